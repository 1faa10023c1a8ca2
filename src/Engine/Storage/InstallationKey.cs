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
        bool storeExists = File.Exists(storePath);

        if (File.Exists(keyPath))
        {
            byte[] key = File.ReadAllBytes(keyPath);
            if (key.Length == Size)
            {
                RestrictToOwner(keyPath);
                return key;
            }
            string problem = $"it holds {key.Length} bytes instead of {Size}";
            if (storeExists)
                DamagedFile.SetAside(storePath, $"its key file {Path.GetFileName(keyPath)} is damaged: {problem}", StartingEmpty);
            DamagedFile.SetAside(keyPath, problem, "making a new key");
        }
        else if (storeExists)
        {
            DamagedFile.SetAside(storePath, $"its key file {Path.GetFileName(keyPath)} is missing, so it cannot be deciphered", StartingEmpty);
        }

        byte[] fresh = RandomNumberGenerator.GetBytes(Size);
        DurableFile.CreateNew(keyPath, fresh, ownerOnly: true);
        return fresh;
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
