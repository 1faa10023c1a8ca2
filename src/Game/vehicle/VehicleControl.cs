using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle.Camera;

namespace RagdollRally.Vehicle;

/// <summary>
/// Drives one two-wheeled vehicle with its rider. No engine forces: every frame the frame body's
/// velocity is set along the direction toward <see cref="dirMove"/>, at a running speed that steps
/// toward the target speed by a fixed amount per frame. Jump, slide, boost, brake, hit reactions,
/// lap repositioning, coasting after death and the race-end stop are laid over that (the other
/// files of this class).
/// </summary>
public sealed partial class VehicleControl : Behaviour
{
    /// <summary>Running-speed step per frame at a speed stat of 1.</summary>
    public const float SpeedStep = 0.1f;
    /// <summary>Step per frame of the downward speed forced on a vehicle that left the ground without jumping.</summary>
    public const float FallStep = 0.1f;

    public TypeCharacter typeChar = TypeCharacter.Player;
    public Rigidbody2D? rg2d;
    /// <summary>Target speed in units per second; the base value is set on the object, then scaled by the speed stat.</summary>
    public float moveSpeed;
    public JointConnect? jointConnect;
    /// <summary>The rider's pose angle while leaning back (the slide).</summary>
    public float rangeAngleLeft = -80f;
    /// <summary>The rider's pose angle while leaning forward (the boost).</summary>
    public float rangeAngleRight = 30f;
    public WheelSync? wheelSync;
    public LineCastCheck? lineCastCheck;
    public Vector2 vel_Jump;
    public RagdollManager? ragdollManager;
    public Transform? dirMove;
    public VehicleStatus? status;
    /// <summary>Run in order when the rider dies.</summary>
    public readonly List<Action> listActionEnd = new();
    public bool bMoveLeft, bMoveRight;
    /// <summary>The running speed actually applied.</summary>
    public float speedTemp;
    public bool bGround;
    public bool bAngleLeft, bAngleRight, bAngleIdle;
    public bool bUpSpeed, bSlowSpeed;
    public float originalSpeed;
    /// <summary>Not driven: the rider is dead, it was stopped, or it is being carried to the lap start.</summary>
    public bool bEnd;
    public bool bStart;
    public Action? _JumpDone;
    /// <summary>The speed stat: scales the target speed and the per-frame step.</summary>
    public float ratioSpeed = 1f;
    public bool bCheckRender;
    public float fSpeedY;
    public bool bInCam;
    public bool bJump, bSlide;
    /// <summary>The running slide's end callback.</summary>
    Action? _SlideDone;
    /// <summary>The vehicle may be removed once it leaves the view-range box.</summary>
    public bool bCheckOut;
    public bool bAttack;
    public bool bHit;
    public Action? _BreakWeapon;
    public bool bEndRace;
    public Bike? bike;
    /// <summary>The normal speed's ceiling when it is raised; the opponents' difficulty sets it for theirs.</summary>
    public float topSpeed = DefaultTopSpeed;
    /// <summary>The speed ceiling of a race with no difficulty set.</summary>
    public const float DefaultTopSpeed = 9f;

    /// <summary>The base target speed as set on the object, before any stat scaled it.</summary>
    public float baseMoveSpeed { get; private set; }

    bool IsPlayer => typeChar != TypeCharacter.Enemy;

    Rigidbody2D Body => rg2d ?? throw MissingReference.Of(this, nameof(rg2d));
    JointConnect Joints => jointConnect ?? throw MissingReference.Of(this, nameof(jointConnect));
    WheelSync Wheel => wheelSync ?? throw MissingReference.Of(this, nameof(wheelSync));
    LineCastCheck Ground => lineCastCheck ?? throw MissingReference.Of(this, nameof(lineCastCheck));
    RagdollManager Ragdoll => ragdollManager ?? throw MissingReference.Of(this, nameof(ragdollManager));
    Transform Ahead => dirMove ?? throw MissingReference.Of(this, nameof(dirMove));
    VehicleStatus Status => status ?? throw MissingReference.Of(this, nameof(status));
    Bike BikeSprites => bike ?? throw MissingReference.Of(this, nameof(bike));

    /// <summary>Routines and delayed calls the vehicle may run at one time (room made as it is built).</summary>
    const int RoutinesAtOnce = 8;

    protected override void Awake()
    {
        baseMoveSpeed = moveSpeed;
        CreateCallbacks();
        // A jump's watches, a slide, the lap's return, the hit and recoil delays can all run at once.
        ReserveRoutines(RoutinesAtOnce);
    }

