namespace Engine.Storage;

/// <summary>
/// The game's two preference stores. They open on first use in <see cref="DataFolder"/>, unless the host
/// (or a test) points them at a folder with <see cref="Open"/> first.
/// </summary>
public static class Preferences
{
    static readonly Lock Gate = new();
    static string? _folder;
    static EncryptedPreferenceStore? _secure;
    static PlainPreferenceStore? _plain;

    /// <summary>The enciphered store, where the game keeps nearly everything.</summary>
    public static IPreferenceStore Secure
    {
        get
        {
            lock (Gate) return _secure ??= new EncryptedPreferenceStore(Folder);
        }
    }

    /// <summary>The readable store.</summary>
    public static IPreferenceStore Plain
    {
        get
        {
            lock (Gate) return _plain ??= new PlainPreferenceStore(Folder);
        }
    }

    /// <summary>The folder the stores live in: the one given to <see cref="Open"/>, else <see cref="DataFolder.FullPath"/>.</summary>
    public static string Folder
    {
        get
        {
            lock (Gate) return _folder ??= DataFolder.FullPath;
        }
    }

    /// <summary>
    /// Opens the enciphered store in <paramref name="folder"/> now, so that any damage is reported at start-up;
    /// the readable one opens there on first use.
    /// </summary>
    public static void Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        lock (Gate)
        {
            _folder = Path.GetFullPath(folder);
            _secure = new EncryptedPreferenceStore(_folder);
            _plain = null;
        }
    }

    /// <summary>Forgets the open stores and folder; the next use opens them in <see cref="DataFolder"/> again.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _folder = null;
            _secure = null;
            _plain = null;
        }
    }
}
