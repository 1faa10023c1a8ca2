namespace Engine.Storage;

/// <summary>The readable preference store: indented JSON in "prefs.json", as durable as the enciphered one.</summary>
public sealed class PlainPreferenceStore : PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>Opens (or starts) the store in <paramref name="folder"/>, creating the folder if needed.</summary>
    public PlainPreferenceStore(string folder)
        : base(Path.Combine(folder, FileName), ownerOnly: false, static _ => new PlainStoreCodec())
    {
    }
}
