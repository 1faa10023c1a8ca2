using Engine;
using Xunit.Abstractions;
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace Game.Tests.Vehicle;

/// <summary>Long rides over rough ground: the bike stays on top of the ground and upright, and the rider stays on it.</summary>
public sealed class RideTests(ITestOutputHelper output) : GameTest
{
    /// <summary>Worst values seen over a ride, for the failure message and the log.</summary>
    sealed class Margins
    {
        public float frameClearance = float.MaxValue, wheelClearance = float.MaxValue, tilt, hipDrift, footDrift, headLow = float.MaxValue;
        public override string ToString() =>
            $"frame above ground ≥ {frameClearance:0.00}, tyre centres ≥ {wheelClearance:0.00}, tilt ≤ {tilt:0}°, " +
            $"hip off the seat ≤ {hipDrift:0.00}, feet off the pegs ≤ {footDrift:0.00}, head over the frame ≥ {headLow:0.00}";
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_ride_over_rolling_bumps_keeps_bike_and_rider_together_and_above_ground(bool withActions)
    {
        const int frames = 4000;
        TrackFixture.Bumpy(1000f);
        var bike = TrackFixture.Bike();
        bike.Init(EnemyType.None, 1f);
        bike.StartRace();
        var parts = bike.ragdollManager!.partBodies;
        var frame = bike.transform;
        var pins = new[] { parts[RagdollParts.FootR], parts[RagdollParts.FootL] }
            .Select(f => f.gameObject.GetComponents<HingeJoint2D>().Single(h => h.connectedBody == bike.rg2d)).ToArray();
        var front = bike.jointConnect!.wheelConnect!.transform;
        var m = new Margins();

        for (int f = 0; f < frames; f++)
        {
            if (withActions) Act(bike, f);
            Step();

            var p = frame.position;
            m.frameClearance = MathF.Min(m.frameClearance, p.Y - TrackFixture.BumpyHeight(p.X));
            foreach (var wheel in new[] { bike.wheelSync!.transform, front })
                m.wheelClearance = MathF.Min(m.wheelClearance, wheel.position.Y - TrackFixture.BumpyHeight(wheel.position.X));
            m.tilt = MathF.Max(m.tilt, MathF.Abs(bike.rg2d!.rotation));
            m.hipDrift = MathF.Max(m.hipDrift, Vector2.Distance(frame.InverseTransformPoint(parts[RagdollParts.Spine].transform.position), RiderLayout.Hip));
            foreach (var pin in pins)
            {
                var onFoot = pin.transform.TransformPoint(pin.anchor);
                m.footDrift = MathF.Max(m.footDrift, Vector2.Distance(onFoot, frame.TransformPoint(pin.connectedAnchor)));
            }
            m.headLow = MathF.Min(m.headLow, frame.InverseTransformPoint(parts[RagdollParts.Head].transform.TransformPoint(new Vector2(0f, 0.3f))).Y);
        }

        output.WriteLine($"{(withActions ? "with" : "without")} actions, reached x {frame.position.X:0}: {m}");
        Assert.True(m.frameClearance > 0.15f, m.ToString());
        // A hard hit on a ripple's face may press a tyre a little into the ground for a frame or two; a tyre
        // whose centre reached the ground line would be falling through it.
        Assert.True(m.wheelClearance > 0.1f, m.ToString());
        Assert.True(m.tilt < 75f, m.ToString());
        Assert.True(m.hipDrift < 0.3f, m.ToString());
        Assert.True(m.footDrift < 0.15f, m.ToString());
        // Lying back in a slide the head comes down to the frame, never below the axles.
        Assert.True(m.headLow > BikeBuilder.RearAxle.Y, m.ToString());
        Assert.True(frame.position.X > 0.8f * frames / 60f * VehicleTuning.MoveSpeed, $"only reached x {frame.position.X}");
    }

    [Fact]
    public void Steady_riding_allocates_nothing_per_frame()
    {
        TrackFixture.Bumpy(400f);
        var bike = TrackFixture.Bike();
        bike.Init(EnemyType.None, 1f);
        bike.StartRace();
        Step(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
    }

    /// <summary>A jump, a slide and a boost in every 5 s, at different places on the hills each time.</summary>
    static void Act(VehicleControl bike, int f)
    {
        int t = f % 300;
        if (t == 60) bike.Jump(null);
        if (t == 170) bike.Slide(GameConfig.durationSlide, null);
        if (t is >= 250 and < 290) bike.HoldUpSpeed();
        if (t == 290) bike.EndHoldUpSpeed();
    }
}
