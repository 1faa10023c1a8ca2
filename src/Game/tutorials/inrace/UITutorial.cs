using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents;
using RagdollRally.Progression;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Hud;

namespace RagdollRally.Tutorials.InRace;

/// <summary>
/// The first race's step screen "UI/UITutorial": slide (part 0), jump (1), fire (2), speed-up (3) and
/// air steering (4), each lifting the HUD control of the same index; part 5 is the closing note shown
/// for two seconds once the player has fired.
/// </summary>
public sealed class UITutorial : StepScreen
{
    public const int ClosingPart = 5;
    /// <summary>Real seconds the closing note stays.</summary>
    public const float ClosingSeconds = 2f;

    /// <summary>Each step's part (also the control it lifts), what it says and which binding presses it.</summary>
    public static readonly (TutorialID id, string title, Func<string> hint)[] Steps =
    [
        (TutorialID.Slide, "Slide under it!", () => Hint(ControlBindings.Slide)),
        (TutorialID.Jump, "Jump!", () => Hint(ControlBindings.Jump)),
        (TutorialID.Shot, "Fire your weapon!", () => Hint(WeaponBindings.Fire)),
        (TutorialID.UpSpeed, "Hold to speed up!", () => $"Hold it, or hold {ControlBindings.SpeedUp.keyLabel} or pad {ControlBindings.SpeedUp.padLabel}"),
        (TutorialID.JumpMove, "Lean in the air!", () => $"Click an arrow, press {ControlBindings.AirForward.keyLabel} / {ControlBindings.AirBack.keyLabel} or pad {ControlBindings.AirForward.padLabel}"),
    ];

    static string Hint(ControlBinding b) => PromptKit.Hint(b.keyLabel, b.padLabel);

    protected override TutorialHost? Host => TutorialManager.Instance;

    protected override void Start()
    {
        uiGame ??= TutorialManager.Instance?.uiGame;
        var host = TutorialManager.Instance;
        if (host == null) return;
        for (int i = 0; i < Steps.Length; i++)
        {
            int part = i;
            var id = Steps[i].id;
            host.RegisterTutorial(id, ob => Show(id, part, (bool)ob));
        }
    }

    void Show(TutorialID id, int part, bool b)
    {
        if (b) WriteHint(part);
        if (id == TutorialID.UpSpeed) EnemyLogic.pause = b;
        if (b || id != TutorialID.Shot)
        {
            ShowRect(b, part, id);
            return;
        }
        // The shot ends the first race's tutorial, whether its step showed or not.
        ShowRect(false, part, id);
        TutorialData.bTutorialStart = false;
        tBlock?.SetActive(false);
        if (ClosingPart < rects.Length) rects[ClosingPart]?.SetActive(true);
        TaskUtil.Schedule(this, Close, ClosingSeconds);
    }

    void WriteHint(int part)
    {
        var hint = part < rects.Length ? rects[part]?.transform.Find("Note/Hint")?.GetComponent<Engine.UI.Text>() : null;
        if (hint != null) hint.text = Steps[part].hint();
    }

    void Close()
    {
        if (ClosingPart < rects.Length) rects[ClosingPart]?.SetActive(false);
        var host = TutorialManager.Instance;
        if (host != null) foreach (var s in Steps) host.RemoveTutorial(s.id);
        GameObject.Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        EnemyLogic.pause = false;
        base.OnDestroy();
    }
}
