using Engine;
using Engine.UI;
using Malvor;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Race.Screens.Ready;

/// <summary>
/// The ready countdown that opens the race: 3, 2, 1, each number played by the screen's "hide"
/// clip, then the "showII" flourish, whose end switches the screen off. The race opens when the
/// countdown is switched off or removed, once. Everything here runs on real time.
/// </summary>
public sealed class UIReady : Behaviour
{
    public const float FirstDelay = 0.1f, NextNumberDelay = 0.01f, FlourishDelay = 0.1f;
    public const string CountdownSound = "321go";
    /// <summary>What the race report's list of moments calls the countdown and the race's opening.</summary>
    public const string CountdownMoment = "countdown", StartMoment = "start";

    public AnimatorPopUpScript? anim;
    public Text? textCount, textEffect;
    public int count = 3;

    /// <summary>The race has been opened by this countdown.</summary>
    public bool bOpened { get; private set; }

    Action? play, callBack, fight, begin;

    protected override void Awake()
    {
        count = 3;
        play = Play;
        callBack = CallBack;
        fight = Fight;
        begin = Begin;
    }

    protected override void Start() => TaskUtil.Schedule(this, begin!, FirstDelay);

    void Begin()
    {
        // A skipped countdown opens the race in silence.
        if (UIManager.Instance is not { bIgnoreReady: true })
        {
            Report.Mark(CountdownMoment);
            SFXManager.Instance.Play(CountdownSound);
        }
        Play();
    }

    public void Play()
    {
        if (UIManager.Instance is { bIgnoreReady: true })
        {
            Open();
            GameObject.Destroy(gameObject);
            return;
        }
        anim?.hide(callBack);
        string shown = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (textCount != null) textCount.text = shown;
        if (textEffect != null) textEffect.text = shown;
        count--;
    }

    /// <summary>The end of one number: the next one, or after the last the flourish.</summary>
    public void CallBack()
    {
        if (count <= 0)
        {
            textCount?.gameObject.SetActive(false);
            textEffect?.gameObject.SetActive(false);
            TaskUtil.Schedule(this, fight!, FlourishDelay);
            return;
        }
        TaskUtil.Schedule(this, play!, NextNumberDelay);
    }

    /// <summary>The closing flourish; its clip ends by switching the countdown off, which opens the race.</summary>
    public void Fight() => anim?.showII();

    protected override void OnDisable()
    {
        // Switched off or removed while the HUD around it stays up; a scene being left opens nothing.
        var parent = transform.parent;
        if (parent != null && !parent.gameObject.activeInHierarchy) return;
        Open();
        if (!gameObject.destroyed) GameObject.Destroy(gameObject);
    }

    void Open()
    {
        if (bOpened) return;
        bOpened = true;
        OpenRace();
    }

    /// <summary>
    /// Opens the race: the race flag, the music, the race clock, the map driver's first lap, and
    /// the race start event that sets every vehicle going.
    /// </summary>
    public static void OpenRace()
    {
        Logic.bStarted = true;
        Report.Mark(StartMoment);
        MusicManager.Instance.PlayMusic();
        UIManager.Instance?.StartTime();
        MapManager.Intance?._Start();
        EventDispatcher.Instance?.PostEvent(EventID.StartRace, null);
    }
}
