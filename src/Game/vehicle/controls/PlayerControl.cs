using Engine;
using Malvor;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// The race scene's one controller of the player's vehicle. At its creation it reads the rider's
/// levels and stat table and readies the vehicle with the speed stat; the race start sets it off.
/// During the race it turns the controls and their keys into vehicle commands, keeps the health
/// and power bars, the hit flash and the shield look, and answers the rider's stats to the rest of
/// the game. The stats, the screen feedback and the weapon relays are in the files beside the controls.
/// </summary>
public partial class PlayerControl : Behaviour
{
    public const string CharacterPath = "Character/Character1";
    /// <summary>Where the first race's opponent check sits under the player's bike.</summary>
    public const string TutorialCheckPath = "Tutorial/TriggerCheckEnemy";
    public static readonly Vector2 TutorialCheckOffset = new(-4.96f, 0f);

    public static PlayerControl? Instance;

    public VehicleControl? vehicleControl;
    /// <summary>Seconds a slide lasts.</summary>
    public float durationSlide = 2f;
    public Action<object?>? _StartRace;
    public HoldStatus holdStaus = new();
    /// <summary>Held every frame, they slide and jump like the buttons do.</summary>
    public ControlBinding slideBinding = ControlBindings.Slide;
    public ControlBinding jumpBinding = ControlBindings.Jump;
    /// <summary>The first race's tutorial is under way (until the first weapon shot).</summary>
    public bool bTutorial;
    /// <summary>The speed-up is held.</summary>
    public bool bHoldUpSpeed;

    /// <summary>The vehicle while it is there to drive.</summary>
    VehicleControl? Vehicle => vehicleControl.IsAlive() ? vehicleControl : null;

    protected override void Awake()
    {
        Instance ??= this;
        if (Instance == this) PlayerHealthSource.Current = this;
        Logic.bShield = false;
        bTutorial = TutorialData.bTutorialStart;
        ReadLevels();
        character = LoadCharacter();
        ReportStats();
        _StartRace = OnStartRace;
        if (Vehicle is { } v)
        {
            v.HitChanged += ShowHit;
            v.JumpChanged += OnJump;
            v.Init(EnemyType.None, GetSpeed);
        }
        else Log.Warning($"PlayerControl on '{name}' has no vehicle: the controls drive nothing");
        this.RegisterListener(EventID.StartRace, _StartRace);
        if (bTutorial && Vehicle is { } bike) CreateTutorialCheck(bike);
    }

    protected override void OnDestroy()
    {
        UnregisterStart();
        if (vehicleControl != null)
        {
            vehicleControl.HitChanged -= ShowHit;
            vehicleControl.JumpChanged -= OnJump;
        }
        if (PlayerHealthSource.Current == this) PlayerHealthSource.Current = null;
        if (Instance == this) Instance = null;
    }

    void OnStartRace(object? _) => StartRace();

    public void StartRace()
    {
        OnJump(false);
        Vehicle?.StartRace();
        UnregisterStart();
    }

    void UnregisterStart()
    {
        if (_StartRace == null) return;
        this.RemoveListener(EventID.StartRace, _StartRace);
        _StartRace = null;
    }

    static void CreateTutorialCheck(VehicleControl bike)
    {
        var template = Resources.Load<Template>(TutorialCheckPath);
        if (template == null) return;
        var check = GameObject.Instantiate(template, bike.transform);
        check.transform.localPosition = TutorialCheckOffset;
    }

    protected override void Update()
    {
        if (slideBinding.Held()) Slide(null);
        if (jumpBinding.Held()) Jump(null);
        if (bHoldUpSpeed && Vehicle is { bStart: true } v) v.HoldUpSpeed();
    }

    /// <summary>
    /// Asks for a slide of <see cref="durationSlide"/> seconds; its length if it started, else 0.
    /// Refused before the race starts (the vehicle is held still).
    /// </summary>
    public float Slide(Action? a)
    {
        SendTutorial(TutorialID.Slide);
        var v = Vehicle;
        if (v == null || !v.bStart) return 0f;
        return v.Slide(durationSlide, a) ? durationSlide : 0f;
    }

    /// <summary>Asks for a jump; the vehicle calls <paramref name="a"/> when the jump is refused or over.</summary>
    public void Jump(Action? a)
    {
        SendTutorial(TutorialID.Jump);
        Vehicle?.Jump(a);
    }

    /// <summary>The speed-up is pressed: from now on it is held every frame.</summary>
    public void UpSpeed()
    {
        SendTutorial(TutorialID.UpSpeed);
        bHoldUpSpeed = true;
    }

    public void DownSpeed()
    {
        if (!bHoldUpSpeed) return;
        bHoldUpSpeed = false;
        Vehicle?.EndHoldUpSpeed();
    }

    /// <summary>Steers in the air: ahead for <paramref name="bLeft"/>, back otherwise.</summary>
    public void Jumpmove(bool bLeft)
    {
        SendTutorial(TutorialID.JumpMove);
        Vehicle?.JumpMove(bLeft ? 1f : -1f);
    }

    public void Breake(bool b) => Vehicle?.Brake(b);

    /// <summary>The last lap is done: the vehicle stops.</summary>
    public void EndRace() => Vehicle?.EndRace();

    /// <summary>The vehicle's world position.</summary>
    public Vector2 GetPosPlayer => Vehicle?.transform.position ?? transform.position;

    /// <summary>The first race's tutorial hears here which control was used.</summary>
    public event Action<TutorialID>? TutorialControlUsed;

    /// <summary>Tells the first race's tutorial which control was used.</summary>
    void SendTutorial(TutorialID id)
    {
        if (bTutorial) TutorialControlUsed?.Invoke(id);
    }
}
