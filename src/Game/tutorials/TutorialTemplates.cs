/*
 * Builds the tutorial screens, prompts and opponent sensor in code and ties them to the resource
 * paths that the hosts load. Register hands over the builders, and a builder later receives the
 * game object it has to fill. The step screens follow one order: add the screen component, let
 * PromptKit frame it, then put the step parts in rects. Skip buttons come after that, because they
 * hang on the framed screen's panelBg. Simple and NotNow hold what the in-race prompts share, and
 * Menu does the same for the menu steps.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;
using RagdollRally.Race;
using RagdollRally.Race.Screens;
using RagdollRally.Tutorials.InRace;
using RagdollRally.Tutorials.MenuSteps;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Hud;

namespace RagdollRally.Tutorials;

/// <summary>Every tutorial template by its resource path, and what each step's note says.</summary>
public static class TutorialTemplates
{
    /// <summary>How a lifted menu button is pressed: the screen's focus sits on it.</summary>
    public const string MenuHint = "Click it, or press Enter / pad A";
    /// <summary>The enemy sensor's box (world units): tall enough for a rider in the air.</summary>
    public static readonly Vector2 SensorSize = new(2f, 4f);

    /// <summary>
    /// Has to run before a host starts. MakeScreenOrLeave and TutorialManager.Start take a path
    /// that loads no template as no screen to show, and remove their own object.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(TutorialManager.ScreenPath, RaceSteps);
        Resources.RegisterTemplate(TutorialManager.FocusPath, PromptKit.Focus);
        Resources.RegisterTemplate(PlayerControl.TutorialCheckPath, EnemySensor);
        Resources.RegisterTemplate(UIManager.TutorialEndPath, TutorialEndTemplate.Build);
        // The boost prompts differ in step, HUD index (5 for health, 6 for shield), texts and the
        // closing flag, which ends up in TutorialHealth.bH. The hint goes in as a function, so the
        // binding's labels are read when the prompt is built, not here.
        Resources.RegisterTemplate(PlayTutorial.HealthPath, go => BoostPrompt(go, TutorialID.UseHealth, PlayTutorial.HealthControl, "Low health!", () => Use(WeaponBindings.Health, "health boost"), true));
        Resources.RegisterTemplate(PlayTutorial.ShieldPath, go => BoostPrompt(go, TutorialID.UseShield, PlayTutorial.ShieldControl, "Raise your shield!", () => Use(WeaponBindings.Shield, "shield"), false));
        Resources.RegisterTemplate(PlayTutorial.WeaponPath, WeaponPrompt);
        // Two texts make two parts, so this screen's rects hold the health upgrade at 0 and the
        // ride at 1.
        Resources.RegisterTemplate(MenuTutorial.HomePath, go => Menu<UIMenuTutorial>(go, new StepText("Upgrade your health", MenuHint), new StepText("Ready? Let's ride!", MenuHint)));
        Resources.RegisterTemplate(MenuTutorial.LevelPath, go => Menu<UILevelTutorial>(go, new StepText("Pick your first level", MenuHint)));
        Resources.RegisterTemplate(MenuTutorial.UpgradeATKPath, go => Menu<UIUpgradeATK>(go, new StepText("Hit harder: upgrade damage", MenuHint)));
        Resources.RegisterTemplate(BeforeTutorial.ScreenPath, go => Menu<UIBeforeTutorial>(go, new StepText("Start the race!", MenuHint)));
        Resources.RegisterTemplate(InfoTutorial.ScreenPath, ToAtk);
    }

    /// <summary>
    /// A shield binding labelled K and X, for example, would give "Use a shield: click it, press K
    /// or pad X".
    /// </summary>
    static string Use(ControlBinding b, string what) => $"Use a {what}: click it, press {b.keyLabel} or pad {b.padLabel}";

    static void RaceSteps(GameObject go)
    {
        var screen = go.AddComponent<UITutorial>();
        PromptKit.Frame(go, screen, menu: false);
        // The closing note has the fixed index ClosingPart, after the steps. Steps may hold at
        // most ClosingPart entries: one more and the note replaces the last step, two more and the
        // loop runs past the array.
        var parts = new GameObject?[UITutorial.ClosingPart + 1];
        for (int i = 0; i < UITutorial.Steps.Length; i++)
            parts[i] = PromptKit.Part(screen, UITutorial.Steps[i].id.ToString(), new(UITutorial.Steps[i].title, ""));
        parts[UITutorial.ClosingPart] = ClosingNote(go.transform);
        screen.rects = parts;
    }

    static GameObject ClosingNote(Transform root)
    {
        var note = UiKit.Panel(root, "Closing Note", new Vector2(520f, 110f), new Vector2(0f, 170f));
        // Lets clicks through to whatever lies under the note.
        note.raycastTarget = false;
        note.color = MenuPalette.PanelFill;
        UiKit.Heading(note.transform, "Title", "Well done!", 36, new Vector2(480f, 48f), new Vector2(0f, 20f)).color = MenuPalette.Gold;
        UiKit.Label(note.transform, "Hint", "Now win the race", 22, MenuPalette.Text, new Vector2(480f, 30f), new Vector2(0f, -26f), FontStyle.Normal);
        // Starts hidden and is reached again through rects[ClosingPart].
        note.gameObject.SetActive(false);
        return note.gameObject;
    }

    /// <summary>
    /// The order of the texts is the order of rects, so swapping two arguments in Register swaps
    /// the steps' indexes.
    /// </summary>
    static void Menu<T>(GameObject go, params StepText[] steps) where T : MenuStepScreen, new()
    {
        var screen = go.AddComponent<T>();
        PromptKit.Frame(go, screen, menu: true);
        screen.rects = [.. steps.Select((s, i) => PromptKit.Part(screen, "Step " + i, s))];
    }

    static void ToAtk(GameObject go)
    {
        var screen = go.AddComponent<UITutorialToATK>();
        PromptKit.Frame(go, screen, menu: true);
        // Lower-casing lets the shared hint follow the colon: "Home has the upgrade: click it, or
        // press enter / pad a".
        var part = PromptKit.Part(screen, "Step 0", new("Upgrade your damage!", "Home has the upgrade: " + MenuHint.ToLowerInvariant()));
        screen.rects = [part];
        var skip = ScreenKit.Button(screen.panelBg!.transform, "Not Now", "Not now", MenuPalette.Berry, new Vector2(180f, 56f), new Vector2(0f, -300f),
            "N", [KeyCode.N], [], 24);
        screen.btnSkip = skip;
        // The button is given no pad button of its own; the focus's back points to it instead.
        if (screen.focus != null) screen.focus.back = skip.Button;
    }

    /// <summary>
    /// Simple has to come before NotNow, which uses panelBg without a null check.
    /// </summary>
    static void BoostPrompt(GameObject go, TutorialID id, int control, string title, Func<string> hint, bool health)
    {
        var screen = Simple(go, id, control, title, hint);
        var skip = NotNow(screen);
        var button = skip.gameObject.AddComponent<TutorialHealth>();
        button.btn = skip;
        button.bH = health;
    }

    static void WeaponPrompt(GameObject go)
    {
        var screen = Simple(go, TutorialID.UseWeapon, PlayTutorial.WeaponControl, "Your bought weapon",
            () => $"Take it: click it, press {WeaponBindings.Equip.keyLabel} or pad {WeaponBindings.Equip.padLabel}");
        var skip = NotNow(screen);
        var s = skip.gameObject.AddComponent<SkipWeapon>();
        s.btn = skip;
        // Both components sit on the button's own object, and WeaponPromptSkip is handed the
        // SkipWeapon whose btn has just been set.
        skip.gameObject.AddComponent<WeaponPromptSkip>().skip = s;
    }

    /// <summary>
    /// Calls the hint once and stores the resulting string, so a binding changed afterwards does
    /// not alter a prompt already built.
    /// </summary>
    static TutorialSimple Simple(GameObject go, TutorialID id, int control, string title, Func<string> hint)
    {
        var screen = go.AddComponent<TutorialSimple>();
        screen.ID = id;
        screen.indexUI = control;
        PromptKit.Frame(go, screen, menu: false);
        screen.rects = [PromptKit.Part(screen, id.ToString(), new(title, hint()))];
        return screen;
    }

    /// <summary>The in-race prompts' "Not now": it ends that prompt for good.</summary>
    static UIButton NotNow(StepScreen screen) =>
        ScreenKit.Button(screen.panelBg!.transform, "Not Now", "Not now", MenuPalette.Berry, new Vector2(170f, 54f), new Vector2(0f, 250f),
            "N", [KeyCode.N], [GamepadButton.Back], 24);

    /// <summary>
    /// "Tutorial/TriggerCheckEnemy": the first race's opponent sensor behind the player's bike. The
    /// controller asks for it while the first race is still to come; in any other race (a level chosen on
    /// the command line) it stays an empty marker, so that race's physics is the same as ever.
    /// </summary>
    static void EnemySensor(GameObject go)
    {
        // The pattern also fails when there is no map manager, so that case leaves the object bare
        // as well.
        if (MapManager.Intance is not { bTutorial: true }) return;
        go.layer = Layers.Default;
        var box = go.AddComponent<BoxCollider2D>();
        // A trigger reports overlaps without pushing the bikes. At scale 1 the box reaches 1 unit
        // to either side and 2 up and down.
        box.isTrigger = true;
        box.size = SensorSize;
        go.AddComponent<TriggerCheckEnemy>();
    }
}
