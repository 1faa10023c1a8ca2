using Engine;
using RagdollRally.Core;

namespace RagdollRally.Vehicle.Recovery;

/// <summary>
/// Puts a vehicle that can no longer ride back on the track: one that has lain upside down, or has
/// made no headway while driven, for <see cref="StuckSeconds"/> of game time is set upright on the
/// ground a little behind where it stopped, at rest, with its rider back in the seat. A dead rider's
/// bike, one being carried to the lap start, a braking one and one whose race is over are left alone.
/// Works on any vehicle built by <see cref="BikeBuilder"/>, the player's or an opponent's.
/// </summary>
public sealed class StuckRecovery : Behaviour
{
    /// <summary>Game seconds upside down, or without headway, before the vehicle is put back.</summary>
    public const float StuckSeconds = 2.5f;
    /// <summary>Frame tilt, either way, past which the bike lies on its back and can never right itself.</summary>
    public const float FlipTilt = 110f;
    /// <summary>Headway in x that counts as riding on.</summary>
    public const float Headway = 1f;
    /// <summary>How far behind the stop the vehicle is put down; each further stop near the same place adds as much again.</summary>
    public const float BackOff = 4f;
    /// <summary>Stops this close to the last put-down place count as the same trouble.</summary>
    public const float SameSpot = 12f;
    /// <summary>Game seconds between remembered riding places.</summary>
    public const float TrailEvery = 0.2f;
    /// <summary>A remembered place is one ridden with the frame within this tilt.</summary>
    public const float TrailTilt = 20f;
    /// <summary>The ground is looked for from this far above a remembered frame position (below the lowest passage's roof) ...</summary>
    public const float CastAbove = 2f;
    /// <summary>... or, with nothing remembered there, from this high above the stop, down to as far below it.</summary>
    public const float SearchAbove = 8f, SearchBelow = 40f;
    /// <summary>Put down a touch above the riding height, so the tyres settle instead of starting in the ground.</summary>
    public const float Lift = 0.1f;

    public VehicleControl? vehicle;
    /// <summary>Times this vehicle was put back.</summary>
    public int recoveries;
    /// <summary>Called with the place the vehicle stopped at, each time it is put back.</summary>
    public event Action<Vector2>? Recovered;

    const int TrailLength = 64;
    readonly Vector2[] trail = new Vector2[TrailLength];
    int trailCount, trailNext;
    float trailTimer, flippedFor, stalledFor, bestX, lastX;
    float lastPutX = float.NaN, lastStuckX = float.NaN;
    int repeats;
    // Room for a bike, its rider's parts and its weapons, made as the bike is built: an opponent sent in
    // mid-race gathers its bodies at its first start without growing a list in that frame.
    readonly List<Rigidbody2D> bodies = new(48);

    VehicleControl Vehicle => vehicle ?? throw MissingReference.Of(this, nameof(vehicle));

    protected override void Awake() => vehicle ??= GetComponent<VehicleControl>();

    protected override void Start()
    {
        bodies.Clear();
        gameObject.GetComponentsInChildren(bodies, includeInactive: true);
        bestX = lastX = transform.position.X;
    }

    protected override void Update()
    {
        var v = Vehicle;
        var frame = v.rg2d ?? throw MissingReference.Of(v, nameof(v.rg2d));
        var at = frame.position;
        if (at.X < lastX - 3f * SameSpot) trailCount = trailNext = 0;   // carried back to the lap start: the old places lie ahead
        lastX = at.X;
        if (!IsDriven(v))
        {
            // Not ridden (before the start, dead, carried to the lap start, braking, finished): nothing counts.
            flippedFor = stalledFor = 0f;
            bestX = at.X;
            return;
        }
        float dt = Time.deltaTime;
        float tilt = MathF.Abs(Mathf.DeltaAngle(0f, frame.rotation));
        flippedFor = tilt > FlipTilt ? flippedFor + dt : 0f;
        if (at.X > bestX + Headway)
        {
            bestX = at.X;
            stalledFor = 0f;
        }
        else stalledFor += dt;
        Remember(v, at, tilt, dt);
        if (flippedFor >= StuckSeconds || stalledFor >= StuckSeconds) Recover(at);
    }

    static bool IsDriven(VehicleControl v) =>
        v.bStart && !v.bEnd && !v.bEndRace && v.moveSpeed > 0f && !(v.status?.bRotateIdle ?? false);

    /// <summary>Every <see cref="TrailEvery"/> seconds the frame's place while it rides upright on the ground.</summary>
    void Remember(VehicleControl v, Vector2 at, float tilt, float dt)
    {
        trailTimer += dt;
        if (trailTimer < TrailEvery || !v.bGround || v.bJump || tilt > TrailTilt) return;
        trailTimer = 0f;
        trail[trailNext] = at;
        trailNext = (trailNext + 1) % TrailLength;
        if (trailCount < TrailLength) trailCount++;
    }

    /// <summary>Puts the vehicle down upright behind <paramref name="stuckAt"/>, at rest, its rider reset as at a lap start.</summary>
    public void Recover(Vector2 stuckAt)
    {
        var v = Vehicle;
        // The same trouble: a stop near the last put-down place, or near the last stop (a bike put down before
        // a pit rolls back into it).
        bool again = !float.IsNaN(lastPutX) && (MathF.Abs(stuckAt.X - lastPutX) < SameSpot || MathF.Abs(stuckAt.X - lastStuckX) < SameSpot);
        repeats = again ? repeats + 1 : 0;
        lastStuckX = stuckAt.X;
        float goal = stuckAt.X - BackOff * (1 + repeats);
        // The same trouble again: the last place gave no run-up (a pit just ahead, a climb from a standstill),
        // so this time the bike goes down further back than it did then.
        if (repeats > 0) goal = MathF.Min(goal, lastPutX - BackOff);
        Vector2 put = PutDownPlace(goal, stuckAt);
        lastPutX = put.X;

        v.StopAll();
        transform.SetPositionAndRotation(put, 0f);
        v.jointConnect?.Reset();
        v.ragdollManager?.Reset();
        v.wheelSync?.Reset();
        v.jointConnect?.SyncIdle();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.destroyed || !body.transform.IsChildOf(transform)) continue;   // a part that broke off stays where it lies
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
        v.speedTemp = 0f;
        v.fSpeedY = 0f;

        flippedFor = stalledFor = 0f;
        bestX = lastX = put.X;
        recoveries++;
        Recovered?.Invoke(stuckAt);
    }

    /// <summary>
    /// The frame's place on the ground at or behind <paramref name="goalX"/>: the newest remembered riding place
    /// there, with the ground found by a cast down from just above it; without one, a cast from well above the stop.
    /// </summary>
    Vector2 PutDownPlace(float goalX, Vector2 stuckAt)
    {
        int mask = Layers.Mask(Layers.Ground);
        for (int k = 1; k <= trailCount; k++)
        {
            var p = trail[(trailNext - k + TrailLength) % TrailLength];
            if (p.X > goalX) continue;
            var hit = Physics2D.Linecast(p + new Vector2(0f, CastAbove), p - new Vector2(0f, SearchBelow), mask);
            if (hit) return new Vector2(p.X, hit.point.Y + BikeBuilder.RideHeight + Lift);
        }
        var from = new Vector2(goalX, stuckAt.Y + SearchAbove);
        var down = Physics2D.Linecast(from, from - new Vector2(0f, SearchAbove + SearchBelow), mask);
        float ground = down ? down.point.Y : stuckAt.Y;
        return new Vector2(goalX, ground + BikeBuilder.RideHeight + Lift);
    }
}
