using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Release;

/// <summary>
/// The release archives made once for the whole class by the same command a maintainer runs
/// (tools/release/release.sh) into a scratch folder, and both unpacked as a player would.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    public static readonly string[] Systems = ["linux-x64", "win-x64"];

    public string RepoRoot { get; }
    /// <summary>The version as Directory.Build.props sets it.</summary>
    public string Version { get; }
    readonly string folder = GameProcess.TempDir("rr-release-");

    public ReleaseBuild()
    {
        RepoRoot = FindRepoRoot();
        Version = XDocument.Load(Path.Combine(RepoRoot, "Directory.Build.props")).Descendants("Version").Single().Value;

        // The build must not pick up the settings of the test run's own build.
        var env = Environment.GetEnvironmentVariables().Keys.Cast<string>()
            .Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || k.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase))
            .ToDictionary(k => k, _ => (string?)null);
        var r = GameProcess.RunProgram("bash", [Path.Combine(RepoRoot, "tools/release/release.sh"), "--out", folder], TimeSpan.FromMinutes(10), env);
        Assert.True(r.exitCode == 0, $"release.sh failed ({r.exitCode}):\n{r.stdout}\n{r.stderr}");

        Directory.CreateDirectory(Unpacked());
        using (var gz = new GZipStream(File.OpenRead(Archive("linux-x64")), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gz, Unpacked(), overwriteFiles: false);
        ZipFile.ExtractToDirectory(Archive("win-x64"), Unpacked());
    }

    public string Name(string system) => $"ragdoll-rally-{Version}-{system}";

    public string Archive(string system) => Path.Combine(folder, Name(system) + (system.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz"));

    /// <summary>Where the archives were unpacked: each holds one folder named like the archive.</summary>
    public string Unpacked() => Path.Combine(folder, "unpacked");

    public string ProgramFolder(string system) => Path.Combine(Unpacked(), Name(system));

    static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(GameProcess.ProgramPath)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RagdollRally.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no RagdollRally.slnx above " + GameProcess.ProgramPath);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
