using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Opponents.Standings;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Vehicle;

/// <summary>Ground lines and bikes from the real templates, for tests that ride.</summary>
internal static class TrackFixture
{
    /// <summary>A static edge line on the ground layer through the points.</summary>
    public static EdgeCollider2D Ground(params Vector2[] points)
    {
        var go = new GameObject("Ground") { layer = Layers.Ground, tag = Tags.Ground };
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.points = points;
        edge.friction = 0.8f;
        return edge;
    }

    public static EdgeCollider2D Flat(float fromX = -20f, float toX = 600f) => Ground(new(fromX, 0f), new(toX, 0f));

    /// <summary>Rolling hills with a shorter, sharper ripple on top (slopes up to about 25°).</summary>
    public static float BumpyHeight(float x) =>
        x <= 0f ? 0f : 1.6f * MathF.Sin(x * 0.09f) * MathF.Min(1f, x / 30f) + 0.35f * MathF.Sin(x * 0.8f) * MathF.Min(1f, x / 15f);

    public static EdgeCollider2D Bumpy(float length, float step = 0.5f)
    {
        var points = new List<Vector2> { new(-20f, 0f), new(0f, 0f) };
        for (float x = step; x <= length; x += step) points.Add(new Vector2(x, BumpyHeight(x)));
        return Ground(points.ToArray());
    }

    /// <summary>A bike from its template with both tyres on the ground line at height <paramref name="groundY"/>.</summary>
    public static VehicleControl Bike(float x = 0f, float groundY = 0f, string path = VehicleTemplates.PlayerBike)
    {
        if (!Resources.HasTemplate(path)) VehicleTemplates.Register();
        var go = GameObject.Instantiate(Resources.Load<Template>(path)!, new Vector2(x, groundY + BikeBuilder.RideHeight), 0f);
        var bike = go.GetComponent<VehicleControl>()!;
        // As the race does: the controller hears the player's bike, the standings and the spawner every bike made.
        if (path == VehicleTemplates.PlayerBike && PlayerControl.Instance is PlayerSpy player) player.Watch(bike);
        LeaderboardManager.Instance?.Track(bike);
        AIEnemyManager.Instance?.Track(bike);
        return bike;
    }

    /// <summary>The player's bike on flat ground, set up with the speed stat and started.</summary>
    public static VehicleControl RidingPlayer(float ratio = 1f)
    {
        Flat();
        var bike = Bike();
        bike.Init(EnemyType.None, ratio);
        bike.StartRace();
        return bike;
    }

    /// <summary>A manager made from a one-off template so that its fields are set before it wakes.</summary>
    public static T Make<T>(Action<T>? setUp = null) where T : Behaviour, new()
    {
        T? made = null;
        GameObject.Instantiate(new Template(typeof(T).Name, go =>
        {
            made = go.AddComponent<T>();
            setUp?.Invoke(made);
        }));
        return made!;
    }
}

/// <summary>The player's controller, recording what the vehicle tells it.</summary>
internal sealed class PlayerSpy : PlayerControl
{
    public float speedStat = 1f;
    public readonly List<string> calls = new();
    public override float GetSpeed => speedStat;
    public override void ShowHit(bool b) => calls.Add($"ShowHit({b})");
    public override void OnJump(bool b) => calls.Add($"OnJump({b})");
    public void Watch(VehicleControl bike)
    {
        bike.HitChanged += ShowHit;
        bike.JumpChanged += OnJump;
    }
    public int Count(string call) => calls.Count(c => c == call);
}

internal sealed class StandingsSpy : LeaderboardManager
{
    public readonly List<string> calls = new();
    public override void UpdateRank(int ID, bool updateLate) => calls.Add($"UpdateRank({ID},{updateLate})");
    public override void RemoveRank(int ID) => calls.Add($"RemoveRank({ID})");
    public override void NextLap(int ID) => calls.Add($"NextLap({ID})@{Time.frameCount}");
}

internal sealed class SpawnerSpy : AIEnemyManager
{
    public int removed;
    public override void RemoveEnemy() => removed++;
}
