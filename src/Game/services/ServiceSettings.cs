using System.Text.Json;
using Engine;

namespace RagdollRally.Services;

/// <summary>
/// The services' part of the player's settings file, "settings.json" in the data folder:
/// <c>{"analytics": {"eventLog": true, "maxLogKilobytes": 1024, "keepOldLogs": 2}, "social": {"pageUrl": "https://..."}}</c>.
/// A missing file or key keeps the default; a file that cannot be read is reported once and the
/// defaults apply. Keys of other parts of the game in the same file are left alone.
/// </summary>
public sealed record ServiceSettings
{
    public const string FileName = "settings.json";
    public const string DefaultPageUrl = "https://ragdoll-rally.example.org/";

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
        if (!File.Exists(path)) return settings;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
            if (root.TryGetProperty("analytics", out var a))
            {
                if (a.TryGetProperty("eventLog", out var on)) settings = settings with { EventLog = on.GetBoolean() };
                if (a.TryGetProperty("maxLogKilobytes", out var kb)) settings = settings with { MaxLogBytes = Math.Max(1, kb.GetInt64()) * 1024 };
                if (a.TryGetProperty("keepOldLogs", out var keep)) settings = settings with { KeepOldLogs = Math.Clamp(keep.GetInt32(), 0, 20) };
            }
            if (root.TryGetProperty("social", out var s) && s.TryGetProperty("pageUrl", out var url))
                settings = settings with { PageUrl = url.GetString() ?? DefaultPageUrl };
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file {path} cannot be read ({e.Message}); the services use their defaults.");
            return new ServiceSettings { Folder = folder };
        }
        return settings;
    }
}