    /// <summary>Wires the sensor and the rider's callbacks; for the player, scales the speeds by the speed stat.</summary>
    public void Init(EnemyType enemyType, float ratioSPD)
    {
        if (!float.IsFinite(ratioSPD) || ratioSPD < 0f)
            throw new ArgumentOutOfRangeException(nameof(ratioSPD), ratioSPD, "the speed stat must be a finite number of 0 or more");
        Ground.RegisterCheck(Layers.Ground);
        var collision = GetComponentInChildren<VehicleCollision>(includeInactive: true);
        Ragdoll.RegisterEnd(endCallback!, typeChar, hitCallback!, enemyType, collision?.tPosHP);
        bEnd = false;
        bStart = false;
        var lapTrigger = transform.Find("TriggerNextMap")?.gameObject.GetComponent<TriggerNextMap>();
        if (lapTrigger != null) lapTrigger.RegisterNextRace(nextLapCallback!);
        else Log.Warning($"The vehicle '{name}' has no TriggerNextMap child: its laps will not be counted");
        bCheckRender = true;
        bInCam = false;
        if (!IsPlayer)
        {
            BikeSprites.Change(Ragdoll.Init());
            return;
        }
        ratioSpeed = ratioSPD;
        originalSpeed = moveSpeed = baseMoveSpeed * ratioSPD;
    }

    /// <summary>Starts driving from rest.</summary>
    public void StartRace()
    {
        if (bStart) return;
        bStart = true;
        if (!IsPlayer)
        {
            ScaleByPlayerSpeed();
            Started?.Invoke(this, false);
        }
    }

    /// <summary>Starts driving at once at the base speed (an opponent joining a running race).</summary>
    public void StartVehicle()
    {
        if (bStart) return;
        bStart = true;
        bMoveRight = true;
        speedTemp = baseMoveSpeed;
        if (!IsPlayer)
        {
            ScaleByPlayerSpeed();
            Started?.Invoke(this, true);
        }
    }

    /// <summary>
    /// Where an opponent's speed stat comes from when it starts (its driver hands it over: the
    /// opponents follow the player's stat). Without one it rides at a stat of 1.
    /// </summary>
    public Func<float>? followSpeedStat;

    /// <summary>Opponents' target speeds follow the stat their driver hands over.</summary>
    void ScaleByPlayerSpeed()
    {
        ratioSpeed = followSpeedStat?.Invoke() ?? 1f;
        originalSpeed = moveSpeed = ratioSpeed * baseMoveSpeed;
    }

    public void CreateSkin(int idSkin) => Ragdoll.CreateSkin(idSkin);

    public void SetSkin(Color[] colors, int idSkin) => Ragdoll.SetLayerNameAndColor(colors, idSkin);

    public void RegisterOnEnd(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        listActionEnd.Add(a);
    }

    public void RegisterBreakWeapon(Action a) => _BreakWeapon = a;

    protected override void Update()
    {
        if (!bStart)
        {
            // Held still, wheel and rider too, until the race opens.
            StopAll();
            return;
        }
        if (Status.bRotateIdle || bEnd) return;
        bGround = Ground.Check();
        if (!bJump)
        {
            if (bGround) MoveRight();
            else MoveGround();
        }
        if (bCheckRender) CheckRender();
    }

    void MoveRight()
    {
        if (!bMoveRight)
        {
            fSpeedY = 0f;
            StopAll();
            bMoveLeft = false;
            bMoveRight = true;
            speedTemp = 0f;
        }
        Move(1f);
    }

    /// <summary>The speed model: one step per frame toward the target, never below 0, along the marker's direction.</summary>
    void Move(float d)
    {
        float step = SpeedStep * ratioSpeed;
        if (speedTemp < moveSpeed) speedTemp += step;
        else speedTemp -= step;
        if (speedTemp < 0f) speedTemp = 0f;
        Vector2 direction = (Ahead.position - transform.position).Normalized();
        Body.velocity = direction * (d * speedTemp);
    }

    /// <summary>Off the ground without a jump: pressed down at a speed that grows by a step per frame up to the target speed.</summary>
    void MoveGround()
    {
        if (fSpeedY < moveSpeed) fSpeedY += FallStep;
        var body = Body;
        body.velocity = new Vector2(body.velocity.X, -fSpeedY);
    }

    /// <summary>Stops the rider, its hold, the wheel and the frame.</summary>
    public void StopAll()
    {
        Ragdoll.StopAll();
        Joints.StopAll();
        Wheel.StopAll();
        var body = Body;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }

    /// <summary>Rider physics and bike drawing are on only while the vehicle is in the camera's view; calls only on a change.</summary>
    void CheckRender()
    {
        var cam = CameraControl.Instance;
        bool inView = cam == null || cam.CheckObjectInViewport(transform.position);
        if (inView == bInCam) return;
        bInCam = inView;
        Ragdoll.OnOffPhy(inView);
        Ragdoll.CarryOnBike(!inView, Body);
        BikeSprites.OnOff(inView);
    }
}
