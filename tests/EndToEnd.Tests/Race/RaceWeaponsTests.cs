using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Race;

/// <summary>A Map1 race: its item boxes hand the player weapons, fired by key, pad button or the on-screen button.</summary>
public class RaceWeaponsTests
{
    /// <summary>Where the fire button sits in the default 1280 × 720 window.</summary>
    const string FireButton = "1162 420";

    public static TheoryData<string, string> Firing => new()
    {
        // Held from the start: fire held while a gun arrives fires it.
        { "key", "250 key down F\n2350 key up F\n" },
        { "pad", "250 pad down B\n2350 pad up B\n" },
        { "mouse", string.Join('\n', Enumerable.Range(0, 70).Select(i => $"{250 + i * 30} pointer click {FireButton}")) + "\n" },
    };

    [Theory]
    [MemberData(nameof(Firing))]
    public void The_boxes_on_Map1_hand_out_weapons_that_the_player_fires(string by, string script)
    {
        var report = RaceFlowTests.RunRace(GameProcess.TempDir("rr-race-weapons-"), script, 2400, level: 1);
        Assert.True(report.GetProperty("weapons.picked").GetInt32() >= 1, "no box handed out a weapon");
        Assert.True(report.GetProperty("weapons.shots").GetInt32() >= 10, $"the weapon was hardly fired by {by}");
    }
}
