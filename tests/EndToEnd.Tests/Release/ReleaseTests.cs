/*
 * Checks the release archives from outside, as files on disk and as a running program. The class
 * fixture builds and unpacks both archives once, before the first test, and the tests share that
 * one unpacked tree, so none of them should change it; whatever a run writes goes to a temporary
 * folder of its own. Two tests start the Linux program with an environment stripped of dotnet and
 * judge it by exit code, report, saved preferences and a screenshot. The others read the unpacked
 * files, and one also runs the desktop entry's install script.
 */
using System.Reflection.PortableExecutable;
using System.Text.Json;
using EndToEnd.Tests.Support;
using Engine.Storage;
using RagdollRally.Progression;

namespace EndToEnd.Tests.Release;

/// <summary>What a player downloads: self-contained archives that run without .NET installed.</summary>
public class ReleaseTests(ReleaseBuild release) : IClassFixture<ReleaseBuild>
{
    /// <summary>The player's PATH: this machine's, less every folder that holds a dotnet.</summary>
    static Dictionary<string, string?> NoDotnet(string home) => new()
    {
        ["PATH"] = string.Join(':', (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet")))),
        ["DOTNET_ROOT"] = null,
        ["DOTNET_HOST_PATH"] = null,
        ["HOME"] = home,
        ["XDG_DATA_HOME"] = null,
    };

    [Fact]
    public void The_linux_release_runs_with_no_dotnet_on_its_path_and_rides_the_tutorial_race_to_its_end()
    {
        string program = Path.Combine(release.ProgramFolder("linux-x64"), "RagdollRally");
        string dir = GameProcess.TempDir("rr-release-run-");
        var env = NoDotnet(dir);
        // Proves the premise before anything is started: if a dotnet could still be found on this
        // PATH, a successful run would say nothing about the archive being self-contained.
        Assert.DoesNotContain(env["PATH"]!.Split(':'), d => File.Exists(Path.Combine(d, "dotnet")));

        var version = GameProcess.RunProgram(program, ["--version"], env: env);
        Assert.True(version.exitCode == 0, version.stderr);
        // The expected number comes from Directory.Build.props through the fixture, so a program
        // built with another version fails here. Trim drops the line ending that follows the
        // printed text.
        Assert.Equal($"Ragdoll Rally {release.Version}", version.stdout.Trim());

        string input = Path.Combine(dir, "ride.input");
        // A fresh install: the tutorial's prompts are answered as they come.
        File.WriteAllText(input, TutorialRide.Script(3900, "H"));
        string report = Path.Combine(dir, "report.json");
        // The fixed seed matters because the result is asserted to be a win below, and the riders'
        // differences come from the random source.
        var r = GameProcess.RunProgram(program,
            ["--headless", "--level", "tutorial", "--frames", "4000", "--seed", TutorialRide.WinningSeed, "--input", input, "--data-dir", dir, "--report", report], env: env);
        // Checked before the report is opened, so a crash shows the program's own error output and
        // not a missing file.
        Assert.True(r.exitCode == 0, r.stderr);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("finished").GetBoolean(), "the tutorial race did not end");
        Assert.Equal("win", root.GetProperty("result").GetString());
        Assert.Equal(release.Version, root.GetProperty("version").GetString());
        // The store is opened only after the program has ended, and on the same folder as
        // --data-dir, so it reads what the run left on disk.
        Assert.Equal(release.Version, new EncryptedPreferenceStore(dir).GetString(SaveVersion.Key));
    }

    [SkippableFact]
    public void The_linux_release_opens_its_window_with_its_own_native_library_and_shows_the_version_on_the_home_screen()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-release-window-");
        // A returning player's home: a first visit would dim it under the home tutorial's prompt.
        TutorialRide.ReturningToday(dir);
        string shot = Path.Combine(dir, "home.png");
        var r = GameProcess.RunProgram(Path.Combine(release.ProgramFolder("linux-x64"), "RagdollRally"),
            ["--scene", "Home", "--data-dir", dir, "--screenshot", shot, "--screenshot-at", "30"], env: NoDotnet(dir));
        Assert.True(r.exitCode == 0, r.stderr);

        var png = Png.Load(shot);
        Assert.True(png.DistinctColours() > 200, "the home screen looks blank");
        // The version's small light type in the lower-right corner, on the dark sky.
        int lit = 0;
        // Scans 24 rows by 82 columns; in a 1280 × 720 shot that is y 692 to 715 and x 1190 to
        // 1271, 1968 pixels. A pixel counts as light when its channels sum to more than 300 of
        // 765, so moving the label or darkening its colour means changing these bounds.
        for (int y = png.height - 28; y < png.height - 4; y++)
            for (int x = png.width - 90; x < png.width - 8; x++)
                if (png.Pixel(x, y) is var (red, green, blue) && red + green + blue > 300) lit++;
        Assert.True(lit > 20, $"no version in the lower-right corner ({lit} light pixels)");
    }

