/*
 * Runs the real program against a temporary copy of its assets in which one map or data file has
 * been damaged, and checks how it ends and what it says. CopyWith builds the copy and applies a
 * text change made by MapObject or Replace; the child process is pointed at that copy through an
 * environment variable, so the shipped files stay as they are. A broken map ends a headless run
 * with exit code 1 but sends a windowed one back to the menu with code 0, while a broken data
 * table ends the program with code 4.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Host;

/// <summary>The real program on a copy of its assets with one shipped file damaged.</summary>
public class BrokenAssetTests
{
    /// <summary>
    /// Climbs five folders from the one holding the program, then enters assets, so it depends on
    /// how deep the build output lies.
    /// </summary>
    static string Assets => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(GameProcess.ProgramPath)!, "..", "..", "..", "..", "..", "assets"));

    /// <summary>A copy of the assets (sounds linked, not copied) with <paramref name="file"/> changed by <paramref name="change"/>.</summary>
    static string CopyWith(string file, Func<string, string> change)
    {
        string root = GameProcess.TempDir("rr-assets-");
        // Both folders are copied whole, subfolders included, because the program needs the
        // undamaged files around the damaged one.
        foreach (string dir in new[] { "maps", "data" })
            foreach (string source in Directory.GetFiles(Path.Combine(Assets, dir), "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(root, Path.GetRelativePath(Assets, source));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(source, target);
            }
        // The link leads to the shipped sounds themselves, so a file under audio must not be given
        // as the one to change: the write below would go through the link.
        Directory.CreateSymbolicLink(Path.Combine(root, "audio"), Path.Combine(Assets, "audio"));
        string changed = Path.Combine(root, file);
        File.WriteAllText(changed, change(File.ReadAllText(changed)));
        return root;
    }

    /// <summary>Sets one field of the map object with id <paramref name="id"/> in a map file's text.</summary>
    static Func<string, string> MapObject(int id, string field, double value) => text =>
    {
        // The change is made on the parsed JSON rather than by text search, because field names
        // such as x and y recur in many objects. Layers without an objects array are skipped, and
        // an id that no layer holds leaves the map undamaged, so the id must exist in the shipped
        // map.
        var map = JsonNode.Parse(text)!;
        foreach (var layer in map["layers"]!.AsArray())
            foreach (var o in layer!["objects"]?.AsArray() ?? [])
                if ((int)o!["id"]! == id) o[field] = value;
        return map.ToJsonString();
    };

    /// <summary>Replaces text in the file, or the whole file when <paramref name="from"/> is empty.</summary>
    static Func<string, string> Replace(string from, string to) => text =>
    {
        // This case has to come first, since string.Replace throws on an empty search text. The
        // MFX.json row uses it to swap the whole table for one with an empty list.
        if (from.Length == 0) return to;
        // Fails here if the shipped table no longer holds the text; otherwise the program would
        // run on an undamaged file and the test would fail for a misleading reason.
        Assert.Contains(from, text);
        return text.Replace(from, to);
    };

    /// <summary>The damaged file, how, and what the one line must name.</summary>
    public static TheoryData<string, string, string> BrokenMaps => new()
    {
        { "maps/Map1.tmj", "bridge y", "object 66 \"bridge 1\"" },
        { "maps/Map1.tmj", "overhang x", "object 2 \"low passage 1\"" },
        { "maps/Map1.tmj", "vine x", "object 67 \"vine 1\"" },
    };

    /// <summary>
    /// Theory rows carry a plain name that is turned into the change here. The sizes differ on
    /// purpose to the reader's eye: 1e39 is beyond the largest float, about 3.4e38, whereas -1e30
    /// still fits in one and is merely far outside a track.
    /// </summary>
    static Func<string, string> MapChange(string how) => how switch
    {
        "bridge y" => MapObject(66, "y", -1e39),
        "overhang x" => MapObject(2, "x", 1e39),
        "vine x" => MapObject(67, "x", -1e30),
        _ => throw new ArgumentException(how),
    };

    [Theory, MemberData(nameof(BrokenMaps))]
    public void A_race_on_a_broken_map_is_not_started_and_a_headless_run_exits_non_zero_at_once(string file, string how, string named)
    {
        string assets = CopyWith(file, MapChange(how));
        string dir = GameProcess.TempDir("rr-broken-map-");
        string report = Path.Combine(dir, "report.json");

        var r = GameProcess.Run(["--headless", "--level", "1", "--frames", "3000", "--data-dir", dir, "--report", report],
            TimeSpan.FromSeconds(60), new Dictionary<string, string?> { ["RAGDOLL_RALLY_ASSETS"] = assets });

        Assert.Equal(1, r.exitCode);
        // Empty entries are dropped so that the closing line break does not count as a second
        // line; any further message makes Single fail.
        string line = Assert.Single(r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Map1.tmj", line);
        Assert.Contains(named, line);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // 3000 frames were asked for, so a count of at most 5 shows that the run gave up at once
        // instead of playing on without a race.
        Assert.InRange(doc.RootElement.GetProperty("frameCount").GetInt32(), 0, 5);
        Assert.False(doc.RootElement.TryGetProperty("result", out _), "a race was started");
    }

    [SkippableFact]
    public void In_the_window_a_broken_map_takes_the_player_back_to_the_menu_and_says_why()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string assets = CopyWith("maps/Map1.tmj", MapChange("bridge y"));
        string dir = GameProcess.TempDir("rr-broken-map-");
        string report = Path.Combine(dir, "report.json");
        string shot = Path.Combine(dir, "notice.png");

        var r = GameProcess.Run(["--level", "1", "--frames", "400", "--data-dir", dir, "--report", report, "--screenshot", shot, "--screenshot-at", "380"],
            TimeSpan.FromSeconds(90), new Dictionary<string, string?> { ["RAGDOLL_RALLY_ASSETS"] = assets });

        Assert.True(r.exitCode == 0, r.stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The first scene in the report is the menu even though level 1 was asked for on the
        // command line.
        Assert.Equal("Home", doc.RootElement.GetProperty("scenes")[0].GetString());
        Assert.Equal("This track cannot be raced", doc.RootElement.GetProperty("notice").GetString());
    }

    /// <summary>The damaged data table, the change, and what the one line must name.</summary>
    public static TheoryData<string, string, string, string> BrokenTables => new()
    {
        { "data/Character/Character1.json", "\"HP\": 150,", "\"HP\": 0,", "config[0].HP" },
        { "data/Character/Character1.json", "\"SPD\": 1.00", "\"SPD\": 1e39", "SPD" },
        { "data/Character/Character1.json", "\"ATK\": 10, ", "", "ATK" },
        { "data/AudioData/SFX.json", "\"fPitch\": 1, \"loop\": false }", "\"fPitch\": -1, \"loop\": false }", "fPitch" },
        { "data/AudioData/SFX.json", "\"fVolume\": 1.0, ", "\"fVolume\": 1e39, ", "fVolume" },
        { "data/AudioData/SFX.json", "\"fVolume\": 0.9, ", "", "fVolume" },
        { "data/AudioData/SFX.json", "\"sName\": \"defeat\"", "\"sName\": \"victory\"", "listed twice" },
        { "data/AudioData/SFX.json", "]\n}", "", "SFX.json" },
        { "data/AudioData/MFX.json", "", "{ \"Musics\": [] }", "lists no music" },
    };

    [Theory, MemberData(nameof(BrokenTables))]
    public void A_broken_data_table_stops_the_game_in_one_line_naming_file_and_field(string file, string from, string to, string named)
    {
        string assets = CopyWith(file, Replace(from, to));

        // No level is asked for, so the table has to be refused without a race ever needing its
        // values.
        var r = GameProcess.Run(["--headless", "--frames", "60", "--data-dir", GameProcess.TempDir("rr-broken-table-")],
            TimeSpan.FromSeconds(60), new Dictionary<string, string?> { ["RAGDOLL_RALLY_ASSETS"] = assets });

        Assert.Equal(4, r.exitCode);
        string line = Assert.Single(r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.GetFileName(file), line);
        Assert.Contains(named, line);
    }
}
