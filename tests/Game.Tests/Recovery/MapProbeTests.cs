using Xunit.Abstractions;
using RagdollRally.Progression;
using RagdollRally.Race;

namespace Game.Tests.Recovery;

/// <summary>
/// Every shipped map ridden through the real race scene with jumps, slides and boosts at all moments,
/// at the slowest and a fast speed stat: each race reaches its finish within its frame budget, and the
/// bike is rarely put back on the track.
/// </summary>
public sealed class MapProbeTests(ITestOutputHelper output) : GameTest
{
    public override void Dispose()
    {
        RaceScene.RequestedLevel = null;
        LevelData.ResetForTests();
        base.Dispose();
    }

    public static TheoryData<int, float> Rides()
    {
        var rides = new TheoryData<int, float>();
        for (int level = 0; level <= 9; level++)
            foreach (float stat in new[] { 1f, 1.3f })
                rides.Add(level, stat);
        return rides;
    }

    [Theory, MemberData(nameof(Rides))]
    public void Every_map_rides_to_its_finish_with_actions_at_every_moment(int level, float speedStat)
    {
        MapRideProbe.Trace = output.WriteLine;
        var ride = MapRideProbe.Ride(level, speedStat);
        output.WriteLine(ride.ToString());
        Assert.True(ride.Finished, ride.ToString());
        // the track itself rides: being put back is the odd rescue, not the way round a pit
        Assert.True(ride.Recoveries.Count <= ride.Laps, ride.ToString());
    }
}
