using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Race;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle;
using RagdollRally.Weapons.Equip;
using RagdollRally.Weapons.Hud;
using RagdollRally.Weapons.Projectiles;

namespace Bench;

/// <summary>
/// The busy weapons case: the Map1 race with the player holding fire on the machine gun and dropping
/// a bomb every second, riding among four opponents who keep up with the bike (two behind firing
/// the three-arrow bow and the rocket gun at the player, two ahead with saws taking the rounds), every rider
/// too tough to die so the fight goes on. Prints the time and bytes per frame, the frames that
/// allocated, how many projectiles were in flight on average, and how many arrows were stuck.
/// </summary>
public static class WeaponsBench
{
    const int Warmup = 600;
    const int Frames = 3600;
    const float Tough = 1e9f;

    static readonly (float dx, ObjectType weapon)[] Opponents =
    [
        (-3f, ObjectType.BowIII), (-5.5f, ObjectType.GunRocket), (5f, ObjectType.Saw), (8f, ObjectType.SawI),
    ];

    sealed record Rider(VehicleControl bike, PickObject side, PickObjectManager holder, ObjectType weapon, float place)
    {
        public float nextShot;
    }

    public static void Run()
    {
        string data = RaceBench.OpenRace(1);
        Rand.Seed(7);
        GameLoop.Tick(HeadlessHost.FrameTime);
        // The fight is the bench's own four riders: the spawn list's would die to the machine gun and
        // the race would be won by eliminations halfway through (its win screen built in the timed frames).
        if (AIEnemyManager.Instance is { } spawner) spawner.bDontCreate = true;
        // Through the countdown, so the race is on when the fight starts.
        for (int i = 0; i < 240; i++) GameLoop.Tick(HeadlessHost.FrameTime);
        if (GameObject.FindObjectsOfType<AIConnect>().Any(c => c.gameObject.activeInHierarchy))
            throw new InvalidOperationException("the spawn list's opponents were sent in after all");

        var player = MapManager.Intance!.tPlayer!.GetComponent<VehicleControl>()!;
        MakeTough(player);
        var holder = player.GetComponentInChildren<PickObjectManager>()!;
        var riders = Opponents.Select(o => Spawn(player, o.dx, o.weapon)).ToArray();
        Input.SimulateKey(WeaponBindings.Fire.keys[0], true);

        int frame = 0;
        void Frame()
        {
            Arm(holder, riders);
            // A tap on the bomb key every second.
            Input.SimulateKey(WeaponBindings.Bomb.keys[0], frame % 60 < 2);
            foreach (var r in riders)
            {
                Pace(r, player);
                // As an opponent's brain does: it fires only while it is in view.
                if (Time.time < r.nextShot || !r.bike.bInCam) continue;
                r.nextShot = Time.time + r.side.Attack(0);
            }
            GameLoop.Tick(HeadlessHost.FrameTime);
            frame++;
        }
        for (int i = 0; i < Warmup; i++) Frame();

        long flying = 0;
        int peakRounds = 0;
        var r1 = Measure.Frames(() =>
        {
            Frame();
            flying += InFlight();
            peakRounds = Math.Max(peakRounds, Active(BulletContainer.Instance.poolBullets[0]));
        }, warmup: 0, frames: Frames);
        var (allocating, worst) = RaceBench.CountAllocatingFrames(Frame, Frames);
        var ui = UIObjectManager.Instance;
        Measure.Print("race scene, Map1, busy weapons", r1,
            $"{allocating} of {Frames} further frames allocated (largest {worst} bytes), {flying / (double)Frames:0.0} projectiles in flight on average, " +
            $"{StuckArrows()} arrows stuck now, at most {peakRounds} rounds at once, {ui?.shots} player shots, bike at x {player.transform.position.X:0}");

        var c = BulletContainer.Instance;
        Console.WriteLine($"  pools: rounds {c.poolBullets[0].listGo.Count}, arrows {c.poolArrow!.listGo.Count}, rockets {c.poolRocket!.listGo.Count}, " +
                          $"bombs {c.poolBomb!.listGo.Count}, stuck arrows {c.poolArrowHit!.listGo.Count}, rocket blasts {c.poolEffectHitRocket!.listGo.Count}, bomb blasts {c.poolEffectHitBomb!.listGo.Count}, " +
                          $"blood bursts {EffectManager.Instance?.BloodA?.listGo.Count}, damage numbers {EffectManager.Instance?.textDame?.listGo.Count}");
        Input.ClearSimulation();
        RaceBench.CloseRace(data);
    }

    static void MakeTough(VehicleControl bike)
    {
        var health = bike.ragdollManager!.health!;
        health.HP = health.maxHP = Tough;
    }

    /// <summary>An opponent riding beside the player at the base speed, armed with <paramref name="weapon"/>.</summary>
    static Rider Spawn(VehicleControl player, float dx, ObjectType weapon)
    {
        var template = Resources.Load<Template>(VehicleTemplates.EnemyBike)!;
        var at = (Vector2)player.transform.position + new Vector2(dx, 0.5f);
        var go = GameObject.Instantiate(template, at, 0f);
        var bike = go.GetComponent<VehicleControl>()!;
        bike.Init(EnemyType.None, 1f);
        GameLoop.Tick(HeadlessHost.FrameTime);
        MakeTough(bike);
        bike.StartVehicle();
        var holder = go.GetComponentInChildren<PickObjectManager>()!;
        // Its pools start as a box offering the weapon starts them, on the way into the race.
        ObjectContainer.Instance.CreatePool(weapon, ObjectContainer.PoolUpFront);
        holder.Equip(weapon, 0f);
        return new Rider(bike, go.GetComponent<PickObject>()!, holder, weapon, dx);
    }

    /// <summary>
    /// The recoil of every round slows the player's bike: a rider that drew ahead of its place brakes
    /// until the player comes up again, so the fight stays in view lap after lap. One lap apart (the
    /// first of them carried back to the start) nobody waits.
    /// </summary>
    static void Pace(Rider r, VehicleControl player)
    {
        float ahead = r.bike.transform.position.X - player.transform.position.X - r.place;
        r.bike.Brake(ahead > 1f && ahead < 40f);
    }

    /// <summary>Weapons run out after their lifetime: everyone takes theirs again, as the next box would give it.</summary>
    static void Arm(PickObjectManager player, Rider[] riders)
    {
        if (player.wps[0] == null) player.Equip(ObjectType.GunSimple, 0f);
        if (player.wps[1] == null) player.Equip(ObjectType.GunBomb, 0f);
        foreach (var r in riders)
            if (r.holder.wps[0] == null) r.holder.Equip(r.weapon, 0f);
    }

    static int InFlight()
    {
        var c = BulletContainer.Instance;
        int n = 0;
        foreach (var p in c.poolBullets) n += Active(p);
        return n + Active(c.poolRocket!) + Active(c.poolBomb!) + Active(c.poolArrow!);
    }

    static int Active(PoolBullet p)
    {
        int n = 0;
        foreach (var b in p.listGo)
            if (b.gameObject.activeSelf) n++;
        return n;
    }

    static int StuckArrows()
    {
        int n = 0;
        foreach (var a in BulletContainer.Instance.poolArrowHit!.listGo)
            if (a.gameObject.activeSelf) n++;
        return n;
    }
}
