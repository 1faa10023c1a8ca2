/*
 * Checks which addresses PageOpener accepts and how it hands them to the operating system.
 * Recorder replaces the step that starts a process, so the tests inspect the prepared start
 * information and no browser opens. The last test follows the same path from SocialManager's share
 * link through a network object built on the recorder.
 */
using System.Diagnostics;
using Engine;
using RagdollRally.Services.Social;

namespace Game.Tests.Services;

/// <summary>The game's page opens only as an http(s) address handed to the desktop's opener, never to a shell.</summary>
public sealed class PageOpenerTests : GameTest
{
    /// <summary>
    /// Returns null in place of a process, and Open must still report success, so its result cannot
    /// depend on getting a process object.
    /// </summary>
    sealed class Recorder : PageOpener
    {
        public readonly List<ProcessStartInfo> started = new();
        protected override Process? Start(ProcessStartInfo start)
        {
            started.Add(start);
            return null;
        }
    }

    /// <summary>
    /// Besides other schemes, the cases include an empty address, a path, an http address without a
    /// host and text with no scheme. The empty recorder shows that refusal comes before any attempt
    /// to start something.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/game")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    [InlineData("http://")]
    [InlineData("example.org; rm -rf ~")]
    public void Any_address_but_http_or_https_is_refused_with_a_log_line_and_nothing_runs(string url)
    {
        var opener = new Recorder();
        Assert.False(opener.Open(url));
        Assert.Empty(opener.started);
        Assert.Contains(LogLines, l => l.level == LogLevel.Warning && l.line.StartsWith("Refused to open"));
    }

    /// <summary>
    /// The second case shows the escaping: the space becomes %20 and each backtick %60, while $(id)
    /// and the semicolon pass unchanged. They stay plain text because no shell is used and the
    /// address is one entry of the argument list.
    /// </summary>
    [Theory]
    [InlineData("https://ragdoll-rally.example.org/", "https://ragdoll-rally.example.org/")]
    [InlineData("http://example.org/a b?q=$(id)&x=`id`;ls", "http://example.org/a%20b?q=$(id)&x=%60id%60;ls")]
    public void A_web_address_goes_to_the_desktop_opener_as_its_one_argument_without_a_shell(string url, string handedOn)
    {
        var opener = new Recorder();
        Assert.True(opener.Open(url));
        var start = Assert.Single(opener.started);
        Assert.False(start.UseShellExecute);
        Assert.DoesNotContain(start.FileName, new[] { "sh", "bash", "/bin/sh", "cmd.exe", "powershell" });
        // The opener depends on the system the test runs on, so only one of the three names is
        // checked per run.
        Assert.Equal(OperatingSystem.IsWindows() ? "rundll32.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal(handedOn, start.ArgumentList[^1]);
        Assert.Equal(string.Empty, start.Arguments);
    }

    [Fact]
    public void The_share_link_opens_the_page_from_the_settings()
    {
        var opener = new Recorder();
        SocialManager.Network = new LocalSocialNetwork(opener, () => "Rider");
        SocialManager.PageUrl = "https://example.org/rally";
        // The network and page address are static, so they are put back even if the assertion
        // fails.
        try
        {
            SocialManager.Instance.ShareLink();
            Assert.Equal("https://example.org/rally", Assert.Single(opener.started).ArgumentList[^1]);
        }
        finally
        {
            SocialManager.Network = new LocalSocialNetwork();
            SocialManager.PageUrl = RagdollRally.Services.ServiceSettings.DefaultPageUrl;
        }
    }
}
