using Engine;
using Xunit.Abstractions;
using RagdollRally.Core.Maps;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Maps;
using RagdollRally.Race.Screens;
using RagdollRally.Vehicle;

namespace Game.Tests.Race;

public class RaceRunTests(ITestOutputHelper output) : GameTest
{
    /// <summary>Three laps of Map1 at the design speed take about 140 s; a little over four laps' worth of frames.</summary>
    const int FrameCap = 60 * 200;

    public override void Dispose()
    {
        RaceScene.RequestedLevel = null;
        LevelData.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void Map1_with_no_input_runs_its_laps_to_the_finish_with_the_bike_on_the_track_and_the_rider_on_the_bike()
    {
        // Item boxes and the opponents' small differences draw from the random source.
        Rand.Seed(1);
        RaceScene.RequestedLevel = 1;
        SceneManager.Register(1, "Main", RaceScene.Build);
        SceneManager.LoadScene("Main");
        Step();
        var map = MapTemplates.Load(MapFile.LevelPath(1));
        var track = map.Ground.First(g => g.Kind == GroundKind.Ground).Points;
        var driver = MapManager.Intance!;
        var bike = driver.tPlayer!;
        var trunk = bike.GetComponent<JointConnect>()!.rgMain!;
        Assert.Equal(3, driver.maxLap);

        int frames = 0;
        float lowest = float.MaxValue, farthest = 0f;
        var lapsAt = new List<int>();
        int lap = driver.countLap;
        while (!driver.bEnd && frames < FrameCap)
        {
            Step();
            frames++;
            var p = bike.position;
            lowest = MathF.Min(lowest, p.Y - GroundBuilder.HeightAt(track, p.X));
            farthest = MathF.Max(farthest, Vector2.Distance(trunk.transform.position, p));
            if (driver.countLap != lap) { lap = driver.countLap; lapsAt.Add(frames); }
        }

        output.WriteLine($"laps ended at frames {string.Join(", ", lapsAt)}; frame above the track ≥ {lowest:0.00}; trunk within {farthest:0.00} of the frame");
        Assert.True(driver.bEnd, $"not finished after {frames} frames, lap {driver.countLap}, bike at {bike.position}");
        Assert.Equal(3, lapsAt.Count);
        Assert.InRange(lowest, 0.3f, float.MaxValue);
        Assert.InRange(farthest, 0f, 1.2f);
        Assert.Equal(3, Report.Get("lap"));
        Assert.Equal(3, Report.Get("maxLap"));
        Assert.Equal(true, Report.Get("finished"));

        // The finish decides the race: against opponents an unattended rider may place behind them,
        // and the next level opens exactly when the race is won.
        Step(90);
        var ui = UIManager.Instance!;
        Assert.True(ui.bEnd, "the finish did not decide the race");
        Assert.Equal(ui.bWin, LevelData.GetUnlock("Map1_level1"));
    }
}
