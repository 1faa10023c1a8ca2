using System.Security.Cryptography;

namespace Engine.Storage;

/// <summary>
/// The per-installation key of the enciphered store: 32 random bytes in their own file, readable and
/// writable by the owner only. It is made once, on the first run, and never written in the code.
/// </summary>
internal static class InstallationKey
{
    public const int Size = 32;
    const string StartingEmpty = "starting with empty preferences";

    /// <summary>
    /// Reads the key at <paramref name="keyPath"/>, or makes a new one. A key that is missing or damaged
    /// cannot open the store at <paramref name="storePath"/>, so that store is moved aside first
    /// (and a damaged key file with it), each with an error line; nothing is ever overwritten.
    /// </summary>
    public static byte[] LoadOrCreate(string keyPath, string storePath)
    {
        DurableFile.RemoveUnfinishedWrite(keyPath);
        if (Directory.Exists(keyPath))
            throw new IOException($"the key file {keyPath} is a folder, not a file");
        bool storeExists = File.Exists(storePath);
        string copyPath = CopyPathFor(keyPath);

        if (File.Exists(keyPath))
        {
            byte[] key = File.ReadAllBytes(keyPath);
            if (key.Length == Size)
            {
                RestrictToOwner(keyPath);
                KeepCopy(copyPath, key);
                return key;
            }
            string problem = $"it holds {key.Length} bytes instead of {Size}";
            if (TryCopy(copyPath) is { } kept)
            {
                DamagedFile.SetAside(keyPath, problem, $"restoring its copy {Path.GetFileName(copyPath)}");
                return Restored(keyPath, kept, "The save's key file was damaged");
            }
            string? storeMovedTo = storeExists
                ? DamagedFile.SetAside(storePath, $"its key file {Path.GetFileName(keyPath)} is damaged: {problem}", StartingEmpty)
                : null;
            DamagedFile.SetAside(keyPath, problem, "making a new key");
            TellLost(storeExists, $"Its key file was damaged, so it could not be read. The save was kept as {storeMovedTo}", storePath);
        }
        else if (TryCopy(copyPath) is { } kept)
        {
            return Restored(keyPath, kept, "The save's key file was missing");
        }
        else if (storeExists)
        {
            string movedTo = DamagedFile.SetAside(storePath, $"its key file {Path.GetFileName(keyPath)} is missing, so it cannot be deciphered", StartingEmpty);
            TellLost(true, $"Its key file was missing, so it could not be read. The save was kept as {movedTo}", storePath);
        }

        byte[] fresh = RandomNumberGenerator.GetBytes(Size);
        DurableFile.CreateNew(keyPath, fresh, ownerOnly: true);
        KeepCopy(copyPath, fresh);
        return fresh;
    }

    /// <summary>The key's own last good copy, kept beside it as the store keeps its own.</summary>
    public static string CopyPathFor(string keyPath) => keyPath + ".bak";

    static byte[]? TryCopy(string copyPath)
    {
        if (!File.Exists(copyPath)) return null;
        byte[] copy = File.ReadAllBytes(copyPath);
        return copy.Length == Size ? copy : null;
    }

    static byte[] Restored(string keyPath, byte[] key, string what)
    {
        DurableFile.Replace(keyPath, key, ownerOnly: true);
        Log.Warning($"{what}: restored {keyPath} from its copy.");
        StorageNotices.Tell("key-restored", "Your progress was restored",
            $"{what}, so the game put back its copy: your progress is all there.");
        return key;
    }

    static void KeepCopy(string copyPath, byte[] key)
    {
        if (TryCopy(copyPath) is { } copy && copy.AsSpan().SequenceEqual(key)) return;
        try { DurableFile.Replace(copyPath, key, ownerOnly: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep a copy of the preference key at {copyPath}: {e.Message}");
        }
    }

    static void TellLost(bool hadStore, string what, string storePath)
    {
        if (!hadStore) return;
        StorageNotices.Tell("damaged:" + storePath, "Your progress could not be restored",
            $"{what}, and no copy of the key was left, so the game starts afresh.");
    }

    /// <summary>A key file that others can read (copied in from elsewhere, say) is tightened back to the owner.</summary>
    static void RestrictToOwner(string keyPath)
    {
        if (OperatingSystem.IsWindows()) return;
        UnixFileMode mode = File.GetUnixFileMode(keyPath);
        if (mode == DurableFile.OwnerOnly) return;
        File.SetUnixFileMode(keyPath, DurableFile.OwnerOnly);
        Log.Warning($"The preference key {keyPath} could be read by others; it is now readable by its owner only.");
    }
}
