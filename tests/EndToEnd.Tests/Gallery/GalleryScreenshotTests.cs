using System.Runtime.CompilerServices;
using EndToEnd.Tests.Support;
using Xunit.Abstractions;

namespace EndToEnd.Tests.Gallery;

/// <summary>
/// The drawing gallery in the real program, in a window under the test display: screenshots at
/// two window sizes must match the kept references (tolerantly), and each other, since the
/// layout is the same letterboxed at any size. A scripted click and hold show the controls react.
/// Set RR_UPDATE_REFS=1 to write new references after a deliberate change of look.
/// </summary>
public class GalleryScreenshotTests(ITestOutputHelper output)
{
    const int ShotFrame = 120;

    static string RefFile(int w, int h, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "refs", $"gallery-{w}x{h}.png");

    /// <summary>Clicks "Click me" on frame 30 and holds the hold button from frame 45 on; positions scale with the window.</summary>
    static string Script(string dir, float scale)
    {
        string file = Path.Combine(dir, "gallery-input.txt");
        File.WriteAllText(file, $"""
            # click the counting button, then hold the charge button until the screenshot
            25 pointer move {913 * scale:0} {530 * scale:0}
            30 pointer click {913 * scale:0} {530 * scale:0}
            40 pointer move {1025 * scale:0} {630 * scale:0}
            45 pointer down {1025 * scale:0} {630 * scale:0}
            """);
        return file;
    }

    static string Shoot(int w, int h)
    {
        string dir = GameProcess.TempDir("rr-gallery-");
        string shot = Path.Combine(dir, $"gallery-{w}x{h}.png");
        var r = GameProcess.Run(["--dev", "--scene", "gallery", "--window-size", $"{w}x{h}", "--seed", "7", "--data-dir", dir,
            "--input", Script(dir, w / 1280f), "--screenshot", shot, "--screenshot-at", ShotFrame.ToString()]);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        Assert.DoesNotContain("[error]", r.stderr);
        var png = Png.Load(shot);
        Assert.Equal((w, h), (png.width, png.height));
        Assert.True(png.DistinctColours() > 800, "anti-aliased shapes and text give many in-between colours");
        return shot;
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_gallery_matches_its_reference_screenshot(int w, int h)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string shot = Shoot(w, h);
        string reference = RefFile(w, h);
        if (Environment.GetEnvironmentVariable("RR_UPDATE_REFS") == "1") SmallImage.SaveReference(shot, reference);
        Assert.True(File.Exists(reference), $"no reference {reference}: run with RR_UPDATE_REFS=1 once the look is right");
        var (changed, mean) = SmallImage.FromFile(shot).Compare(SmallImage.FromFile(reference));
        output.WriteLine($"{w}x{h} against its reference: {changed:P2} of cells changed, mean difference {mean:F2}");
        Assert.True(changed < 0.06 && mean < 8, $"{w}x{h} differs from its reference: {changed:P1} of cells changed, mean difference {mean:F1} (screenshot kept at {shot})");
    }

    [SkippableFact]
    public void Both_window_sizes_show_the_same_layout()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        var small = SmallImage.FromFile(Shoot(1280, 720));
        var large = SmallImage.FromFile(Shoot(1920, 1080));
        var (changed, mean) = small.Compare(large);
        output.WriteLine($"1280x720 against 1920x1080: {changed:P2} of cells changed, mean difference {mean:F2}");
        Assert.True(changed < 0.06 && mean < 8, $"the two sizes differ: {changed:P1} of cells changed, mean difference {mean:F1}");
    }
}
