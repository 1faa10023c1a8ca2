using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Race.Screens.Banners;

/// <summary>
/// The lap banner: "Lap 2" (the number in orange) or a message such as "Lap Point", dropped in
/// with the "showII" clip and taken away after two seconds of game time.
/// </summary>
public class UILogMap : Behaviour
{
    public const float ShowSeconds = 2f;

    public Text? textLap, textLapShadow;
    public AnimatorPopUpScript? anim;

    /// <summary>The banner's text as last written.</summary>
    public string shownText { get; private set; } = "";

    bool hidePending;
    float hideAt;
    Action? switchOff;

    // The texts of the first laps, made with the HUD rather than in the frame a lap starts.
    const int PreparedLaps = 10;
    string[]? lapTexts, lapShadows;

    protected override void Awake() => Prepare();

    /// <summary>
    /// Makes what the first show needs (the texts, the pop-up's player and clips) now: the banner is
    /// built switched off, so otherwise all of it would be made in the frame the second lap starts.
    /// </summary>
    public void Prepare()
    {
        switchOff ??= SwitchOff;
        if (anim != null) _ = anim._anim;
        if (lapTexts != null) return;
        lapTexts = new string[PreparedLaps];
        lapShadows = new string[PreparedLaps];
        for (int i = 0; i < PreparedLaps; i++)
        {
            lapTexts[i] = LapText(i);
            lapShadows[i] = LapShadow(i);
        }
    }

    static string LapText(int lap) => "Lap <color=orange>" + lap + "</color>";
    static string LapShadow(int lap) => "Lap" + lap;

    public virtual void Show(int indexLap)
    {
        bool prepared = lapTexts != null && indexLap >= 0 && indexLap < PreparedLaps;
        Write(prepared ? lapTexts![indexLap] : LapText(indexLap), prepared ? lapShadows![indexLap] : LapShadow(indexLap));
    }

    public virtual void Show(string text)
    {
        PrepareMessage(text);
        Write(messageRich!, messageRich!);
    }

    // The last message's rich text, kept: a message prepared on the loading screen shows without making it again.
    string? messageOf, messageRich;

    /// <summary>Makes the rich text of a message the race will show (the last lap's), ahead of its frame.</summary>
    public void PrepareMessage(string text)
    {
        if (ReferenceEquals(text, messageOf)) return;
        messageRich = "<color=orange>" + text + "</color>";
        messageOf = text;
    }

    void Write(string text, string shadow)
    {
        gameObject.SetActive(true);
        anim?.showII();
        shownText = text;
        if (textLap != null) textLap.text = text;
        if (textLapShadow != null) textLapShadow.text = shadow;
        // Each show starts the two seconds again; a hide still waiting is dropped.
        hidePending = true;
        hideAt = Time.time + ShowSeconds;
    }

    // A timer in Update rather than a routine: the hide waits on game time, and a routine on this
    // object would be stopped for good whenever the HUD around it is hidden.
    protected override void Update()
    {
        if (!hidePending || Time.time + 1e-4f < hideAt) return;
        hidePending = false;
        if (anim != null) anim.hide(switchOff);
        else SwitchOff();
    }

    void SwitchOff() => gameObject.SetActive(false);
}
