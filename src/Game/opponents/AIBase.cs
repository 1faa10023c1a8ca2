using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Opponents.Standings;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Camera;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Equip;

namespace RagdollRally.Opponents;

/// <summary>
/// An opponent's brain (template "AIBase", a child of the rider): drives the rider's vehicle as the
/// player's controller drives the player's. Each frame it looks ahead with its line casts (jump at
/// ground or hazards, slide under hazards), fires at the player when it is in view, and every 2 s
/// speeds up or brakes by its place and distance to the player; hits past its health thresholds
/// make it dodge. All its waits are clocks checked in the frame, so a race allocates nothing.
/// </summary>
public sealed partial class AIBase : Behaviour, AICall, IShotSensors
{
    public const float HitPauseSeconds = 0.25f, SteerAfterSeconds = 0.5f, SteerSeconds = 0.05f, ContactSeconds = 2f;

    public VehicleControl? vehicleControl;
    public AIStatus? AIstatus;
    /// <summary>The rider's weapons, handed over by its <see cref="AIConnect"/>; a slot fires only while it holds a gun.</summary>
    public IOpponentWeapons? pickObject;
    public Transform? posPlayer;
    public RankConnect? rankConnect;
    public LineCastCheck? checkSlide, checkJump, checkShoot, checkShootB, checkShield;

    public AILevel aiLevel = AILevel.Easy;
    public EnemyType enemyType;
    public int IDSKin;
    public float ratioSPD = 1f;
    public float rangeX = 4f;

    public bool canSlide, canJump, bSlide, bRegister, bStop, bStarted, bHit, bMoveLeft, bMoveRight, bPause, bRange, bUpSpeed, conflictAI, bOverlap;
    public readonly OpponentShooter shooter = new();
    public readonly AvoidRule avoid = new();

    // The clocks of the brain's waits (game time); below 0 when none is pending.
    float hitClearAt = -1f, rangeAt = -1f, rangeReleaseAt = -1f, steerFrom = -1f, steerUntil = -1f, conflictClearAt = -1f, overlapClearAt = -1f;
    bool brakeOnRelease, upEnding, castsRegistered, firstLookTaken;
    /// <summary>When the brain acts on ground or a trap its jump sensor saw; below 0 when nothing is seen.</summary>
    float jumpSeenAt = -1f;
    float upTimer, upTime;
    Action? jumpDone, slideDone, callStart, endOfRider;
    Action<float>? onHit;

    static readonly Func<float> PlayerSpeedStat = static () => PlayerControl.Instance?.GetSpeed ?? 1f;

    public int LevelValue => AIDifficulty.Value(aiLevel);

    protected override void Awake()
    {
        jumpDone = JumDone;
        slideDone = SlideDone;
        callStart = CallStart;
        endOfRider = OnRiderEnd;
        onHit = OnHit;
    }

    /// <summary>The sensors' layers, the first time the brain runs.</summary>
    protected override void Start() => RegisterCasts();

    void RegisterCasts()
    {
        if (castsRegistered) return;
        castsRegistered = true;
        checkSlide?.RegisterCheck(Layers.Trap);
        checkJump?.RegisterCheck(Layers.Ground, Layers.Trap);
        checkShoot?.RegisterCheck(Layers.PlayerVehicle);
        checkShootB?.RegisterCheck(Layers.PlayerVehicle);
        checkShield?.RegisterCheck(Layers.PlayerShield);
    }

    public void Register(VehicleControl vc, EnemyData data)
    {
        ArgumentNullException.ThrowIfNull(vc);
        ArgumentNullException.ThrowIfNull(data);
        ratioSPD = data.speed;
        AIstatus = vc.gameObject.GetComponent<AIStatus>() ?? vc.gameObject.AddComponent<AIStatus>();
        IDSKin = data.IDSkin;
        vc.CreateSkin(IDSKin);
        vehicleControl = vc;
        enemyType = data.enemyType;
        vc.followSpeedStat = PlayerSpeedStat;
        vc.topSpeed = AIData.Instance?.maxSpeedEnemy ?? AIData.MaxSpeedFor(Progression.LevelData.aiDataLevel);
        vc.RegisterOnEnd(endOfRider!);
        bRegister = true;
        var health = vc.gameObject.GetComponent<HealthScript>() ?? vc.gameObject.AddComponent<HealthScript>();
        health.RegisterChange(onHit!);
        health.SetHealth(data.health, null);
        // The boss's health is drawn in the boss panel; the others carry a bar over their heads.
        if (enemyType == EnemyType.Boss) health.Init(AIEnemyManager.Instance?.GetHpBarBoss);
        rangeX = AIEnemyManager.Instance?.rangeEnemy ?? rangeX;
        aiLevel = data.aiLevel;
        ApplyLevel();
        // Wired while the race loads, not at the brain's first start in the frame it is sent in.
        RegisterCasts();
    }

