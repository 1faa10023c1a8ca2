using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Engine;
using RagdollRally.Core.Maps;
using RaceRunner;
using Xunit.Abstractions;

namespace Game.Tests.Maps;

/// <summary>
/// Every shipped map opened in the Tiled editor and saved again unchanged (its command-line export to
/// the same JSON format, which writes the file the way its Save does) still reads as the same map, with
/// every position and property kept, and races the same: the same seed gives the same race on the
/// re-saved files. Skipped where Tiled is not installed (the Debian package "tiled").
/// </summary>
public sealed class TiledResaveTests(ITestOutputHelper output)
{
    static readonly JsonSerializerOptions Dump = new() { IncludeFields = true, WriteIndented = true };

    static string RunnerPath =>
        typeof(TiledResaveTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RaceRunnerPath").Value!;

    static string? TiledPath() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "tiled")).FirstOrDefault(File.Exists);

    /// <summary>The shipped map files: the tutorial's and every level's.</summary>
    static string[] ShippedMaps() =>
        [.. new[] { MapFile.TutorialPath }.Concat(RaceBatch.ShippedLevels().Select(MapFile.LevelPath))
            .Select(path => AssetFolder.Find(path, [MapFile.Extension])!)];

    /// <summary>Saves <paramref name="from"/> through Tiled to <paramref name="to"/>, headless.</summary>
    static void Resave(string tiled, string from, string to)
    {
        var psi = new ProcessStartInfo(tiled) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--export-map", "json", from, to }) psi.ArgumentList.Add(a);
        // No display needed: Tiled's export runs on Qt's offscreen platform.
        psi.Environment["QT_QPA_PLATFORM"] = "offscreen";
        psi.Environment["XDG_RUNTIME_DIR"] = Path.GetTempPath();
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Tiled did not save {from} within a minute");
        }
        Assert.True(p.ExitCode == 0 && File.Exists(to), $"Tiled could not save {Path.GetFileName(from)} (exit {p.ExitCode}): {stderr.Result}");
    }

    [SkippableFact]
    public void Every_shipped_map_saved_again_by_Tiled_reads_as_the_same_map_and_races_the_same()
    {
        string? tiled = TiledPath();
        Skip.If(tiled == null, "Tiled is not installed (apt-get install tiled): the maps' re-save check needs its command line");

        // A copy of the game's data folder whose maps are the ones Tiled saved.
        string assets = Directory.CreateTempSubdirectory("rr-tiled-").FullName;
        try
        {
            CopyFolder(AssetFolder.Root, assets);
            var maps = ShippedMaps();
            Parallel.ForEach(maps, file => Resave(tiled!, file, Path.Combine(assets, "maps", Path.GetFileName(file))));

            foreach (var file in maps)
            {
                // Read under the original's name, so that only what the file holds can differ.
                var original = MapFile.Load(file);
                var resaved = MapFile.Parse(file, File.ReadAllText(Path.Combine(assets, "maps", Path.GetFileName(file))));
                Assert.True(JsonSerializer.Serialize(original, Dump) == JsonSerializer.Serialize(resaved, Dump),
                    $"{Path.GetFileName(file)} reads differently once Tiled has saved it");
            }

            // The first and the last level, raced on both copies with one seed: the same race to the frame.
            var levels = RaceBatch.ShippedLevels();
            var rides = new[] { levels[0], levels[^1] }.Distinct().SelectMany(level => new[] { (level, shipped: true), (level, shipped: false) }).ToArray();
            var outcomes = new RaceOutcome[rides.Length];
            Parallel.For(0, rides.Length, i => outcomes[i] = RaceBatch.Ride(RunnerPath, rides[i].level, 1, careful: true,
                TimeSpan.FromMinutes(5), rides[i].shipped ? null : assets));
            for (int i = 0; i < rides.Length; i += 2)
            {
                output.WriteLine($"shipped: {outcomes[i]}\nre-saved: {outcomes[i + 1]}");
                Assert.Equal(outcomes[i], outcomes[i + 1]);
            }
        }
        finally
        {
            try { Directory.Delete(assets, true); } catch (IOException) { }
        }
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
