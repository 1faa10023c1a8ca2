using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Race;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Equip;

namespace Bench;

/// <summary>
/// The race scene on Map4 with the cap of opponents riding (the last lap's four at once), headless,
/// every one of them armed and firing: machine gun, bow, rocket gun and, from the second slot, bombs.
/// The spawner is filled to the cap, every rider is brought up beside the player (and brought back
/// when it drops out of view) so that all of them ride in view with their full ragdoll physics, their
/// brains drive them and fire as they decide, and besides each one fires its weapons at their own
/// intervals; riders and player keep their own race health and get it back before every frame, so none
/// dies while a trap still takes the share of a real health (and shows the numbers a race shows). After warm-up the steady frames are timed;
/// then the opponent nearest the player dies and falls apart in view and those frames are timed too.
/// Game and physics work per frame (no drawing), the bytes allocated per frame, and how many of a
/// further stretch of riding frames allocate at all (first-time growth is an event, not the steady state).
/// </summary>
public static class OpponentRaceBench
{
    const int Level = 4;
    // Long enough a warm-up for the runtime to have compiled the hot paths fully and the pools to have grown.
    const int Countdown = 300, Warmup = 1800, Frames = 1800, BreakFrames = 120;
    /// <summary>A firing rider's pause after each shot, on top of its weapon's interval.</summary>
    const float Pause = 0.5f;

    static readonly (ObjectType first, ObjectType second)[] Arms =
    [
        (ObjectType.GunSimple, ObjectType.GunBomb), (ObjectType.BowIII, ObjectType.None),
        (ObjectType.GunRocket, ObjectType.GunBomb), (ObjectType.Bow, ObjectType.None),
    ];

    sealed class Rider(AIConnect connect, ObjectType first, ObjectType second)
    {
        public readonly AIConnect connect = connect;
        public readonly VehicleControl bike = connect.Vehicle!;
        public readonly PickObjectManager holder = connect.GetComponentInChildren<PickObjectManager>()!;
        public readonly PickObject side = connect.GetComponent<PickObject>()!;
        public readonly ObjectType first = first, second = second;
        public readonly float[] nextShot = new float[2];
        public int shots;
    }

    public static void Run()
    {
        string data = RaceBench.OpenRace(Level);
        Rand.Seed(5);
        Tick(Countdown);

        var spawner = AIEnemyManager.Instance ?? throw new InvalidOperationException("the race has no spawner");
        spawner.LapPoint();
        while (spawner.aliveInMap < AIEnemyManager.LapPointCap && spawner.numberEnemy > 1) spawner.SpawnEnemy();
        Tick(60);
        var player = PlayerControl.Instance?.vehicleControl ?? throw new InvalidOperationException("the race has no player");
        var kept = new List<HealthScript> { player.ragdollManager!.health! };
        var riders = OpponentsRiding().Select((c, i) => new Rider(c, Arms[i % Arms.Length].first, Arms[i % Arms.Length].second)).ToArray();
        foreach (var r in riders) kept.Add(r.bike.ragdollManager!.health!);
        float lowest = float.MaxValue;
        BringUpBesidePlayer(riders, all: true);

        int frame = 0;
        void Frame()
        {
            if (frame % 60 == 0) BringUpBesidePlayer(riders, all: false);
            KeepAlive(kept, ref lowest);
            foreach (var r in riders)
            {
                if (r.bike.bEnd) continue;
                Arm(r);
                if (!r.bike.bInCam) continue;
                for (int slot = 0; slot < 2; slot++)
                {
                    if (Time.time < r.nextShot[slot] || !r.side.HasWeapon(slot)) continue;
                    r.nextShot[slot] = Time.time + r.side.Attack(slot) + Pause;
                    r.shots++;
                }
            }
            Tick();
            frame++;
        }
        for (int i = 0; i < Warmup; i++) Frame();

        var riding = Measure.Frames(Frame, warmup: 0, frames: Frames);
        int inView = riders.Count(r => r.bike.bInCam);
        Measure.Print($"race scene, Map{Level}, {riders.Length} opponents riding (the cap), all firing", riding,
            $"{inView} in view at the end, {riders.Sum(r => r.shots)} opponent shots, player health {player.ragdollManager!.health!.maxHP:0}, the lowest anyone fell to before a refill {lowest:0.#}% of their own");

        var nearest = riders.Where(r => !r.bike.bEnd).OrderBy(r => Vector2.Distance(r.bike.transform.position, player.transform.position)).FirstOrDefault();
        nearest?.bike.ragdollManager?.OnDeath();
        var breaking = Measure.Frames(Frame, warmup: 0, frames: BreakFrames);
        Measure.Print($"race scene, Map{Level}, one opponent breaking apart, the others firing", breaking, $"the {BreakFrames} frames after its death");
        var (allocating, worst) = RaceBench.CountAllocatingFrames(Frame, Frames);
        Console.WriteLine($"race scene, Map{Level}, riding and firing on: {allocating} of {Frames} further frames allocated (largest {worst} bytes)");

        RaceBench.CloseRace(data);
    }

    internal static void Tick() => GameLoop.Tick(HeadlessHost.FrameTime);

    internal static void Tick(int frames)
    {
        for (int i = 0; i < frames; i++) Tick();
    }

    /// <summary>
    /// Gives every living rider its full health back. A huge health would keep them alive too, but a trap takes
    /// a share of the health left, so each saw hit would show a number no race shows (and make a new string).
    /// </summary>
    static void KeepAlive(List<HealthScript> kept, ref float lowest)
    {
        foreach (var health in kept)
        {
            if (health.HP <= 0f) continue;
            lowest = MathF.Min(lowest, 100f * health.HP / health.maxHP);
            health.HP = health.maxHP;
        }
    }

    /// <summary>Weapons run out after their lifetime: each rider takes its own again, as the next box would give it.</summary>
    static void Arm(Rider r)
    {
        if (r.holder.wps[0] == null) r.holder.Equip(r.first, 0f);
        if (r.second != ObjectType.None && r.holder.wps[1] == null) r.holder.Equip(r.second, 0f);
    }

    /// <summary>The opponents' bikes still riding (used by the nine-rider case too).</summary>
    internal static IEnumerable<VehicleControl> RidingBikes() => OpponentsRiding().Select(c => c.Vehicle!);

    /// <summary>Every riding opponent a few lengths from the player, in view.</summary>
    internal static void BringUpBesidePlayer()
    {
        int i = 0;
        foreach (var v in RidingBikes()) PlaceBesidePlayer(v, i++);
    }

    /// <summary>The <paramref name="i"/>th rider's place: in turn ahead of and behind the player, a little further each pair.</summary>
    static void PlaceBesidePlayer(VehicleControl v, int i)
    {
        var p = (Vector2)PlayerControl.Instance!.vehicleControl!.transform.position;
        float dx = (i % 2 == 0 ? 1 : -1) * (3f + 2.5f * (i / 2));
        v.transform.position = new Vector2(p.X + dx, p.Y + 1f);
    }

    static IEnumerable<AIConnect> OpponentsRiding() =>
        GameObject.FindObjectsOfType<AIConnect>().Where(c => c.gameObject.activeInHierarchy && c.Vehicle is { bEnd: false });

    /// <summary>The worst case for the frame: every opponent a few lengths from the player, in view; later only those that fell out of it.</summary>
    static void BringUpBesidePlayer(Rider[] riders, bool all)
    {
        for (int i = 0; i < riders.Length; i++)
        {
            var v = riders[i].bike;
            if (!v.bEnd && (all || !v.bInCam)) PlaceBesidePlayer(v, i);
        }
    }
}
