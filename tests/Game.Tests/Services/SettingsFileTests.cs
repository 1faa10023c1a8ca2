/*
 * Writes a settings file, runs ServicesFeature.Register as start-up does, and reads the results
 * through AdsSettings, TimeSettings and ServiceSettings.Current. The file is read during Register,
 * and later reads combine those stored values with the command-line overrides. These are static,
 * so Dispose sets them back to defaults for the next test.
 */
using Engine;
using RagdollRally.Services;
using RagdollRally.Services.Ads;
using RagdollRally.Services.Analytics;
using RagdollRally.Services.Clock;

namespace Game.Tests.Services;

/// <summary>The one settings file: adverts, the time endpoint and the services' entries, read once at start-up.</summary>
public sealed class SettingsFileTests : GameTest
{
    public override void Dispose()
    {
        EventLog.Close();
        ServiceSettings.Current = new();
        TimeSettings.CommandLineUrl = null;
        AdsSettings.NoAds = false;
        base.Dispose();
        RagdollRally.Core.Singleton<SocialEvents>.ResetForTests();
    }

    /// <summary>
    /// Null means that no file is written, which is the case of a fresh install.
    /// </summary>
    void Start(string? json)
    {
        if (json != null) File.WriteAllText(Path.Combine(dataDir, ServiceSettings.FileName), json);
        ServicesFeature.Register();
    }

    /// <summary>
    /// Ads may be a number or a boolean, and an unknown key such as "other" is ignored. None of
    /// these files, nor a missing one, may cause a warning.
    /// </summary>
    [Theory]
    [InlineData(null, true, "", true, ServiceSettings.DefaultPageUrl)]
    [InlineData("""{"Ads": 0}""", false, "", true, ServiceSettings.DefaultPageUrl)]
    [InlineData("""{"Ads": false, "TimeUrl": "https://time.example.org/now"}""", false, "https://time.example.org/now", true, ServiceSettings.DefaultPageUrl)]
    [InlineData("""{"Ads": 1, "analytics": {"eventLog": false}, "social": {"pageUrl": "https://page.example.org/"}, "other": 3}""", true, "", false, "https://page.example.org/")]
    public void Every_setting_comes_from_the_one_file_and_a_missing_key_keeps_its_default(string? json, bool ads, string timeUrl, bool eventLog, string pageUrl)
    {
        Start(json);
        Assert.Equal((ads, timeUrl, eventLog, pageUrl),
            (AdsSettings.Enabled, TimeSettings.ConfiguredUrl, ServiceSettings.Current.EventLog, ServiceSettings.Current.PageUrl));
        Assert.DoesNotContain(LogLines, l => l.level >= LogLevel.Warning);
    }

    /// <summary>
    /// One bad value discards the whole file: in the second case the time address is well formed,
    /// yet it falls back to empty because Ads holds a string. In the third, Ads is 0 but adverts
    /// stay on.
    /// </summary>
    [Theory]
    [InlineData("""{"Ads": 0, "TimeUrl": """)]
    [InlineData("""{"Ads": "off", "TimeUrl": "https://time.example.org/now"}""")]
    [InlineData("""{"Ads": 0, "TimeUrl": 5}""")]
    [InlineData("""["Ads", 0]""")]
    public void A_damaged_file_is_one_error_naming_it_and_every_setting_keeps_its_default(string json)
    {
        Start(json);
        // Repeated reads must not log again, so the single error has to come from start-up and not
        // from each access.
        for (int i = 0; i < 3; i++) _ = (AdsSettings.Enabled, TimeSettings.ConfiguredUrl);
        Assert.Equal((true, ""), (AdsSettings.Enabled, TimeSettings.ConfiguredUrl));
        var problems = LogLines.Where(l => l.level >= LogLevel.Warning).ToList();
        Assert.Single(problems);
        Assert.Equal(LogLevel.Error, problems[0].level);
        Assert.Contains(Path.Combine(dataDir, ServiceSettings.FileName), problems[0].line);
    }

    [Fact]
    public void The_command_line_beats_the_file_and_the_file_is_read_only_at_start_up()
    {
        Start("""{"Ads": 1, "TimeUrl": "https://time.example.org/now"}""");
        // The overrides win while they are set, and clearing them brings back the file's values,
        // so they do not overwrite what was loaded.
        AdsSettings.NoAds = true;
        TimeSettings.CommandLineUrl = "http://127.0.0.1:9/";
        Assert.Equal((false, "http://127.0.0.1:9/"), (AdsSettings.Enabled, TimeSettings.ConfiguredUrl));
        AdsSettings.NoAds = false;
        TimeSettings.CommandLineUrl = null;
        // The file on disk now turns adverts off, but the result stays true because nothing reads
        // it again after Register.
        File.WriteAllText(Path.Combine(dataDir, ServiceSettings.FileName), """{"Ads": 0}""");
        Assert.Equal((true, "https://time.example.org/now"), (AdsSettings.Enabled, TimeSettings.ConfiguredUrl));
    }
}
