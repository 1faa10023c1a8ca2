using System.Text.RegularExpressions;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Race;

/// <summary>
/// In the real window: a race frame on the first map draws its thousands of quads in few of raylib's
/// draw calls (the baked shapes share texture pages). Before the pages it took over 400; a count
/// creeping back up means shapes left the pages or something breaks the batch between them.
/// </summary>
public class DrawCallTests
{
    const int MostDrawCalls = 200;

    [SkippableFact]
    public void A_race_frame_draws_its_quads_in_few_draw_calls()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-drawcalls-");
        string shot = Path.Combine(dir, "race.png");
        var r = GameProcess.Run(["--level", "1", "--seed", "3", "--fixed-step", "--verbose", "--data-dir", dir,
            "--screenshot", shot, "--screenshot-at", "300"], TimeSpan.FromMinutes(3));
        Assert.True(r.exitCode == 0, r.stderr);
        var m = Regex.Match(r.stdout + r.stderr, @"Saved screenshot .* \(the frame drew (\d+) quads in (\d+) draw calls\)");
        Assert.True(m.Success, "no screenshot line with the frame's counts:\n" + r.stdout + r.stderr);
        int quads = int.Parse(m.Groups[1].Value), calls = int.Parse(m.Groups[2].Value);
        Assert.True(quads > 2000, $"only {quads} quads: the frame is not a race frame");
        Assert.True(calls <= MostDrawCalls, $"{calls} draw calls for {quads} quads (at most {MostDrawCalls})");
    }
}
