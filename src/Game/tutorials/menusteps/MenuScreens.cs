using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;

namespace RagdollRally.Tutorials.MenuSteps;

/// <summary>
/// A menu tutorial screen: it registers its steps with its host, each lifting the control of its own
/// index, and shows the first at once. The lifted button's own press sends the step back.
/// </summary>
public abstract class MenuStepScreen : StepScreen
{
    /// <summary>The steps in part order; part i lifts control <see cref="ControlOf"/>(i).</summary>
    protected abstract TutorialID[] Steps { get; }

    protected virtual int ControlOf(int part) => part;

    protected override void Start()
    {
        var host = Host;
        if (host == null) return;
        uiGame ??= UIGameOf(host);
        for (int i = 0; i < Steps.Length; i++)
        {
            int part = i;
            var id = Steps[i];
            host.RegisterTutorial(id, ob => OnStep(id, part, (bool)ob));
        }
        host.ShowTutorial(Steps[0]);
    }

    static Race.Screens.Hud.UIGame? UIGameOf(TutorialHost host) => host switch
    {
        MenuTutorial m => m.uiGame,
        BeforeTutorial b => b.uiGame,
        InfoTutorial i => i.uiGame,
        _ => null,
    };

    protected virtual void OnStep(TutorialID id, int part, bool show) => ShowRect(show, part, ControlOf(part), id);
}

/// <summary>"UI/UIMenuTutorial": the home screen's first visit lifts the Health upgrade's plus, then Play.</summary>
public sealed class UIMenuTutorial : MenuStepScreen
{
    protected override TutorialHost? Host => MenuTutorial.Instance;
    protected override TutorialID[] Steps => [TutorialID.Health, TutorialID.PlayGame];

    /// <summary>The Health plus (bought or not) moves on to Play.</summary>
    protected override void Pressed(TutorialID id)
    {
        base.Pressed(id);
        if (id == TutorialID.Health) Host?.ShowTutorial(TutorialID.PlayGame);
    }
}

/// <summary>"UI/UILevelTutorial": the level map's first visit lifts the first level.</summary>
public sealed class UILevelTutorial : MenuStepScreen
{
    protected override TutorialHost? Host => MenuTutorial.Instance;
    protected override TutorialID[] Steps => [TutorialID.Level];

    protected override void OnStep(TutorialID id, int part, bool show)
    {
        base.OnStep(id, part, show);
        if (!show) tBlock?.SetActive(false);
    }
}

/// <summary>"UI/UIUpgradeATK": during the ATK path the home screen lifts the ATK upgrade's plus (control 2).</summary>
public sealed class UIUpgradeATK : MenuStepScreen
{
    protected override TutorialHost? Host => MenuTutorial.Instance;
    protected override TutorialID[] Steps => [TutorialID.UpATK];
    protected override int ControlOf(int part) => 2;

    protected override void Pressed(TutorialID id)
    {
        // The row's own press clears the stored flag and the path; this makes sure the path ends with the prompt.
        TutorialData.bToATK = false;
        base.Pressed(id);
    }

    protected override void OnStep(TutorialID id, int part, bool show)
    {
        base.OnStep(id, part, show);
        if (!show) gameObject.SetActive(false);
    }
}

/// <summary>"UI/UIBeforeTutorial": the pre-race screen's first visit lifts the race button; starting the race removes it.</summary>
public sealed class UIBeforeTutorial : MenuStepScreen
{
    protected override TutorialHost? Host => BeforeTutorial.Instance;
    protected override TutorialID[] Steps => [TutorialID.BeforePlay];

    protected override void Pressed(TutorialID id)
    {
        TutorialData.bBeforePlay = false;
        base.Pressed(id);
    }

    protected override void OnStep(TutorialID id, int part, bool show)
    {
        base.OnStep(id, part, show);
        if (!show) GameObject.Destroy(gameObject);
    }
}

/// <summary>
/// "UI/UITutorialToATK": the first lost race's results lift the home button and start the path to
/// the ATK upgrade. "Not now" ends the path and leaves the results as they are.
/// </summary>
public sealed class UITutorialToATK : MenuStepScreen
{
    public Presentation.UI.UIButton? btnSkip;

    protected override TutorialHost? Host => InfoTutorial.Instance;
    protected override TutorialID[] Steps => [TutorialID.ToATK];

    protected override void Awake() => btnSkip?.Register(Skip);

    protected override void OnStep(TutorialID id, int part, bool show)
    {
        if (show) TutorialData.bToATK = true;
        base.OnStep(id, part, show);
    }

    public void Skip()
    {
        TutorialData.bToATK = false;
        Host?.HideTutorial(TutorialID.ToATK);
    }
}