    /// <summary>
    /// Each row lists only what differs between the systems, such as the program's name and the
    /// native libraries; files common to both are added in the loop below.
    /// </summary>
    [Theory]
    [InlineData("linux-x64", new[] { "RagdollRally", "libraylib.so", "libcoreclr.so", "libhostfxr.so", "ragdoll-rally.desktop", "ragdoll-rally.png", "install-desktop-entry.sh" })]
    [InlineData("win-x64", new[] { "RagdollRally.exe", "raylib.dll", "coreclr.dll", "hostfxr.dll" })]
    public void Each_archive_holds_the_ready_to_run_program_its_native_libraries_every_asset_and_the_players_readme(string system, string[] files)
    {
        string top = release.ProgramFolder(system);
        // Each archive unpacks into one folder of its own name, never over the folder it is unpacked in.
        Assert.Equal(ReleaseBuild.Systems.Select(release.Name).Order(StringComparer.Ordinal),
            Directory.GetFileSystemEntries(release.Unpacked()).Select(e => Path.GetFileName(e)!).Order(StringComparer.Ordinal));
        foreach (var f in files.Concat(["RagdollRally.dll", "RagdollRally.Game.dll", "RagdollRally.Engine.dll", "Raylib-cs.dll", "Aether.Physics2D.dll", "README.txt"]))
            Assert.True(File.Exists(Path.Combine(top, f)), $"{release.Name(system)} lacks {f}");

        var assets = Path.Combine(release.RepoRoot, "assets");
        // Paths are made relative so that two different roots compare equal, and sorted because
        // the file system promises no order. Names alone are compared, not contents.
        static string[] Tree(string d) => Directory.GetFiles(d, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(d, f)).Order(StringComparer.Ordinal).ToArray();
        // Equality works both ways: an asset left out of the archive fails, and so does an extra
        // one.
        Assert.Equal(Tree(assets), Tree(Path.Combine(top, "assets")));

        // Self-contained: the runtime ships inside, named in the configuration instead of looked for.
        using (var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(top, "RagdollRally.runtimeconfig.json"))))
            Assert.True(config.RootElement.GetProperty("runtimeOptions").TryGetProperty("includedFrameworks", out _));
        foreach (var dll in new[] { "RagdollRally.dll", "RagdollRally.Game.dll", "RagdollRally.Engine.dll" })
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(top, dll)));
            // Ready-to-run code is announced by the managed native header; an assembly holding
            // only IL has a size of 0 there.
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{dll} is not compiled ready to run");
        }

        string readme = File.ReadAllText(Path.Combine(top, "README.txt"));
        Assert.StartsWith($"Ragdoll Rally {release.Version}", readme);
        Assert.Contains("--data-dir DIR", readme);
        Assert.Contains("Speed up (hold)", readme);
        // The template's placeholders must have been replaced when the archive was made.
        Assert.DoesNotContain("@VERSION@", readme);
        Assert.DoesNotContain("@OPTIONS@", readme);
    }

    [Fact]
    public void The_linux_archive_carries_an_executable_program_a_desktop_entry_and_the_games_icon()
    {
        string top = release.ProgramFolder("linux-x64");
        // The unpacked file's mode comes from the tar entry, so this fails if the archive was
        // packed without the execute bit.
        foreach (var exe in new[] { "RagdollRally", "install-desktop-entry.sh" })
            Assert.True(File.GetUnixFileMode(Path.Combine(top, exe)).HasFlag(UnixFileMode.UserExecute), $"{exe} is not executable");

        // Splits at the first equals sign only, so a value may contain more of them: "A=b=c" gives
        // key "A" and value "b=c". The section header has no equals sign and is dropped; a
        // repeated key would throw.
        var entry = File.ReadAllLines(Path.Combine(top, "ragdoll-rally.desktop"))
            .Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Ragdoll Rally", entry["Name"]);
        Assert.Equal("RagdollRally", entry["Exec"]);
        Assert.Equal("ragdoll-rally", entry["Icon"]);
        Assert.Contains("Game;", entry["Categories"]);

        // The icon is the PNG the game drew, the same the window shows.
        byte[] icon = File.ReadAllBytes(Path.Combine(top, "ragdoll-rally.png"));
        Assert.Equal(File.ReadAllBytes(Path.Combine(release.RepoRoot, "assets/icon/ragdoll-rally.png")), icon);
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, which puts the width at byte 16 and the height at byte 20.
        Assert.Equal((512, 512), (BigEndian(icon, 16), BigEndian(icon, 20)));

        // Installing the entry writes this folder's program and icon into the player's menu.
        string data = GameProcess.TempDir("rr-release-menu-");
        // XDG_DATA_HOME points at a scratch folder, so the script installs there and leaves the
        // menu of whoever runs the tests alone.
        var r = GameProcess.RunProgram("sh", [Path.Combine(top, "install-desktop-entry.sh")],
            env: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });
        Assert.True(r.exitCode == 0, r.stderr);
        string installed = File.ReadAllText(Path.Combine(data, "applications/ragdoll-rally.desktop"));
        // The shipped entry names the bare program, while the installed one must hold its full
        // path, quoted so that a folder with spaces still works.
        Assert.Contains($"Exec=\"{Path.Combine(top, "RagdollRally")}\"", installed);
        Assert.True(File.Exists(Path.Combine(data, "icons/hicolor/512x512/apps/ragdoll-rally.png")));
    }

    /// <summary>
    /// Most significant byte first, as PNG stores its numbers: 00 00 02 00 gives 2 &lt;&lt; 8 =
    /// 512. The shifts bind tighter than the ors, so no brackets are needed.
    /// </summary>
    static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];
}
