namespace Engine;

/// <summary>
/// The game's data folder ("assets/"), indexed by resource path: "Maps/Map1" finds
/// assets/maps/Map1.tmj and "Character/Character1" finds assets/data/Character/Character1.json.
/// Matching ignores case; the top folders "data" and "audio" may be left out of the path.
/// </summary>
public static class AssetFolder
{
    static string? root;
    static Dictionary<string, List<string>>? index;

    /// <summary>The folder that holds the assets; found next to the program or up from the working folder.</summary>
    public static string Root
    {
        get => root ??= Locate();
        set { root = Path.GetFullPath(value); index = null; }
    }

    static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("RAGDOLL_RALLY_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(candidate) && (File.Exists(Path.Combine(dir.FullName, "RagdollRally.slnx")) || dir.FullName == Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)))
                    return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>The file for a resource path with one of the extensions (".json"), or null.</summary>
    public static string? Find(string resourcePath, ReadOnlySpan<string> extensions)
    {
        var idx = index ??= BuildIndex(Root);
        if (!idx.TryGetValue(Normalize(resourcePath), out var files)) return null;
        foreach (var ext in extensions)
            foreach (var f in files)
                if (f.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }

    /// <summary>Forget the index (files were added or the root moved).</summary>
    public static void Refresh() => index = null;

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/').ToLowerInvariant();

    static Dictionary<string, List<string>> BuildIndex(string rootDir)
    {
        var result = new Dictionary<string, List<string>>();
        if (!Directory.Exists(rootDir)) return result;
        foreach (var file in Directory.EnumerateFiles(rootDir, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(rootDir, file).Replace('\\', '/');
            var dot = rel.LastIndexOf('.');
            var noExt = Normalize(dot > rel.LastIndexOf('/') ? rel[..dot] : rel);
            Add(result, noExt, file);
            var slash = noExt.IndexOf('/');
            if (slash > 0 && noExt[..slash] is "data" or "audio") Add(result, noExt[(slash + 1)..], file);
        }
        return result;
    }

    static void Add(Dictionary<string, List<string>> d, string key, string file)
    {
        if (!d.TryGetValue(key, out var list)) d[key] = list = new List<string>(1);
        list.Add(file);
    }
}
