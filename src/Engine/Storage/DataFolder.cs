namespace Engine.Storage;

/// <summary>
/// The per-user folder where the game keeps what it remembers. In order: <see cref="Override"/> (the host sets
/// it from <c>--data-dir DIR</c>), the environment variable RAGDOLL_RALLY_DATA, then the platform's place:
/// <c>$XDG_DATA_HOME/ragdoll-rally</c> or <c>~/.local/share/ragdoll-rally</c> on Linux,
/// <c>~/Library/Application Support/RagdollRally</c> on macOS, <c>%LOCALAPPDATA%\RagdollRally</c> on Windows.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "RAGDOLL_RALLY_DATA";

    /// <summary>An explicit folder that wins over everything else; null for the usual place.</summary>
    public static string? Override { get; set; }

    /// <summary>The folder in use, created (owner-only on Unix) if it does not exist yet.</summary>
    /// <exception cref="IOException">No folder can be found or created; the message says which and why.</exception>
    public static string FullPath
    {
        get
        {
            string folder = Resolve(Override, Environment.GetEnvironmentVariable, CurrentPlatform(), PlatformFolderBase);
            try
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
                else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"Could not create the data folder {folder}: {e.Message}. Choose another with --data-dir DIR or {EnvironmentVariable}.", e);
            }
            if (!OperatingSystem.IsWindows()) KeepFromOthers(folder);
            return folder;
        }
    }

    const UnixFileMode OthersWrite = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>
    /// A data folder that others may write to lets them swap the save's files under the game: take their
    /// write permission away, or, where the folder is not the player's to change, say so.
    /// </summary>
    internal static void KeepFromOthers(string folder)
    {
        UnixFileMode mode = File.GetUnixFileMode(folder);
        if ((mode & OthersWrite) == 0) return;
        try
        {
            File.SetUnixFileMode(folder, mode & ~OthersWrite);
            Log.Warning($"The data folder {folder} could be written by others; now only its owner can write to it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder {folder} can be written by others, who could change the saved progress ({e.Message}). Choose a folder of your own with --data-dir DIR.");
        }
    }

    internal enum Platform { Linux, MacOS, Windows }

    /// <summary>Picks the folder without touching the disk.</summary>
    /// <param name="environment">Reads an environment variable (null or empty = not set).</param>
    /// <param name="platformFolderBase">Gives the home folder (Linux, macOS) or the local application data folder (Windows).</param>
    internal static string Resolve(string? explicitFolder, Func<string, string?> environment, Platform platform, Func<Platform, string> platformFolderBase)
    {
        if (!string.IsNullOrEmpty(explicitFolder)) return Path.GetFullPath(explicitFolder);
        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        if (platform == Platform.Linux)
        {
            // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "ragdoll-rally");
        }

        string root = platformFolderBase(platform);
        if (string.IsNullOrEmpty(root))
            throw new IOException($"Could not find the home folder for the game's data. Choose a folder with --data-dir DIR or {EnvironmentVariable}.");
        return platform switch
        {
            Platform.Linux => Path.Combine(root, ".local", "share", "ragdoll-rally"),
            Platform.MacOS => Path.Combine(root, "Library", "Application Support", "RagdollRally"),
            _ => Path.Combine(root, "RagdollRally"),
        };
    }

    static Platform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    static string PlatformFolderBase(Platform platform) => Environment.GetFolderPath(
        platform == Platform.Windows ? Environment.SpecialFolder.LocalApplicationData : Environment.SpecialFolder.UserProfile);
}
