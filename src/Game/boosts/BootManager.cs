using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Screens;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Hud;

namespace RagdollRally.Boosts;

/// <summary>
/// The race's boosts: wires the HUD's Health and Shield buttons to their effects and cooldowns, hands
/// out the first race's free boosts, and keeps the shield's clock. The clock belongs to the shield that
/// is up: a second shield starts it again, and it stands still once the race is decided, so a winner
/// is never made vulnerable again on the results screen.
/// </summary>
public sealed class BootManager : Behaviour
{
    public static BootManager? Instance { get; private set; }

    /// <summary>The --report file's counts of health and shield boosts used in the race, and whether a shield is up.</summary>
    public const string HealthUsedKey = "boosts.health", ShieldUsedKey = "boosts.shield", ShieldUpKey = "boosts.shieldUp";

    /// <summary>[0] Health, [1] Shield.</summary>
    public ButtonItem?[] btnsBoot = new ButtonItem?[2];
    public float[] durationsCd = [BoostTuning.HealthCooldown, BoostTuning.ShieldCooldown];
    public float durationShield = BoostTuning.ShieldSeconds;
    public float ratioRestoreHealth = BoostTuning.RestoreHealthShare;
    /// <summary>The race's screen driver, which says when the race is decided.</summary>
    public UIManager? ui;

    float shieldLeft;
    bool shieldUp;
    int healthUsed, shieldUsed;
    Action<BootType>? activeBoot;

    /// <summary>A shield is up and its clock runs.</summary>
    public bool ShieldUp => shieldUp;
    /// <summary>Game seconds the shield that is up has left.</summary>
    public float ShieldLeft => shieldUp ? shieldLeft : 0f;

    protected override void Awake()
    {
        Instance = this;
        activeBoot = ActiveBoot;
        // Once per installation: one boost of each kind, added to any already owned.
        if (CharacterData.bFirtTimeBoot)
        {
            CharacterData.SetBoot(BootType.Health, CharacterData.GetBoot(BootType.Health) + 1);
            CharacterData.SetBoot(BootType.Shield, CharacterData.GetBoot(BootType.Shield) + 1);
        }
    }

    protected override void Start()
    {
        ui ??= GetComponent<UIManager>();
        FindButtons();
        btnsBoot[0]?.Setup(BootType.Health, activeBoot, durationsCd[0]);
        btnsBoot[1]?.Setup(BootType.Shield, activeBoot, durationsCd[1]);
        bool tutorialRace = TutorialData.bTutorialStart || (MapManager.Intance?.bTutorial ?? false);
        PlayerControl.Instance?.UpdateTutorial(
            !tutorialRace && CharacterData.GetBoot(BootType.Health) > 0,
            !tutorialRace && CharacterData.GetBoot(BootType.Shield) > 0);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The HUD's boost buttons by their kind, when the template did not set them.</summary>
    void FindButtons()
    {
        if (btnsBoot[0] != null && btnsBoot[1] != null) return;
        foreach (var b in GetComponentsInChildren<ButtonItem>(includeInactive: true))
        {
            if (b.bootType == BootType.Health) btnsBoot[0] ??= b;
            else if (b.bootType == BootType.Shield) btnsBoot[1] ??= b;
        }
        if (btnsBoot[0] == null || btnsBoot[1] == null)
            Log.Warning("The race HUD has no Health or Shield boost button: boosts cannot be used in this race");
    }

    /// <summary>Applies one boost of kind <paramref name="t"/> (the boost buttons' callback).</summary>
    public void ActiveBoot(BootType t)
    {
        var player = PlayerControl.Instance;
        switch (t)
        {
            case BootType.Health:
                player?.RestoreHealth(ratioRestoreHealth);
                Report.Publish(HealthUsedKey, ++healthUsed);
                break;
            case BootType.Shield:
                player?.ShowShield(true);
                EnemyLogic.isShield = true;
                shieldLeft = durationShield;
                shieldUp = true;
                Report.Publish(ShieldUsedKey, ++shieldUsed);
                Report.Publish(ShieldUpKey, true);
                break;
        }
    }

    /// <summary>Ends the shield that is up.</summary>
    public void ResetShield()
    {
        if (!shieldUp) return;
        shieldUp = false;
        shieldLeft = 0f;
        PlayerControl.Instance?.ShowShield(false);
        EnemyLogic.isShield = false;
        Report.Publish(ShieldUpKey, false);
    }

    bool RaceDecided => ui != null && ui.bEnd;

    protected override void Update()
    {
        if (!shieldUp || RaceDecided) return;
        shieldLeft -= Time.deltaTime;
        if (shieldLeft <= 0f) ResetShield();
    }
}
