/*
 * Drives the event log through its static methods and reads the resulting JSON lines back from the
 * test's data directory. Each test opens the log with settings, writes events directly or through
 * SocialEvents, and calls Flush before looking at the files or the captured output. The log and
 * the SocialEvents singleton are static state, so Dispose closes the one and resets the other.
 */
using System.Text.Json;
using RagdollRally.Services;
using RagdollRally.Services.Analytics;

namespace Game.Tests.Services;

/// <summary>The local event log: the lines the services write, its size bound and rotation, and the switch in the settings file.</summary>
public sealed class EventLogTests : GameTest
{
    // An earlier test's end of run forbids a new reporter; this one starts a run of its own.
    public EventLogTests() => RagdollRally.Core.Singleton<SocialEvents>.ResetForTests();

    public override void Dispose()
    {
        EventLog.Close();
        base.Dispose();
        RagdollRally.Core.Singleton<SocialEvents>.ResetForTests();
    }

    /// <summary>
    /// Goes through a real file in the data directory, so a test can also pass text that is not
    /// valid JSON.
    /// </summary>
    ServiceSettings Settings(string json)
    {
        File.WriteAllText(Path.Combine(dataDir, ServiceSettings.FileName), json);
        return ServiceSettings.Load(dataDir);
    }

    /// <summary>
    /// Each line must parse as a JSON document of its own. Clone detaches the element from its
    /// document, so it stays usable after the document is gone. A missing file gives an empty list.
    /// </summary>
    static List<JsonElement> Lines(string path) =>
        File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];

    /// <summary>
    /// One post yields two lines, analytics first and then social, both with the b4_ prefix.
    /// Posting starts only after SocialEventsReady, since the analytics check answers on another
    /// thread.
    /// </summary>
    [Fact]
    public void A_custom_event_reaches_both_services_with_its_prefix_once_the_analytics_check_has_answered()
    {
        EventLog.Open(ServiceSettings.Load(dataDir));
        SocialEventsReady();
        SocialEvents.Post("playLevel1_3");
        SocialEvents.Post("x2Coin");
        EventLog.Flush();

        var lines = Lines(EventLog.FilePath);
        Assert.Equal(["analytics b4_playLevel1_3", "social b4_playLevel1_3", "analytics b4_x2Coin", "social b4_x2Coin"],
            lines.Select(l => l.GetProperty("service").GetString() + " " + l.GetProperty("event").GetString()));
        Assert.Equal(1, lines[0].GetProperty("values").GetProperty("Count").GetInt32());
        Assert.True(DateTime.TryParse(lines[0].GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void Past_its_limit_the_log_rotates_keeping_the_newest_events_and_a_bounded_number_of_old_files()
    {
        // With a limit of 1 KB and two old files kept, a hundred events overflow the log several
        // times, leaving the current file plus two older ones, each between 1 and 1024 bytes.
        EventLog.Open(Settings("""{"analytics": {"maxLogKilobytes": 1, "keepOldLogs": 2}}"""));
        for (int i = 0; i < 100; i++) EventLog.Write("analytics", "e" + i, ("Count", 1));
        EventLog.Flush();

        var files = Directory.GetFiles(dataDir, "events*.jsonl");
        Assert.Equal(3, files.Length);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1024));
        var current = Lines(EventLog.FilePath);
        Assert.Equal("e99", current[^1].GetProperty("event").GetString());
        var older = Lines(EventLog.OldFilePath(1));
        // No event may be lost at the seam between files: if the current file begins with e90, the
        // newest old file must end with e89.
        Assert.Equal(int.Parse(current[0].GetProperty("event").GetString()![1..]) - 1, int.Parse(older[^1].GetProperty("event").GetString()![1..]));
    }

    /// <summary>
    /// Truncated JSON and a root that is an array both count as damaged: the log stays on and a
    /// line naming the settings file appears. Switching the log off properly gives no such line.
    /// </summary>
    [Theory]
    [InlineData("""{"analytics": {"eventLog": false}}""", false, false)]
    [InlineData("""{"timeUrl": "", "analytics": {"eventLog": true}}""", true, false)]
    [InlineData("""{"analytics": """, true, true)]
    [InlineData("""[1, 2]""", true, true)]
    public void The_settings_file_switches_the_log_and_a_damaged_one_keeps_it_on_with_a_warning(string json, bool written, bool warned)
    {
        EventLog.Open(Settings(json));
        EventLog.Write("analytics", "b4_x2Coin", ("Count", 1));
        EventLog.Flush();
        Assert.Equal(written, File.Exists(EventLog.FilePath));
        Assert.Equal(warned, LogLines.Any(l => l.line.Contains(ServiceSettings.FileName)));
    }

    [Fact]
    public void Print_events_echoes_each_line_to_standard_output_even_with_the_file_off()
    {
        var before = Console.Out;
        var captured = new StringWriter();
        // Console output is shared by the whole process, so the finally block restores both the
        // writer and the print switch even when a step throws.
        Console.SetOut(captured);
        try
        {
            EventLog.PrintToConsole = true;
            EventLog.Open(Settings("""{"analytics": {"eventLog": false}}"""));
            EventLog.Write("social", "b4_BuyBotHealth", ("value", 1f));
            EventLog.Flush();
        }
        finally
        {
            EventLog.PrintToConsole = false;
            Console.SetOut(before);
        }
        // Parsing the whole capture as one document fails if more than one line was printed.
        var line = JsonDocument.Parse(captured.ToString().Trim()).RootElement;
        Assert.Equal("b4_BuyBotHealth", line.GetProperty("event").GetString());
        Assert.False(File.Exists(EventLog.FilePath));
    }

    /// <summary>Makes the reporter and waits for the analytics check, which answers off the main thread.</summary>
    static void SocialEventsReady()
    {
        SocialEvents.Init();
        // Polls for at most 5 seconds, so a check that never answers fails the assertion below and
        // does not hang the run.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!AnalyticsCantro.Instance.done && DateTime.UtcNow < deadline) Thread.Sleep(1);
        Assert.True(AnalyticsCantro.Instance.done);
        // The instance is read only for the effect of creating it, and only while the network is
        // not yet initialized.
        if (!RagdollRally.Services.Social.SocialManager.Network.IsInitialized) _ = RagdollRally.Services.Social.SocialManager.Instance;
    }
}
