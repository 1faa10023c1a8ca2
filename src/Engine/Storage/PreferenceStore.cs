namespace Engine.Storage;

/// <summary>
/// A preference store kept whole in memory and written whole to one file on every change.
/// Values stay parsed in memory, so reads cost a dictionary look-up and allocate nothing.
/// Opening never throws: a damaged file is moved aside and the store starts empty; a file that cannot be
/// read or moved is left alone, the store starts empty, and every write then fails instead of replacing it.
/// </summary>
public abstract class PreferenceStore : IPreferenceStore
{
    const string StartingEmpty = "starting with empty preferences";

    readonly Lock _gate = new();
    readonly bool _ownerOnly;
    readonly IStoreCodec? _codec;
    StoreDocument _values = StoreDocument.Empty();
    /// <summary>Why this store must not write its file, or null when it may.</summary>
    readonly string? _cannotSave;

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// When the file was damaged at opening: what was wrong and where it was kept ("it is not a valid
    /// preference file (…); kept as …"), for the game to tell the player. Null when it opened clean.
    /// </summary>
    public string? Damage { get; private set; }

    /// <param name="openCodec">Makes the codec for the file; runs before the file is read and may set it aside.</param>
    private protected PreferenceStore(string filePath, bool ownerOnly, Func<string, IStoreCodec> openCodec)
    {
        FilePath = Path.GetFullPath(filePath);
        _ownerOnly = ownerOnly;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            DurableFile.RemoveUnfinishedWrite(FilePath);
            _codec = openCodec(FilePath);
            _values = Load(_codec);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _cannotSave = e.Message;
            Damage = $"it cannot be used ({e.Message}); it is left as it is and nothing will be saved";
            Log.Error($"Could not open the preferences {FilePath}: {e.Message}. They start empty and will not be saved.");
        }
    }

    StoreDocument Load(IStoreCodec codec)
    {
        if (!File.Exists(FilePath)) return StoreDocument.Empty();
        byte[] file = File.ReadAllBytes(FilePath);
        try
        {
            return codec.Decode(file);
        }
        catch (StoreDamagedException damage)
        {
            string keptAs = DamagedFile.SetAside(FilePath, damage.Message, StartingEmpty);
            Damage = $"{damage.Message}; kept as {keptAs}";
            return StoreDocument.Empty();
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.Ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.Floats.TryGetValue(key, out float value) ? value : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.Strings.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.Contains(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Ints.TryGetValue(key, out int old) && old == value) return;
            StoreDocument before = Detach(key);
            _values.Ints[key] = value;
            SaveOrRestore(before);
        }
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Bitwise, so that NaN, 0 and -0 each count as unchanged only against themselves.
            if (_values.Floats.TryGetValue(key, out float old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
            StoreDocument before = Detach(key);
            _values.Floats[key] = value;
            SaveOrRestore(before);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_values.Strings.TryGetValue(key, out string? old) && old == value) return;
            StoreDocument before = Detach(key);
            _values.Strings[key] = value;
            SaveOrRestore(before);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.Contains(key)) return;
            SaveOrRestore(Detach(key));
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            StoreDocument before = _values;
            _values = StoreDocument.Empty();
            SaveOrRestore(before);
        }
    }

    public void Save()
    {
        lock (_gate) Write();
    }

    /// <summary>Removes the key (whatever its type) before a change and returns the values as they were.</summary>
    StoreDocument Detach(string key)
    {
        StoreDocument before = _values.Copy();
        _values.Remove(key);
        return before;
    }

    /// <summary>Saves the changed values; if that fails, goes back to <paramref name="before"/> so memory matches the file.</summary>
    void SaveOrRestore(StoreDocument before)
    {
        try
        {
            Write();
        }
        catch
        {
            _values = before;
            throw;
        }
    }

    void Write()
    {
        if (_cannotSave is not null || _codec is null)
            throw new IOException($"The preferences {FilePath} cannot be saved: {_cannotSave}");
        byte[] contents = _codec.Encode(_values);
        try
        {
            DurableFile.Replace(FilePath, contents, _ownerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not save the preferences {FilePath}: {e.Message}", e);
        }
    }
}
