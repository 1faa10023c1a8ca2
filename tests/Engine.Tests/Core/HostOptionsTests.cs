/*
 * Checks how the command line is split into the host's own settings and leftover options for the
 * game, and that bad input is refused by name.
 */
using Engine;

namespace Engine.Tests.Core;

public class HostOptionsTests
{
    [Fact]
    public void Host_options_are_parsed_and_the_rest_is_kept_for_the_game()
    {
        // Each --screenshot-at belongs to the --screenshot before it, and the list comes back
        // ordered by frame, so b.png at 30 precedes a.png at 90. An unknown option with no value,
        // like --dev, reads as "true".
        var o = HostOptions.Parse(["--frames", "600", "--scene", "Main", "--level", "3", "--dev",
            "--screenshot", "a.png", "--screenshot-at", "90", "--screenshot", "b.png", "--screenshot-at", "30", "--window-size", "1920x1080"]);
        Assert.False(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal("Main", o.Scene);
        Assert.Equal("3", o.Get("level"));
        Assert.Equal("true", o.Get("dev"));
        Assert.Equal(new[] { (30, "b.png"), (90, "a.png") }, o.Screenshots);
        Assert.Equal((1920, 1080), (o.WindowWidth, o.WindowHeight));
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-1")]
    [InlineData("--scene")]
    [InlineData("--window-size", "big")]
    [InlineData("--screenshot-at", "5")]
    [InlineData("stray")]
    [InlineData("--data-dir", "")]
    [InlineData("--fullscreen", "--windowed")]
    [InlineData("--screenshot", "a.png", "--headless")]
    public void Bad_options_are_refused_with_a_message_naming_them(params string[] args)
    {
        // Throws accepts exactly ArgumentException, so a derived type would fail here.
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
