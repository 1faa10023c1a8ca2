/*
 * Runs WebTimeSource.Fetch against local servers that answer well, badly or not at all. A good
 * answer becomes a WebTime, and each listed fault has to end in a WebTimeException within a time
 * limit. The filter on addresses is tested on its own.
 */
using RagdollRally.Services.Clock;

namespace Game.Tests.Daily;

/// <summary>The web time request against a server of the test's own on the loopback address.</summary>
public class WebTimeSourceTests
{
    /// <summary>
    /// The limit passed to Fetch in the fault cases. The expected message quotes it as 1.5 s, so
    /// the two have to change together.
    /// </summary>
    static readonly TimeSpan Short = TimeSpan.FromSeconds(1.5);

    [Fact]
    public async Task A_good_answer_gives_its_date_and_time()
    {
        // The newline at the end has to be dropped, or the time would not equal 10:20:30.
        using var server = LocalTimeServer.Answering("3-5-2024/10:20:30\n");
        var t = await WebTimeSource.Fetch(server.Url);
        Assert.Equal(new WebTime("3-5-2024", "10:20:30"), t);
    }

    /// <summary>
    /// A null server makes the test use an address that refuses connections. The date 2-30-2024 has
    /// the right shape, but February has no 30th day.
    /// </summary>
    public static TheoryData<string, Func<LocalTimeServer?>, string> Faults => new()
    {
        { "refused", () => null, "" },
        { "never answers", LocalTimeServer.Silent, "no answer within 1.5 s" },
        { "garbage", () => LocalTimeServer.Answering("<html><body>hello</body></html>"), "is not" },
        { "not a real date", () => LocalTimeServer.Answering("2-30-2024/10:20:30"), "is not month-day-year" },
        { "10 MB", () => LocalTimeServer.Flooding(10 * 1024 * 1024), "longer than 4096 bytes" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task Every_fault_of_the_endpoint_is_a_clear_error_within_the_limit(string fault, Func<LocalTimeServer?> make, string says)
    {
        using var server = make();
        var url = server?.Url ?? LocalTimeServer.Refusing();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var e = await Assert.ThrowsAsync<WebTimeException>(() => WebTimeSource.Fetch(url, Short));
        // Four seconds leaves slack over the 1.5 s limit on a busy machine.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(4), $"{fault} took {watch.Elapsed}");
        Assert.Contains(says, e.Message);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/time", false)]
    [InlineData("not a url", false)]
    [InlineData("http://127.0.0.1:8080/time", true)]
    [InlineData("https://time.example.org/now", true)]
    public void Only_http_and_https_addresses_are_taken(string url, bool taken) =>
        Assert.Equal(taken, WebTimeSource.TryParseUrl(url, out _, out _));
}
