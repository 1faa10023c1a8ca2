using Engine;
using Malvor;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Tutorials.InRace;

/// <summary>
/// The later races' tutorial host: it makes the prompts still to come (use a Health boost, a Shield
/// boost, take the bought weapon) and shows or hides them as the player's controller says. With
/// nothing left to teach it removes itself and clears the flag, so later races make none at all.
/// </summary>
public sealed class PlayTutorial : TutorialHost<PlayTutorial>
{
    public const string HealthPath = "Tutorial/UITutorialHealth";
    public const string ShieldPath = "Tutorial/UITutorialShield";
    public const string WeaponPath = "Tutorial/UITutorialWeapon";
    /// <summary>Where the HUD's list holds the Health and Shield boost buttons and the bought weapon's button.</summary>
    public const int HealthControl = 5, ShieldControl = 6, WeaponControl = 7;

    public UIGame? uiGame;

    PlayerControl? player;
    Action<TutorialID, bool>? prompt;
    Action<object?>? started;

    protected override bool PausesOnShow => true;

    public void Register(Transform t, UIGame? ui, GameObject? par)
    {
        Claim();
        HUD = t;
        uiGame = ui;
        parFocus = par;
        int done = CreateHealth() + CreateShield() + CreateWeapon();
        if (done == 3)
        {
            TutorialData.bDonePlay = false;
            if (par != null) GameObject.Destroy(par);
            GameObject.Destroy(gameObject);
            return;
        }
        player = PlayerControl.Instance;
        if (player != null) player.TutorialPrompt += prompt = OnPrompt;
        this.RegisterListener(EventID.StartRace, started = OnStartRace);
    }

    public int CreateHealth() => Create(TutorialData.bUseHealth, HealthPath);
    public int CreateShield() => Create(TutorialData.bUseShield, ShieldPath);
    public int CreateWeapon() => Create(TutorialData.bUseWeapon, WeaponPath);

    int Create(bool stillToCome, string path)
    {
        if (!stillToCome) return 1;
        if (HUD != null && Resources.Load<Template>(path) is { } t) GameObject.Instantiate(t, HUD);
        return 0;
    }

    void OnPrompt(TutorialID id, bool show)
    {
        if (show) ShowTutorial(id);
        else HideTutorial(id);
    }

    /// <summary>A race that starts with a bought weapon waiting shows how to take it.</summary>
    void OnStartRace(object? _)
    {
        if (player != null && player.bUseWeapon && TutorialData.bUseWeapon) ShowTutorial(TutorialID.UseWeapon);
    }

    protected override void OnDestroy()
    {
        if (player != null && prompt != null) player.TutorialPrompt -= prompt;
        if (started != null) EventDispatcher.Instance?.RemoveListener(EventID.StartRace, started);
        base.OnDestroy();
    }
}
