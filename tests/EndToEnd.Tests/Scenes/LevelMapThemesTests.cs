using System.Text;
using System.Text.Json;
using EndToEnd.Tests.Support;
using Engine.Storage;

namespace EndToEnd.Tests.Scenes;

/// <summary>
/// A player far along the road chooses a level of each theme on the level map with the keyboard and
/// rides it from the pre-race screen: the race that opens is the chosen level's, drawn in its theme.
/// </summary>
public class LevelMapThemesTests
{
    const int Levels = 40;

    /// <summary>The last level keeps the focus when the map opens; each step left is one level back along the road.</summary>
    public static TheoryData<int, int, string> Choices => new()
    {
        { 8, 1, "meadow" },
        { 18, 2, "canyon" },
        { 28, 3, "snow" },
        { 38, 4, "neon" },
    };

    [SkippableTheory]
    [MemberData(nameof(Choices))]
    public void A_level_chosen_on_the_map_opens_its_own_race_in_its_theme(int level, int theme, string name)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-themes-");
        OpenTheWholeRoad(dir);

        // P opens the map; the steps left walk the focus (and the scrolling road) back to the level; Enter
        // chooses it, Enter presses Race, and the race runs on a few seconds before the picture.
        var script = new StringBuilder("150 key tap P\n");
        int frame = 600;
        for (int step = 0; step < Levels - level; step++, frame += 20) script.Append(frame).Append(" key tap LeftArrow\n");
        script.Append(frame + 60).Append(" key tap Enter\n");
        script.Append(frame + 160).Append(" key tap Enter\n");
        int shotAt = frame + 160 + 360;

        string input = Path.Combine(dir, "choose.input"), report = Path.Combine(dir, "choose.json"), shot = Path.Combine(dir, $"race-{level}-{name}.png");
        File.WriteAllText(input, script.ToString());
        var r = GameProcess.Run(["--frames", (shotAt + 20).ToString(), "--data-dir", dir, "--input", input, "--report", report,
            "--screenshot", shot, "--screenshot-at", shotAt.ToString()], TimeSpan.FromMinutes(4));
        Assert.True(r.exitCode == 0, r.stderr);
        var run = JsonDocument.Parse(File.ReadAllText(report)).RootElement;

        Assert.Equal(["Main"], run.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()!));
        Assert.Equal(level, run.GetProperty("level").GetInt32());
        Assert.Equal(theme, run.GetProperty("theme").GetInt32());
        // The race is on (or, on the hardest levels, already lost: their opponents can shoot down a rider
        // who never rides off, sooner or later depending on how fast the machine loaded the race).
        Assert.Contains(run.GetProperty("result").GetString(), new[] { "none", "lose" });

        var png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.width, png.height));
        Assert.True(png.DistinctColours() > 200, $"{name}: only {png.DistinctColours()} colours");
        Console.WriteLine("screenshot " + shot);
    }

    /// <summary>Every level open with three stars, so no star gate stops the way, and every tutorial behind the player.</summary>
    static void OpenTheWholeRoad(string dir)
    {
        TutorialRide.ReturningToday(dir);
        var store = new EncryptedPreferenceStore(dir);
        for (int id = 0; id < Levels; id++)
        {
            store.SetInt("Unlock_Map1_level" + id, 1);
            store.SetInt("Star_Map1_level" + id, 3);
        }
        foreach (string key in new[] { "bLevelTutorial", "bBeforePlay", "bDonePlay_Tutorial", "Tutorial_bUseHealth", "Tutorial_bUseShield",
                     "Tutorial_bUseWeapon", "bUpgradeATKDirec", "bTutorialUpgradeATK", "TutorialReward" })
            store.SetInt(key, 1);
    }
}
