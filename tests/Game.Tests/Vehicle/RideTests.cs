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

    [Theory]
    [InlineData("riding")]
    [InlineData("jumps and slides")] // their watches and the slide's lean run once a frame
    [InlineData("lap ends")] // the carry back to the start line and the effects' return
    public void Steady_riding_allocates_nothing_per_frame(string doing)
    {
        TrackFixture.Bumpy(400f);
        var bike = TrackFixture.Bike();
        bike.Init(EnemyType.None, 1f);
        bike.StartRace();
        int f = 0;
        void Frame()
        {
            int t = f++ % 150;
            if (doing == "jumps and slides" && t == 10) bike.Jump(null);
            if (doing == "jumps and slides" && t == 100) bike.Slide(0.4f, null);
            if (doing == "lap ends" && t == 10) bike.NextLap();
            Step();
        }
        for (int i = 0; i < 300; i++) Frame();

        int laps = 0, jumps = 0;
        Action<VehicleControl> lap = _ => laps++;
        Action<bool> jump = up => { if (up) jumps++; };
        bike.LapCompleted += lap;
        bike.JumpChanged += jump;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(doing == "lap ends" ? 4 : 0, laps);
        // A jump is asked for on whatever bump the bike is on; off the ground it is not taken.
        if (doing == "jumps and slides") Assert.InRange(jumps, 2, 4);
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
