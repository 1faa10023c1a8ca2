namespace Engine.Storage;

/// <summary>
/// The enciphered preference store: "prefs.secure", sealed with AES-GCM under this installation's own random
/// key in "prefs.key" (owner-only). Both files are created on first use.
/// </summary>
public sealed class EncryptedPreferenceStore : PreferenceStore
{
    public const string FileName = "prefs.secure";
    public const string KeyFileName = "prefs.key";

    /// <summary>Opens (or starts) the store in <paramref name="folder"/>, creating the folder and key if needed.</summary>
    public EncryptedPreferenceStore(string folder)
        : base(Path.Combine(folder, FileName), ownerOnly: true, OpenCodec)
    {
    }

    static IStoreCodec OpenCodec(string storePath)
    {
        string keyPath = Path.Combine(Path.GetDirectoryName(storePath)!, KeyFileName);
        return new EncryptedStoreCodec(InstallationKey.LoadOrCreate(keyPath, storePath));
    }
}
