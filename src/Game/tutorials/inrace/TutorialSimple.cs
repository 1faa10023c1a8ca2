using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Hud;

namespace RagdollRally.Tutorials.InRace;

/// <summary>
/// A later race's prompt (use a boost, take the bought weapon): it lifts its HUD control over the
/// dark layer. It waits hidden until its host shows it.
/// </summary>
public sealed class TutorialSimple : StepScreen
{
    public TutorialID ID;
    /// <summary>The HUD control it lifts.</summary>
    public int indexUI;
    public bool bTest;

    protected override TutorialHost? Host => PlayTutorial.Instance;

    protected override void Start()
    {
        var host = PlayTutorial.Instance;
        uiGame ??= host?.uiGame;
        host?.RegisterTutorial(ID, Show);
        gameObject.SetActive(false);
    }

    public void Show(object ob)
    {
        bool b = (bool)ob;
        if (b) gameObject.SetActive(true);
        ShowRect(b, 0, indexUI, ID);
        if (!b) gameObject.SetActive(false);
    }
}

/// <summary>The boost prompt's "Not now" button: it ends the Health (<see cref="bH"/>) or the Shield prompt for good.</summary>
public sealed class TutorialHealth : Behaviour
{
    public UIButton? btn;
    public bool bH;

    protected override void Start() => btn?.Register(bH ? CLickH : CLickS);

    public void CLickH() => PlayerControl.Instance?.SkipHealth();

    public void CLickS() => PlayerControl.Instance?.SkipShield();
}

/// <summary>Links the weapon prompt's skip button to its host.</summary>
public sealed class WeaponPromptSkip : Behaviour
{
    public SkipWeapon? skip;

    protected override void Awake()
    {
        if (skip == null) return;
        skip.hideTutorial = () =>
        {
            PlayerControl.Instance?.ActiveTutorialWeapon(false);
            PlayTutorial.Instance?.HideTutorial(TutorialID.UseWeapon);
        };
    }
}
