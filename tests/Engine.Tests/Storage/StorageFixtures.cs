using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("rr-prefs-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Collects the log lines that mention one folder, so tests running in parallel do not see each other's.</summary>
public sealed class LogCapture : IDisposable
{
    readonly string _folder;
    readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture(string folder)
    {
        _folder = folder;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public string[] Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();

    void OnWritten(LogLevel level, string message)
    {
        if (!message.Contains(_folder, StringComparison.Ordinal)) return;
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.Written -= OnWritten;
}

/// <summary>The two kinds of store, for tests that hold for both.</summary>
public enum StoreKind { Encrypted, Plain }

public static class Stores
{
    public static PreferenceStore Open(StoreKind kind, string folder) => kind switch
    {
        StoreKind.Encrypted => new EncryptedPreferenceStore(folder),
        _ => new PlainPreferenceStore(folder),
    };

    public static string FileName(StoreKind kind) =>
        kind == StoreKind.Encrypted ? EncryptedPreferenceStore.FileName : PlainPreferenceStore.FileName;

    /// <summary>The files in the folder that a damaged store or key was moved to.</summary>
    public static string[] DamagedFiles(string folder) =>
        Directory.GetFiles(folder).Where(f => f.Contains(".damaged-", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
}
