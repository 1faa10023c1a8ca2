/*
 * Starts the program with many command lines and checks its exit code, its console text and, for
 * runs that end by themselves, its report. The first test turns a table row into arguments, after
 * writing the odd files its placeholders point to. The second leaves out the frame count and
 * checks that the run still finishes.
 */
using System.Text.Json;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Host;

/// <summary>What the program says and how it ends for the command lines a player or a script may type.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Arguments ("{dir}" is the run's own folder, "{file}" a plain file in it, "{garbage}", "{longkey}"
    /// input scripts written there), the exit code, a text the console must show and one it must not.
    /// </summary>
    public static TheoryData<string, int, string, string?> Cases => new()
    {
        { "--headless --level 999", 2, "Levels: " + string.Join(", ", Enumerable.Range(1, 40)) + ", tutorial", null },
        { "--headless --scene Nowhere", 2, "Scenes: Preload, Main, Home, Level, InApp, DailyReward", "demo" },
        { "--headless --dev --scene Nowhere", 2, "gallery", null },
        { "--headless --scene demo --frames 5", 2, "developer scene", null },
        { "--headless --frames 5 --data-dir ", 2, "--data-dir needs a folder", null },
        { "--fullscreen --windowed --frames 5", 2, "contradict", null },
        { "--headless --frames 5 --input {garbage}", 2, "garbage.input:", null },
        { "--headless --frames 5 --input {dir}", 2, "is a directory", "denied" },
        { "--headless --frames 5 --input {longkey}", 2, "unknown key", null },
        { "--headless --frames 5 --report {file}/report.json", 1, "Could not write the report", null },
        { "--headless --frames 5 --screenshot {dir}/shot.png", 2, "needs a window", null },
        { "--headless --frames 5 --dev Bike", 2, "--dev takes no value", null },
        { "--headless --frames 300", 0, "", "[info]" },
        { "--headless --frames 300 --verbose", 0, "[info]", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_command_line_gets_its_answer_in_a_few_plain_lines(string line, int exitCode, string shown, string? notShown)
    {
        string dir = GameProcess.TempDir("rr-cli-");
        File.WriteAllText(Path.Combine(dir, "file"), "not a folder");
        var garbage = new byte[4000];
        // The fixed seed gives the same 4000 bytes on every run, so a failure can be repeated.
        new Random(3).NextBytes(garbage);
        File.WriteAllBytes(Path.Combine(dir, "garbage.input"), garbage);
        // A key name of 1,048,576 letters: the length limit checked below fails if the message
        // repeats it in full.
        File.WriteAllText(Path.Combine(dir, "longkey.input"), "10 key down " + new string('Q', 1 << 20) + "\n");
        var args = new List<string> { "--data-dir", dir };
        // Splitting comes before the placeholders are filled in, so a folder path with a space
        // stays one argument. The row ending in "--data-dir " splits into a last empty word, which
        // reaches the program as an empty value after the valid folder given first.
        foreach (string word in line.Split(' '))
            args.Add(word.Replace("{dir}", dir).Replace("{file}", Path.Combine(dir, "file"))
                .Replace("{garbage}", Path.Combine(dir, "garbage.input")).Replace("{longkey}", Path.Combine(dir, "longkey.input")));

        var r = GameProcess.Run(args, TimeSpan.FromMinutes(1));

        Assert.True(exitCode == r.exitCode, $"exit {r.exitCode}: {r.stderr}");
        // An empty expected text is found in any output, so the quiet 300-frame row is really
        // tested by its forbidden "[info]".
        Assert.Contains(shown, r.stderr);
        if (notShown != null) Assert.DoesNotContain(notShown, r.stderr);
        Assert.True(r.stderr.Length < 3000, $"the console got {r.stderr.Length} characters");
        // Bytes of the garbage script must not reach the terminal as control characters; only line
        // breaks are let through.
        Assert.DoesNotContain(r.stderr, c => char.IsControl(c) && c is not '\n' and not '\r');
    }

    [Theory]
    [InlineData("--level 1 --dev --input {win}", "win")]
    [InlineData("--scene Home", null)]
    public void A_headless_run_without_frames_ends_by_itself_at_the_end_of_its_race_or_scene_and_writes_its_report(string line, string? result)
    {
        string dir = GameProcess.TempDir("rr-cli-end-");
        string win = Path.Combine(dir, "win.input");
        // The tap on frame 200 ends the race, and the first row expects the result "win" from it.
        File.WriteAllText(win, "200 key tap T\n");
        string report = Path.Combine(dir, "report.json");
        var args = new List<string> { "--headless", "--data-dir", dir, "--report", report };
        args.AddRange(line.Replace("{win}", win).Split(' '));

        var r = GameProcess.Run(args, TimeSpan.FromMinutes(1));

        Assert.True(r.exitCode == 0, r.stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        if (result != null) Assert.Equal(result, doc.RootElement.GetProperty("result").GetString());
        // With no frame count given, the upper bound is what shows that the run stopped by itself
        // in reasonable time.
        Assert.InRange(doc.RootElement.GetProperty("frameCount").GetInt32(), 1, 5000);
    }
}
