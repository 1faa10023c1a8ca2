using System.Text.Json;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Race;

/// <summary>
/// A Map1 race against its opponents in the real window: the standings while they ride, the kill
/// banner, the boss's warning and the boss panel, and an opponent shooting. The developer key K
/// stands in for a weapon's kill; N hands the opponent behind the player a machine gun.
/// </summary>
public class OpponentWindowTests
{
    // Frames of the script: past the start signal whatever the window's frame rate; each kill at
    // least a second after the one before, so that the first's replacement is riding for the third.
    const int StandingsFrame = 330, FirstKill = 340, KillGap = 70, KillBannerDelay = 8;
    const int ThirdKill = FirstKill + 2 * KillGap;
    // The warning comes two seconds after the third kill and blinks for 1.3 s; the race steps 1/60 s a
    // frame whatever the window's frame rate, so shots every few frames over that stretch catch it.
    const int WarningFrom = ThirdKill + 12, WarningTo = ThirdKill + 200, WarningStep = 5;
    const int BossFrame = ThirdKill + 260;

    static readonly (byte r, byte g, byte b) WarningRed = (0xFF, 0x5A, 0x5F);

    [SkippableFact]
    public void A_Map1_race_shows_the_standings_a_kill_banner_the_boss_warning_and_the_boss_panel()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-opponents-shots-");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        string input = Path.Combine(dir, "kills.input");
        File.WriteAllText(input, string.Join('\n', Enumerable.Range(0, 3).Select(k => $"{FirstKill + k * KillGap} key tap K")) + "\n");

        var args = new List<string> { "--scene", "Main", "--level", "1", "--seed", "1", "--dev", "--windowed", "--fixed-step", "--frames", (BossFrame + 10).ToString(),
            "--data-dir", dir, "--input", input,
            "--screenshot", Shot("standings"), "--screenshot-at", StandingsFrame.ToString(),
            "--screenshot", Shot("kill"), "--screenshot-at", (FirstKill + KillBannerDelay).ToString(),
            "--screenshot", Shot("boss"), "--screenshot-at", BossFrame.ToString() };
        var warningShots = new List<string>();
        for (int f = WarningFrom; f <= WarningTo; f += WarningStep)
        {
            warningShots.Add(Shot($"warning-{f}"));
            args.AddRange(["--screenshot", warningShots[^1], "--screenshot-at", f.ToString()]);
        }
        var r = GameProcess.Run(args, TimeSpan.FromMinutes(4));
        Console.WriteLine($"opponent window shots: {dir}");
        Assert.True(r.exitCode == 0, r.stderr);

        var standings = Png.Load(Shot("standings"));
        var kill = Png.Load(Shot("kill"));
        var boss = Png.Load(Shot("boss"));
        foreach (var png in new[] { standings, kill, boss }) Assert.True(png.DistinctColours() > 200, "a screenshot looks blank");
        // The banner sits across the middle of the screen, above the riders.
        Assert.True(ShareChanged(standings, kill, 0.3, 0.6, 0.25, 0.45) > 0.3, "no kill banner in the middle of the screen");
        // The warning's red words somewhere in the shots around its time.
        int reddest = warningShots.Select(f => RedPixels(Png.Load(f), 0.2, 0.8, 0.25, 0.5)).Max();
        Assert.True(reddest > 400, $"no shot shows the boss warning (at most {reddest} of its red pixels)");
        // The boss panel under the progress bar.
        Assert.True(ShareChanged(standings, boss, 0.35, 0.65, 0.12, 0.2) > 0.3, "no boss panel under the progress bar");
    }

    // The machine gun is handed over a few times (the first tap may come before the start at a high
    // frame rate); shots every few frames from just before the first catch its rounds in flight.
    static readonly int[] ArmFrames = [200, 260, 320];
    const int ShotsFrom = 196, ShotsTo = 400, ShotsStep = 6;

    [SkippableFact]
    public void An_opponent_handed_a_machine_gun_fires_it_in_the_race()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-opponent-shooting-");
        string Shot(int f) => Path.Combine(dir, $"shooting-{f}.png");
        string input = Path.Combine(dir, "arm.input");
        string report = Path.Combine(dir, "report.json");
        File.WriteAllText(input, string.Join('\n', ArmFrames.Select(f => $"{f} key tap N")) + "\n");
        var args = new List<string> { "--scene", "Main", "--level", "1", "--seed", "1", "--dev", "--windowed", "--frames", (ShotsTo + 5).ToString(),
            "--data-dir", dir, "--input", input, "--report", report };
        var frames = new List<int>();
        for (int f = ShotsFrom; f <= ShotsTo; f += ShotsStep)
        {
            frames.Add(f);
            args.AddRange(["--screenshot", Shot(f), "--screenshot-at", f.ToString()]);
        }
        var r = GameProcess.Run(args, TimeSpan.FromMinutes(4));
        Console.WriteLine($"opponent shooting shots: {dir}");
        Assert.True(r.exitCode == 0, r.stderr);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        int shots = doc.RootElement.GetProperty("opponentShots").GetInt32();
        Assert.True(shots >= ArmFrames.Length, $"the opponents fired {shots} shots");
        foreach (var f in frames) Assert.True(Png.Load(Shot(f)).DistinctColours() > 200, $"shooting-{f}.png looks blank");
    }

    /// <summary>Share of sampled pixels in the region (fractions of width and height) that differ clearly.</summary>
    static double ShareChanged(Png a, Png b, double x0, double x1, double y0, double y1)
    {
        int changed = 0, total = 0;
        for (int y = (int)(a.height * y0); y < (int)(a.height * y1); y += 3)
            for (int x = (int)(a.width * x0); x < (int)(a.width * x1); x += 3)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 60) changed++;
                total++;
            }
        return (double)changed / total;
    }

    static int RedPixels(Png png, double x0, double x1, double y0, double y1)
    {
        int n = 0;
        for (int y = (int)(png.height * y0); y < (int)(png.height * y1); y++)
            for (int x = (int)(png.width * x0); x < (int)(png.width * x1); x++)
            {
                var p = png.Pixel(x, y);
                if (Math.Abs(p.r - WarningRed.r) + Math.Abs(p.g - WarningRed.g) + Math.Abs(p.b - WarningRed.b) < 60) n++;
            }
        return n;
    }
}
