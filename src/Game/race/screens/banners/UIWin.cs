using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Race.Screens.Banners;

/// <summary>
/// The win or lose banner (the lose banner's template carries this same behaviour): pops in with
/// the victory or defeat sound, and leaves with its hide clip before the results.
/// </summary>
public sealed class UIWin : Behaviour, UILogEndGame
{
    public const string VictorySound = "victory", DefeatSound = "defeat";

    public AnimatorPopUpScript? anim;
    public Action? cb;
    /// <summary>The victory banner's star slots: the race's stars shine, the others stay empty.</summary>
    public Image?[] stars = [];
    /// <summary>The stars shining on the banner.</summary>
    public int starsShown { get; private set; }

    Action? shown, hidden;

    protected override void Awake()
    {
        shown = PlaySound;
        hidden = Hidden;
    }

    public void Show()
    {
        ShowStars(UIManager.Instance?.outcome?.stars ?? 0);
        if (anim != null) anim.show(shown);
        else PlaySound();
    }

    void ShowStars(int earned)
    {
        starsShown = Math.Min(earned, stars.Length);
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] is { } star) star.sprite = i < earned ? ScreenArt.Star : ScreenArt.StarSlot;
    }


    void PlaySound()
    {
        string sound = UIManager.Instance is { bWin: true } ? VictorySound : DefeatSound;
        Report.Mark(sound);
        SFXManager.Instance.Play(sound);
    }

    public void Hide(Action? a)
    {
        cb = a;
        if (anim != null) anim.hide(hidden);
        else Hidden();
    }

    void Hidden()
    {
        var a = cb;
        cb = null;
        a?.Invoke();
        if (!gameObject.destroyed) GameObject.Destroy(gameObject);
    }
}