    /// <summary>The difficulty row and the dodges of <see cref="aiLevel"/>.</summary>
    public void ApplyLevel()
    {
        var row = AIDifficulty.Row(aiLevel);
        checkShoot?.Resize(row.shootLength);
        checkShootB?.Resize(row.shootBackLength);
        shooter.Apply(row);
        avoid.SetUp(2 * LevelValue);
    }

    public void Init() => vehicleControl?.Init(enemyType, ratioSPD);

    public void StartVehicle()
    {
        vehicleControl?.StartVehicle();
        bStarted = true;
        if (enemyType != EnemyType.Boss) return;
        AIEnemyManager.Instance?.ShowBoss(true);
        aiLevel = AILevel.Boss;
        ApplyLevel();
    }

    public void StartRace()
    {
        if (EnemyManager.Instance is { } manager) manager.RegisterStart(callStart!);
        else CallStart();
    }

    public void CallStart()
    {
        vehicleControl?.StartRace();
        bStarted = true;
        if (enemyType == EnemyType.Boss) AIEnemyManager.Instance?.ShowBoss(true);
        if (AIEnemyManager.Instance?.BLapPoint == true) AddSpeed(LevelValue);
    }

    void OnRiderEnd()
    {
        if (AIstatus != null) AIstatus.bEnd = true;
    }

    public void Brake(bool b) => vehicleControl?.Brake(b);
    public void AddSpeed(float v) => vehicleControl?.AddSpeed(v);
    public void JumpMove(float dir) => vehicleControl?.JumpMove(dir);

    public void StopAI()
    {
        bStop = true;
        vehicleControl?.AIStop();
    }

    /// <summary>The player got to the top of the standings: opponents take no notice.</summary>
    public void PlayerGoTop() { }

    Vector2 PlayerPosition => posPlayer?.position ?? PlayerControl.Instance?.GetPosPlayer ?? transform.position;

    /// <summary>The player leads this opponent in the standings.</summary>
    bool PlayerAhead => rankConnect != null && LeaderboardManager.Instance is { } board && board.PlayerRankNow < rankConnect.iRank;

    public bool SeesAhead() => checkShoot?.Check() ?? false;
    public bool SeesBehind() => checkShootB?.Check() ?? false;

    protected override void Update()
    {
        if (!bRegister) return;
        var status = AIstatus;
        if (status == null || status.bEnd)
        {
            shooter.Stop();
            enabled = false;
            return;
        }
        if (bStop) return;
        float now = Time.time;
        RunClocks(now);
        if (!bHit)
        {
            CheckJump(now);
            CheckSlide();
        }
        bool shield = EnemyLogic.isShield;
        shooter.Tick(now, pickObject, shield);
        var self = transform.position;
        var cam = CameraControl.Instance;
        if (cam == null || cam.CheckObjectInViewport(self)) shooter.Look(now, pickObject, this, self.X, PlayerPosition.X, shield);
        CheckRange(now);
        RunUpSpeed();
        if (!bStop && EnemyLogic.bStop) StopAI();
        if (!bPause && EnemyLogic.pause)
        {
            Brake(true);
            bPause = true;
        }
    }

    void RunClocks(float now)
    {
        if (hitClearAt >= 0f && now >= hitClearAt) { bHit = false; hitClearAt = -1f; }
        if (conflictClearAt >= 0f && now >= conflictClearAt) { conflictAI = false; conflictClearAt = -1f; }
        if (overlapClearAt >= 0f && now >= overlapClearAt) { bOverlap = false; overlapClearAt = -1f; }
        if (steerFrom >= 0f && now >= steerFrom) RunJumpSteer(now);
    }
}
