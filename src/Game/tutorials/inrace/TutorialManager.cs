using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Hud;

namespace RagdollRally.Tutorials.InRace;

/// <summary>
/// The race's tutorial host, on the race HUD. In the first race it puts up the first race's steps
/// (slide, jump, air steering, speed-up, fire), places the map's tutorial triggers and hears the
/// player's controls; in a later race with boost or weapon prompts still to come it hands over to
/// <see cref="PlayTutorial"/>. Otherwise it removes itself.
/// </summary>
public sealed class TutorialManager : TutorialHost<TutorialManager>
{
    public const string ScreenPath = "UI/UITutorial";
    public const string FocusPath = "Tutorial/focus";
    /// <summary>Real seconds between sending the jump step back and showing the air steering.</summary>
    public const float JumpMoveDelay = 0.5f;
    /// <summary>
    /// A step stays at least this long (real seconds, and frames) before its control sends it back,
    /// so a control already held when it shows does not sweep it away unread.
    /// </summary>
    public const float MinShowSeconds = 0.4f;
    public const int MinShowFrames = 20;
    /// <summary>The race HUD's controls by index (0 slide, 1 jump, 2 fire, 3 speed-up, 4 air steering; 5, 6, 7 health, shield, bought weapon).</summary>
    public UIGame? uiBot;
    /// <summary>The jump step is to be followed by the air steering.</summary>
    public bool bJumpMove;
    /// <summary>Skips the first race's tutorial (a switch for trying the race).</summary>
    public bool bTest;

    /// <summary>The steps already taught this race: each shows once.</summary>
    readonly HashSet<TutorialID> done = [];
    PlayerControl? player;
    Action<TutorialID>? send;
    Action? enemyBehind, showJumpMove;
    bool over;
    float shownAt;
    int shownFrame;

    protected override bool PausesOnShow => true;

    public UIGame? uiGame => uiBot;

    protected override void Start()
    {
        var ui = GetComponentInParent<UIManager>();
        HUD ??= ui?.rectHUD;
        uiBot ??= GetComponentInParent<RaceHudParts>()?.uiGame;
        AddBoostControls(uiBot);
        if (bTest) TutorialData.bTutorialStart = false;
        // Only the tutorial map's race teaches (a developer scene with the race HUD has no map driver).
        bool firstRace = TutorialData.bTutorialStart && MapManager.Intance is { bTutorial: true };
        if (firstRace && HUD != null && Resources.Load<Template>(ScreenPath) is { } screen)
        {
            Claim();
            parFocus = MakeFocus(HUD);
            GameObject.Instantiate(screen, HUD);
            Listen();
            TriggerTutorial.PlaceAll();
            return;
        }
        if (!firstRace && TutorialData.bDonePlay && HUD != null)
        {
            var go = new GameObject("PlayTutorial");
            var focus = MakeFocus(HUD);
            go.AddComponent<PlayTutorial>().Register(HUD, uiBot, focus);
        }
        GameObject.Destroy(gameObject);
    }

    /// <summary>The focus effect "Tutorial/focus" under <paramref name="parent"/>, or null without its template.</summary>
    public static GameObject? MakeFocus(Transform parent) =>
        Resources.Load<Template>(FocusPath) is { } t ? GameObject.Instantiate(t, parent) : null;

    /// <summary>The boost buttons and the bought weapon's button join the HUD's list, for the later races' prompts.</summary>
    static void AddBoostControls(UIGame? ui)
    {
        if (ui == null) return;
        foreach (var item in GameObject.FindObjectsOfType<ButtonItem>(includeInactive: true))
        {
            if (item.bootType == BootType.Health) ui.SetRect(PlayTutorial.HealthControl, item.transform);
            else if (item.bootType == BootType.Shield) ui.SetRect(PlayTutorial.ShieldControl, item.transform);
        }
        if (UIObjectManager.Instance?.btnEquipObject?.btn is { } equip) ui.SetRect(PlayTutorial.WeaponControl, equip.transform);
    }

    void Listen()
    {
        player = PlayerControl.Instance;
        if (player != null) player.TutorialControlUsed += send = SendTutorial;
        TriggerCheckEnemy.EnemyBehind += enemyBehind = OnEnemyBehind;
    }

    void StopListening()
    {
        if (player != null && send != null) player.TutorialControlUsed -= send;
        if (enemyBehind != null) TriggerCheckEnemy.EnemyBehind -= enemyBehind;
        send = null;
        enemyBehind = null;
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    /// <summary>An opponent came up behind: the jump step, and the air steering after it.</summary>
    void OnEnemyBehind()
    {
        if (over || done.Contains(TutorialID.Jump)) return;
        bJumpMove = true;
        ShowTutorial(TutorialID.Jump);
    }

    public void JumpMove() => bJumpMove = true;

    /// <summary>
    /// A paused race's guns do not fire, so the fire step lets the race go on at the press (the
    /// fire key, its pad button or a click on the lifted button) and fires the held weapon then.
    /// </summary>
    /// <remarks>The press is read here rather than by the player's controller, which reports shots only.</remarks>
    protected override void Update()
    {
        if (shown != TutorialID.Shot || !Logic.isPause || !ShownLongEnough) return;
        var control = uiBot?.GetRect(2);
        bool clicked = Input.GetMouseButtonDown(0) && control?.GetComponent<Engine.UI.RectTransform>() is { } rt && rt.ContainsScreenPoint(Input.mousePosition);
        if (!clicked && !WeaponBindings.Fire.Held()) return;
        Logic.UNPAUSE();
        control?.GetComponent<ButtonVorn>()?.Click();
        // A weapon fired by taps has the other fire button. With no weapon at all (the item box was missed)
        // the press still answers the step: the fire control is learnt, and the race is never left waiting.
        if (shown == TutorialID.Shot && UIObjectManager.Instance?.zbtnAttack is { } tap && tap.isActiveAndEnabled) tap.Click();
        if (shown == TutorialID.Shot) SendTutorial(TutorialID.Shot);
    }

    public override void ShowTutorial(TutorialID id)
    {
        if (over || done.Contains(id)) return;
        var before = shown;
        base.ShowTutorial(id);
        if (shown != before) (shownAt, shownFrame) = (Time.unscaledTime, Time.frameCount);
    }

    /// <summary>
    /// The player used a control. The step on screen goes when its own control is used; firing ends
    /// the first race's tutorial whatever shows, so a shot never leaves a prompt waiting for good.
    /// </summary>
    public void SendTutorial(TutorialID id)
    {
        if (over) return;
        if (id == TutorialID.Shot)
        {
            over = true;
            StopListening();
            if (shown != TutorialID.None && shown != TutorialID.Shot) HideTutorial(shown);
            HideTutorial(TutorialID.Shot);
            return;
        }
        if (id != shown || !ShownLongEnough) return;
        done.Add(id);
        HideTutorial(id);
        if (id == TutorialID.Jump && bJumpMove)
        {
            bJumpMove = false;
            TaskUtil.Schedule(this, showJumpMove ??= () => ShowTutorial(TutorialID.JumpMove), JumpMoveDelay);
        }
    }

    bool ShownLongEnough => Time.unscaledTime - shownAt >= MinShowSeconds && Time.frameCount - shownFrame >= MinShowFrames;

    public override void HideTutorial(TutorialID id)
    {
        if (id == shown) done.Add(id);
        base.HideTutorial(id);
    }
}
