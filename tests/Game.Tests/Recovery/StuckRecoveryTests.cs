/*
 * Rides the player's bike over ground drawn by each test, upsets it or lets it ride, and steps
 * frames while StuckRecovery decides whether to put it back. The ground has to exist before
 * RidingBike is called, because that helper already starts the bike and steps 30 frames. Positions
 * reported by the Recovered event collect in the shared stops list, while the component's own
 * recoveries count says how often it acted. Times are counted as frames at 60 a second.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Recovery;

namespace Game.Tests.Recovery;

/// <summary>A bike that lies on its back or stops dead is put back on the track upright; one that is not ridden is left alone.</summary>
public sealed class StuckRecoveryTests : GameTest
{
    const float WallX = 30f;
    readonly List<Vector2> stops = new();

    static void Ground(params Vector2[] points)
    {
        var edge = new GameObject("Ground") { layer = Layers.Ground, tag = Tags.Ground }.AddComponent<EdgeCollider2D>();
        edge.points = points;
    }

    /// <summary>The player's bike from its template with the recovery added as the race scene adds it, started on the ground at x.</summary>
    (VehicleControl bike, StuckRecovery recovery) RidingBike(float x = 0f)
    {
        if (!Resources.HasTemplate(VehicleTemplates.PlayerBike)) VehicleTemplates.Register();
        var go = GameObject.Instantiate(Resources.Load<Template>(VehicleTemplates.PlayerBike)!, new Vector2(x, BikeBuilder.RideHeight), 0f);
        var recovery = go.AddComponent<StuckRecovery>();
        // Subscribed before the race starts, so a recovery during the 30 settling frames would be
        // recorded too.
        recovery.Recovered += stops.Add;
        var bike = go.GetComponent<VehicleControl>()!;
        bike.Init(EnemyType.None, 1f);
        bike.StartRace();
        Step(30);
        return (bike, recovery);
    }

    /// <summary>
    /// DeltaAngle wraps the rotation, so 350 degrees counts as a tilt of 10 and whole turns do not
    /// add up.
    /// </summary>
    static float Tilt(VehicleControl bike) => MathF.Abs(Mathf.DeltaAngle(0f, bike.rg2d!.rotation));

    static void AssertUprightAndSeated(VehicleControl bike)
    {
        Assert.True(Tilt(bike) < 15f, $"tilted {Tilt(bike):0}°");
        // The height range only holds on flat ground at y 0, which is where the tests that call
        // this put the bike down.
        Assert.InRange(bike.transform.position.Y, BikeBuilder.RideHeight - 0.2f, BikeBuilder.RideHeight + 0.4f);
        var trunk = bike.jointConnect!.rgMain!.transform;
        Assert.True(Vector2.Distance(trunk.position, bike.transform.position) < 1.2f, "the rider is off the seat");
    }

    static void LieOnItsBack(VehicleControl bike) =>
        bike.transform.SetPositionAndRotation(new Vector2(bike.transform.position.X, 1.3f), 180f);

    [Fact]
    public void A_bike_on_its_back_is_put_upright_behind_within_3_s_and_rides_on()
    {
        Ground(new(-40f, 0f), new(400f, 0f));
        var (bike, recovery) = RidingBike();
        LieOnItsBack(bike);
        // Read before any further step, as the bike may still slide on its back; the put-down
        // point must lie behind this one.
        float flippedAt = bike.transform.position.X;
        Step(10);
        Assert.True(Tilt(bike) > StuckRecovery.FlipTilt, "the bike did not stay on its back");

        int frames = 0;
        while (recovery.recoveries == 0 && frames < 180) { Step(); frames++; }
        Assert.Equal(1, recovery.recoveries);
        // The count starts after the 10 frames already spent upside down (0.17 s), which the half
        // second of slack in the lower bound covers.
        Assert.InRange(frames / 60f, StuckRecovery.StuckSeconds - 0.5f, 3f);
        Step(20);
        AssertUprightAndSeated(bike);
        Assert.True(bike.transform.position.X < flippedAt, "put down ahead of where it lay");

        float from = bike.transform.position.X;
        Step(120);
        Assert.True(bike.transform.position.X - from > 10f, $"rode only {bike.transform.position.X - from:0.0} in 2 s after the recovery");
        Assert.True(Tilt(bike) < 20f);
        Assert.Equal(1, recovery.recoveries);
    }

    [Fact]
    public void A_bike_against_a_wall_is_put_back_behind_it_further_each_time()
    {
        Ground(new(-80f, 0f), new(WallX, 0f), new(WallX, 20f));
        var (bike, recovery) = RidingBike();
        int frames = 0;
        while (recovery.recoveries < 2 && frames < 60 * 12) { Step(); frames++; }

        Assert.Equal(2, recovery.recoveries);
        // The event must report an x from 27 to 30, close to the wall; where the bike is put down
        // is checked separately below.
        Assert.All(stops, at => Assert.InRange(at.X, WallX - 3f, WallX));
        Step(5);
        AssertUprightAndSeated(bike);
        Assert.True(bike.transform.position.X < WallX - 2f * StuckRecovery.BackOff + 0.5f, $"put down at x {bike.transform.position.X:0.0}, too near the wall again");
    }

    /// <summary>
    /// Each name needs a case in the switch below; without one the bike would still be ridden and
    /// would be recovered.
    /// </summary>
    public static TheoryData<string> LeftAlone => new() { "dead", "braking", "race over" };

    [Theory, MemberData(nameof(LeftAlone))]
    public void A_bike_that_is_not_ridden_is_left_alone_on_its_back(string why)
    {
        Ground(new(-40f, 0f), new(400f, 0f));
        var (bike, recovery) = RidingBike();
        switch (why)
        {
            case "dead": bike.End(); break;
            case "braking": bike.Brake(true); break;
            case "race over": bike.EndRace(); break;
        }
        LieOnItsBack(bike);
        // Five seconds is longer than the 3 s allowed for a recovery above, so a count of zero
        // means left alone, not merely not yet.
        Step(60 * 5);
        Assert.Equal(0, recovery.recoveries);
        Assert.Empty(stops);
    }

    [Fact]
    public void A_bike_riding_on_is_never_put_back()
    {
        Ground(new(-40f, 0f), new(600f, 0f));
        var (bike, recovery) = RidingBike();
        // Over 480 frames this gives five jumps (0, 97, 194, 291, 388) and three slides (40, 191,
        // 342), at changing distances from each other.
        for (int f = 0; f < 60 * 8; f++)
        {
            if (f % 97 == 0) bike.Jump(null);
            if (f % 151 == 40) bike.Slide(1f, null);
            Step();
        }
        Assert.Equal(0, recovery.recoveries);
        // Shows that the zero count comes from a bike that really rode, not from one that never
        // moved.
        Assert.True(bike.transform.position.X > 60f);
    }
}
