using System.Text.Json;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Scenes;

/// <summary>The shooting range through the real program: boxes taken by key, pad and mouse, riders shot to pieces.</summary>
public class WeaponsRangeTests
{
    /// <summary>
    /// The machine gun, then the rocket gun over it, then the bomb gun (the next-box key three times);
    /// two rockets by key and pad, a bomb by pad, then the machine gun box clicked and held on fire.
    /// </summary>
    const string Script = """
        20 key tap Tab
        30 key tap Tab
        40 key tap Tab
        260 key tap F
        320 pad tap B
        400 pad tap DPadUp
        470 pointer click 136 250
        480 key down F
        900 key up F
        """;

    static JsonElement Run(string dir, bool headless, params string[] extra)
    {
        string input = Path.Combine(dir, "range.input");
        File.WriteAllText(input, Script);
        string report = Path.Combine(dir, "report.json");
        var args = new List<string> { "--dev", "--scene", "weapons-range", "--frames", "910", "--data-dir", dir, "--input", input, "--report", report };
        if (headless) args.Insert(0, "--headless");
        args.AddRange(extra);
        var r = GameProcess.Run(args, TimeSpan.FromMinutes(3));
        Assert.True(r.exitCode == 0, r.stderr);
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
    }

    static void AssertRidersShotToPieces(JsonElement report)
    {
        Assert.Equal(4, report.GetProperty("range.boxesTaken").GetInt32());
        Assert.True(report.GetProperty("range.ridersDown").GetInt32() >= 1, "no standing rider was finished");
        Assert.True(report.GetProperty("range.limbsLost").GetInt32() >= 1, "no rider lost a limb");
    }

    [Fact]
    public void Weapons_taken_by_key_pad_and_mouse_finish_the_standing_riders_and_knock_their_limbs_off()
    {
        var report = Run(GameProcess.TempDir("rr-range-"), headless: true);
        AssertRidersShotToPieces(report);
        Assert.True(report.GetProperty("range.ridersHurt").GetInt32() >= 1, "the riders standing now took no hit");
    }

    [SkippableFact]
    public void In_the_window_the_range_shows_a_full_weapon_hud_a_rocket_blast_and_riders_losing_limbs()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-range-shots-");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // The window runs in real time, so the rocket's blast (fired at frame 260) is caught in one of three frames.
        string[] blasts = ["blast1", "blast2", "blast3"];
        var report = Run(dir, headless: false,
            "--screenshot", Shot("hud"), "--screenshot-at", "250",
            "--screenshot", Shot(blasts[0]), "--screenshot-at", "285",
            "--screenshot", Shot(blasts[1]), "--screenshot-at", "300",
            "--screenshot", Shot(blasts[2]), "--screenshot-at", "315",
            "--screenshot", Shot("limbs"), "--screenshot-at", "700");
        AssertRidersShotToPieces(report);

        string[] names = ["hud", .. blasts, "limbs"];
        var shots = names.ToDictionary(n => n, n => Png.Load(Shot(n)));
        foreach (var (name, png) in shots) Assert.True(png.DistinctColours() > 200, $"the {name} screenshot looks blank");
        Assert.True(blasts.Max(b => Png.Difference(shots["hud"], shots[b])) > 0.01, "no blast screenshot differs from the full HUD one");
        Assert.True(Png.Difference(shots["hud"], shots["limbs"]) > 0.01, "the riders look as they stood at the start");
    }
}
