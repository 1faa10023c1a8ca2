using System.Diagnostics;
using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle;

namespace Bench;

/// <summary>
/// What one more bike with its thirteen-part rider costs per physics step, measured so that the
/// machine's load cannot tilt it: the game's own bike and rider (as the vehicle templates build them,
/// under the game's collision matrix) rolling down a long gentle slope, one bike always there and
/// eight more switched in and out of the world every slice of steps. The slices alternate, so both
/// counts see the same moments of the machine's load; the difference of their mean step times over
/// eight is the cost of one more rider. The whole frame and the physics world's own step are both given.
/// </summary>
public static class RiderCostBench
{
    const int Extra = 8, Slice = 120, Settle = 10, Slices = 16, Warmup = 600;
    const float Slope = -3f;

    public static void Run()
    {
        GameLoop.Reset();
        CollisionMatrix.Apply();
        VehicleTemplates.Register();
        Ground();
        var first = Bike(0);
        var extra = new GameObject[Extra];
        for (int i = 0; i < Extra; i++) extra[i] = Bike(i + 1);
        var world = GameLoop.GetModule<PhysicsWorld>();
        for (int i = 0; i < Warmup; i++) Tick();

        int half = Slices / 2 * Slice;
        double[] frameOne = new double[half], frameAll = new double[half], stepOne = new double[half], stepAll = new double[half];
        int countOne = 0, countAll = 0;
        long cpuOne = 0, cpuAll = 0;
        for (int s = 0; s < Slices; s++)
        {
            bool all = s % 2 == 0;
            foreach (var go in extra) go.SetActive(all);
            for (int i = 0; i < Settle; i++) Tick();
            long cpu0 = ThreadCpu.Nanoseconds();
            for (int i = 0; i < Slice; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Tick();
                double frame = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // Aether counts its step in stopwatch ticks but hands them over as a TimeSpan's ticks.
                double step = world.aether.UpdateTime.Ticks * 1000.0 / Stopwatch.Frequency;
                if (all) { frameAll[countAll] = frame; stepAll[countAll++] = step; }
                else { frameOne[countOne] = frame; stepOne[countOne++] = step; }
            }
            long cpu = ThreadCpu.Nanoseconds() - cpu0;
            if (all) cpuAll += cpu; else cpuOne += cpu;
        }
        double fOne = Mean(frameOne), fAll = Mean(frameAll), sOne = Mean(stepOne), sAll = Mean(stepAll);
        double sOneP50 = Median(stepOne), sAllP50 = Median(stepAll);
        Console.WriteLine($"rider cost: one bike {fOne * 1000:F1} µs per frame ({sOne * 1000:F1} µs physics step), " +
                          $"{Extra + 1} bikes {fAll * 1000:F1} µs ({sAll * 1000:F1} µs); " +
                          $"one more bike and rider: {(fAll - fOne) * 1000 / Extra:F1} µs per frame, {(sAll - sOne) * 1000 / Extra:F1} µs physics step " +
                          $"(medians: {(sAllP50 - sOneP50) * 1000 / Extra:F1} µs physics step; " +
                          $"this thread's CPU time, steadiest against the machine's load: {(cpuAll - cpuOne) / 1000.0 / half / Extra:F1} µs per frame) " +
                          $"({world.aether.JointList.Count} joints with one bike in the world, first bike at x {first.GetComponent<VehicleControl>()!.rg2d!.position.X:0}, {Environment.ProcessorCount} cores)");
        GameLoop.Reset();
    }

    static double Mean(double[] values) => values.Average();

    /// <summary>The middle value: a frame the machine's load stretched moves it no more than any other frame does.</summary>
    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    static void Tick() => GameLoop.Tick(1f / 60f);

    static void Ground()
    {
        var go = new GameObject("Slope") { layer = Layers.Ground, tag = Tags.Ground };
        go.transform.rotation = Slope;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        go.AddComponent<BoxCollider2D>().size = new Vector2(4000f, 1f);
    }

    static GameObject Bike(int i)
    {
        var template = Resources.LoadTemplate(i == 0 ? VehicleTemplates.PlayerBike : VehicleTemplates.EnemyBike)!;
        float x = -1800f + i * 4f;
        var bike = GameObject.Instantiate(template, new Vector2(x, x * MathF.Tan(Slope * MathF.PI / 180f) + 0.5f + BikeBuilder.RideHeight), Slope);
        // Riding as in a race: with no camera every bike counts as in view, rider physics on.
        var control = bike.GetComponent<VehicleControl>()!;
        control.bCheckRender = true;
        control.StartVehicle();
        return bike;
    }
}
