using System.Text.Json;
using Engine;
using RagdollRally.Core.Settings;

namespace RagdollRally.Services;

/// <summary>
/// The services' entries of the player's one settings file (<see cref="SettingsFile"/>, "settings.json" in the
/// data folder), read once at start-up (<see cref="Current"/>):
/// <c>{"Ads": 1, "TimeUrl": "https://...", "analytics": {"eventLog": true, "maxLogKilobytes": 1024, "keepOldLogs": 2}, "social": {"pageUrl": "https://..."}}</c>.
/// A missing file or key keeps the default; a damaged file, or a services' entry of the wrong kind, is
/// reported once, as one error naming it, and every service setting keeps its default. Keys of other parts
/// of the game in the same file are left alone.
/// </summary>
public sealed record ServiceSettings
{
    public const string FileName = SettingsFile.FileName;
    public const string DefaultPageUrl = "https://ragdoll-rally.example.org/";

    /// <summary>The settings the game started with (the defaults until the file is read).</summary>
    public static ServiceSettings Current { get; set; } = new();

    /// <summary>"Ads": 0 (or false) turns adverts and videos off; on by default.</summary>
    public bool Ads { get; init; } = true;
    /// <summary>"TimeUrl": the web time endpoint; empty by default, so the device clock alone is used and no call is made.</summary>
    public string TimeUrl { get; init; } = "";
    /// <summary>Whether analytics and social events are written to the local event log.</summary>
    public bool EventLog { get; init; } = true;
    /// <summary>Past this size the log is rotated.</summary>
    public long MaxLogBytes { get; init; } = 1024 * 1024;
    /// <summary>How many rotated logs are kept beside the current one.</summary>
    public int KeepOldLogs { get; init; } = 2;
    /// <summary>The game's page, opened by the social network's share link.</summary>
    public string PageUrl { get; init; } = DefaultPageUrl;
    /// <summary>The folder the log lives in.</summary>
    public string Folder { get; init; } = "";

    public static ServiceSettings Load(string folder)
    {
        var settings = new ServiceSettings { Folder = folder };
        string path = Path.Combine(folder, FileName);
        // The settings file reads (and sets aside) a damaged file itself, and gives an empty one then.
        using var doc = JsonDocument.Parse(SettingsFile.ReadAll(folder).ToJsonString());
        try
        {
            var root = doc.RootElement;
            if (root.TryGetProperty(Services.Ads.AdsSettings.SettingKey, out var ads))
                settings = settings with { Ads = ads.ValueKind is JsonValueKind.True or JsonValueKind.False ? ads.GetBoolean() : ads.GetInt32() != 0 };
            if (root.TryGetProperty(Services.Clock.TimeSettings.SettingKey, out var time)) settings = settings with { TimeUrl = time.GetString() ?? "" };
            if (root.TryGetProperty("analytics", out var a))
            {
                if (a.TryGetProperty("eventLog", out var on)) settings = settings with { EventLog = on.GetBoolean() };
                if (a.TryGetProperty("maxLogKilobytes", out var kb)) settings = settings with { MaxLogBytes = Math.Max(1, kb.GetInt64()) * 1024 };
                if (a.TryGetProperty("keepOldLogs", out var keep)) settings = settings with { KeepOldLogs = Math.Clamp(keep.GetInt32(), 0, 20) };
            }
            if (root.TryGetProperty("social", out var s) && s.TryGetProperty("pageUrl", out var url))
                settings = settings with { PageUrl = url.GetString() ?? DefaultPageUrl };
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            Log.Error($"The settings file {path} is damaged ({e.Message}): the services' settings keep their defaults until the file is mended.");
            return new ServiceSettings { Folder = folder };
        }
        return settings;
    }
}
