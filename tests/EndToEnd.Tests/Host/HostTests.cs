/*
 * Checks the basic contract of the program's two hosts, headless and windowed, by running it as a
 * child process and reading its exit code, console text, report or screenshot. Each test uses a
 * fresh data folder, so none depends on another's saves.
 */
using System.Text.Json;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Host;

public class HostTests
{
    [Fact]
    public void The_headless_host_runs_the_asked_frames_exits_0_and_writes_its_report()
    {
        string dir = GameProcess.TempDir("rr-host-");
        string report = Path.Combine(dir, "report.json");
        var r = GameProcess.Run(["--headless", "--dev", "--scene", "demo", "--frames", "600", "--data-dir", dir, "--report", report]);
        Assert.True(r.exitCode == 0, r.stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(600, doc.RootElement.GetProperty("frameCount").GetInt32());
        Assert.Equal("demo", doc.RootElement.GetProperty("scenes")[0].GetString());
    }

    [Fact]
    public void Without_a_display_the_window_host_says_so_in_one_line_and_exits_2()
    {
        // Both variables are nulled because either one alone, X11's or Wayland's, could still
        // offer a display.
        var r = GameProcess.Run(["--frames", "10", "--data-dir", GameProcess.TempDir("rr-host-")],
            env: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, r.exitCode);
        Assert.Contains("needs a display", r.stderr);
    }

    [Theory]
    [InlineData("--frames", "lots")]
    [InlineData("--scene", "NoSuchScene")]
    public void Bad_command_lines_exit_2_with_a_message(string option, string value)
    {
        var r = GameProcess.Run(["--headless", option, value, "--data-dir", GameProcess.TempDir("rr-host-")]);
        Assert.Equal(2, r.exitCode);
        Assert.Contains(value, r.stderr);
    }

    [Fact]
    public void A_broken_input_script_is_refused_with_its_line_number()
    {
        string dir = GameProcess.TempDir("rr-host-");
        string script = Path.Combine(dir, "bad.txt");
        // The comment counts as a line too: "# ride" is 1, the valid key press 2 and the unknown
        // action "sideways" 3, hence "bad.txt:3" below.
        File.WriteAllText(script, "# ride\n10 key down Space\n20 key sideways Space\n");
        var r = GameProcess.Run(["--headless", "--frames", "30", "--input", script, "--data-dir", dir]);
        Assert.Equal(2, r.exitCode);
        Assert.Contains("bad.txt:3", r.stderr);
    }

    [SkippableFact]
    public void The_window_host_saves_a_screenshot_of_the_demo_scene()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-shot-");
        string shot = Path.Combine(dir, "demo.png");
        // No frame count is given, so the run must end by itself once the screenshot of frame 90
        // is taken.
        var r = GameProcess.Run(["--dev", "--scene", "demo", "--data-dir", dir, "--screenshot", shot, "--screenshot-at", "90"]);
        Assert.True(r.exitCode == 0, r.stderr);
        var png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.width, png.height));
        // Bounds the share on both sides: a blank picture falls under 1 percent, and one almost
        // wholly unlike its background goes over 60.
        Assert.InRange(png.ShareUnlikeBackground(), 0.01, 0.6);
    }
}
