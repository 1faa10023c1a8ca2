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

    protected override void Awake() => switchOff = SwitchOff;

    public virtual void Show(int indexLap)
    {
        Write("Lap <color=orange>" + indexLap + "</color>", "Lap" + indexLap);
    }

    public virtual void Show(string text)
    {
        string rich = "<color=orange>" + text + "</color>";
        Write(rich, rich);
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
