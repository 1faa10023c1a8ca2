/*
 * Checks how the data folder is chosen and that both preference stores open inside it.
 * DataFolder.Resolve gets its environment and system folders through delegates, so the order of
 * choice is tested without touching the real ones. The other tests change static state, namely
 * DataFolder.Override and the stores behind Preferences. For that reason both test classes sit in
 * one non-parallel collection and undo what they set in a finally block.
 */
using Engine.Storage;
using Platform = Engine.Storage.DataFolder.Platform;

namespace Engine.Tests.Storage;

/// <summary>Tests that set the process-wide data folder and preferences run one at a time.</summary>
[CollectionDefinition(nameof(ProcessWideStorage), DisableParallelization = true)]
public sealed class ProcessWideStorage;

[Collection(nameof(ProcessWideStorage))]
public class DataFolderTests
{
    /// <summary>Command-line folder, RAGDOLL_RALLY_DATA, XDG_DATA_HOME, platform, and the folder expected.</summary>
    public static TheoryData<string?, string?, string?, string, string> Cases => new()
    {
        { "/games/mine", "/env/data", "/xdg", "Linux", "/games/mine" },
        { null, "/env/data", "/xdg", "Linux", "/env/data" },
        { "", "", "/xdg", "Linux", "/xdg/ragdoll-rally" },
        { null, null, null, "Linux", "/home/ana/.local/share/ragdoll-rally" },
        { null, null, "relative/xdg", "Linux", "/home/ana/.local/share/ragdoll-rally" },
        { null, null, "/xdg", "MacOS", "/home/ana/Library/Application Support/RagdollRally" },
        { null, null, "/xdg", "Windows", "/appdata/local/RagdollRally" },
        { null, "/env/data", null, "Windows", "/env/data" },
    };

    /// <summary>
    /// The third row passes empty strings, which count as not given, and the fifth a relative
    /// XDG_DATA_HOME, which is passed over. The MacOS and Windows rows show that XDG_DATA_HOME has
    /// no say there.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void The_folder_comes_from_the_command_line_then_the_environment_then_the_platform(
        string? commandLine, string? environmentFolder, string? xdgDataHome, string platform, string expected)
    {
        Skip.If(OperatingSystem.IsWindows(), "the table uses Unix paths");
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = environmentFolder,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };
        // The last delegate supplies the system folder, so the fourth row starts from /home/ana
        // and gains .local/share/ragdoll-rally.
        string folder = DataFolder.Resolve(commandLine, name => environment.GetValueOrDefault(name), Enum.Parse<Platform>(platform),
            p => p == Platform.Windows ? "/appdata/local" : "/home/ana");
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Without_a_home_the_error_says_how_to_choose_a_folder()
    {
        // With no variables and an empty home there is nothing to build a path from, and the
        // message must name both ways out.
        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(null, _ => null, Platform.Linux, _ => ""));
        Assert.Contains("--data-dir", error.Message);
        Assert.Contains(DataFolder.EnvironmentVariable, error.Message);
    }

    [Fact]
    public void The_folder_is_created_on_first_use_and_the_preferences_open_there()
    {
        using var parent = new TempFolder();
        string folder = parent.File("nested/data");
        DataFolder.Override = folder;
        // Drops stores that an earlier test may have opened, so the next use opens them under the
        // override.
        Preferences.Reset();
        try
        {
            Assert.Equal(folder, DataFolder.FullPath);
            // Reading FullPath is expected to create the folder, before either store is touched.
            Assert.True(Directory.Exists(folder));
            Preferences.Secure.SetInt("Coin", 3);
            Preferences.Plain.SetString("Language", "fr");
            Assert.True(File.Exists(Path.Combine(folder, EncryptedPreferenceStore.FileName)));
            Assert.True(File.Exists(Path.Combine(folder, PlainPreferenceStore.FileName)));
        }
        finally
        {
            DataFolder.Override = null;
            Preferences.Reset();
        }
    }
}

[Collection(nameof(ProcessWideStorage))]
public class PreferencesTests
{
    [Fact]
    public void Open_points_both_stores_at_a_folder_and_reset_lets_them_be_reopened_with_their_values()
    {
        using var folder = new TempFolder();
        try
        {
            Preferences.Open(folder.Path);
            Preferences.Secure.SetInt("Coin", 40);
            // The same key holds 40 in one store and 2 in the other, so a shared entry would show
            // up below.
            Preferences.Plain.SetInt("Coin", 2);
            Assert.Equal(folder.Path, Preferences.Folder);

            Preferences.Reset();
            Preferences.Open(folder.Path);
            Assert.Equal(40, Preferences.Secure.GetInt("Coin"));
            Assert.Equal(2, Preferences.Plain.GetInt("Coin"));
            Assert.Same(Preferences.Secure, Preferences.Secure);
        }
        finally
        {
            Preferences.Reset();
        }
    }
}
