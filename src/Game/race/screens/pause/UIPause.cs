using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Race.Screens.Banners;

namespace RagdollRally.Race.Screens.Pause;

/// <summary>The pause screen: home, retry and resume, over a paused game.</summary>
public sealed class UIPause : Behaviour, UILogEndGame
{
    public const int HomeButton = 0, RetryButton = 1, ResumeButton = 2;

    public AnimatorPopUpScript? anim;
    /// <summary>Home, retry, resume, in that order.</summary>
    public UIButton?[] btns = new UIButton?[3];
    /// <summary>Called when the player resumes.</summary>
    public Action? callbackResume;
    /// <summary>Where the race stands: the lap and the clock.</summary>
    public Engine.UI.Text? textInfo;

    protected override void Awake()
    {
        if (btns.Length != 3) throw new InvalidOperationException($"The pause screen needs three buttons (home, retry, resume), not {btns.Length}");
        btns[HomeButton]?.Register(Home);
        btns[RetryButton]?.Register(Retry);
        btns[ResumeButton]?.Register(Resume);
    }

    protected override void Start()
    {
        if (textInfo == null) return;
        var map = MapManager.Intance;
        string lap = map != null ? "Lap " + Math.Min(map.countLap, map.maxLap) + "/" + map.maxLap + "     " : "";
        textInfo.text = lap + (UIManager.Instance?.clockText ?? UIManager.ClockAtRest);
    }

    public void Show() => anim?.show(null);

    public void Hide(Action? a)
    {
        GameObject.Destroy(gameObject);
        a?.Invoke();
    }

    /// <summary>Leaves the race for the home scene; nothing has been earned yet.</summary>
    public void Home() => Leave(SceneName.Home);

    /// <summary>Starts the race again through the loading scene.</summary>
    public void Retry() => Leave(SceneName.Main);

    void Leave(SceneName scene)
    {
        GameObject.Destroy(gameObject);
        Manager.Instance.LoadScene(scene, true);
        RaceServices.Current.ShowAdNetFULL();
    }

    public void Resume()
    {
        var cb = callbackResume;
        callbackResume = null;
        GameObject.Destroy(gameObject);
        cb?.Invoke();
    }
}
