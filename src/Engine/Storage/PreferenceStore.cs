namespace Engine.Storage;

/// <summary>
/// A preference store kept whole in memory and written whole to one file on every change.
/// Values stay parsed in memory, so reads cost a dictionary look-up and allocate nothing.
/// Each successful write also refreshes the last good copy beside the file ("NAME.bak"). Opening a damaged
/// file moves it aside and goes back to that copy (or starts empty when there is none to use); a file that
/// cannot be read or moved, or a folder that cannot be written, leaves the store unsaved: every write then
/// fails instead of replacing anything. The player is told of each in <see cref="StorageNotices"/>.
/// Only a file from a newer version of the game stops the opening (<see cref="NewerSaveException"/>).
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

    /// <summary>The last good generation of the store, rewritten after each successful write.</summary>
    public string LastGoodPath => FilePath + ".bak";

    /// <summary>Why nothing is saved, or null when the store saves.</summary>
    public string? CannotSaveReason => _cannotSave;

    /// <param name="openCodec">Makes the codec for the file; runs before the file is read and may set it aside.</param>
    private protected PreferenceStore(string filePath, bool ownerOnly, Func<string, IStoreCodec> openCodec)
    {
        FilePath = Path.GetFullPath(filePath);
        _ownerOnly = ownerOnly;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (Directory.Exists(FilePath)) throw new IOException($"{FilePath} is a folder, not a file");
            DurableFile.RemoveUnfinishedWrite(FilePath);
            _codec = openCodec(FilePath);
            _values = Load(_codec);
            DurableFile.CheckWritable(FilePath);
        }
        catch (NewerFormatException newer)
        {
            throw new NewerSaveException(FilePath, newer.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _cannotSave = e.Message;
            Damage = $"it cannot be used ({e.Message}); it is left as it is and nothing will be saved";
            Log.Error($"Could not open the preferences {FilePath}: {e.Message}. Progress will not be saved in this run.");
            StorageNotices.Tell("cannot-save", "Progress will not be saved",
                $"The game cannot write its save: {e.Message}. You can play, but nothing you earn now will be kept.");
        }
    }

    StoreDocument Load(IStoreCodec codec)
    {
        if (!File.Exists(FilePath))
        {
            // No store beside its last good copy: it was deleted or lost after a write.
            if (!File.Exists(LastGoodPath)) return StoreDocument.Empty();
            var kept = TryLastGood(codec);
            if (kept == null) return StoreDocument.Empty();
            Restore(kept.Value.bytes, "The save file was missing", null);
            return kept.Value.document;
        }
        byte[] file = File.ReadAllBytes(FilePath);
        try
        {
            return codec.Decode(file);
        }
        catch (StoreDamagedException damage)
        {
            var good = TryLastGood(codec);
            string movedTo = DamagedFile.SetAside(FilePath, damage.Message,
                good != null ? $"restoring its last good copy {Path.GetFileName(LastGoodPath)}" : StartingEmpty);
            if (good == null)
            {
                Damage = $"{damage.Message}; kept as {movedTo}";
                StorageNotices.Tell("damaged:" + FilePath, "Your progress could not be restored",
                    $"The save file was damaged and no good copy of it was left, so the game starts afresh. The damaged file was kept as {movedTo}.");
                return StoreDocument.Empty();
            }
            Restore(good.Value.bytes, "The save file was damaged", movedTo);
            return good.Value.document;
        }
    }

    /// <summary>The last good copy, read and checked; null (after setting a damaged one aside) when it cannot be used.</summary>
    (StoreDocument document, byte[] bytes)? TryLastGood(IStoreCodec codec)
    {
        if (!File.Exists(LastGoodPath)) return null;
        byte[] bytes = File.ReadAllBytes(LastGoodPath);
        try
        {
            return (codec.Decode(bytes), bytes);
        }
        catch (StoreDamagedException damage)
        {
            DamagedFile.SetAside(LastGoodPath, damage.Message, "it cannot be used to restore the save");
            return null;
        }
    }

    void Restore(byte[] lastGood, string what, string? movedTo)
    {
        DurableFile.Replace(FilePath, lastGood, _ownerOnly);
        Log.Warning($"{what}: restored {FilePath} from its last good copy {LastGoodPath}.");
        StorageNotices.Tell("restored:" + FilePath, "Your progress was restored",
            $"{what}, so the game went back to its last good copy: everything saved up to the last change is there."
            + (movedTo != null ? $" The damaged file was kept as {movedTo}." : ""));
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

    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        lock (_gate)
        {
            if (_batchDepth > 0) { changes(); return; } // an inner batch is part of the outer one
            StoreDocument before = _values.Copy();
            _batchDepth = 1;
            _batchChanged = false;
            try
            {
                changes();
            }
            catch
            {
                _values = before;
                throw;
            }
            finally
            {
                _batchDepth = 0;
            }
            if (_batchChanged) SaveOrRestore(before);
        }
    }

    int _batchDepth;
    bool _batchChanged;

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
        if (_batchDepth > 0) { _batchChanged = true; return; } // written once when the batch ends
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
            StorageNotices.Tell("write-failed", "Progress is not being saved",
                $"The game could not write its save: {e.Message}. What you earn now may be lost when you quit.");
            throw new IOException($"Could not save the preferences {FilePath}: {e.Message}", e);
        }
        try
        {
            DurableFile.Replace(LastGoodPath, contents, _ownerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store itself is saved; only the copy that would repair a damaged one is behind.
            if (!_lastGoodFailed) Log.Warning($"Could not refresh the last good copy {LastGoodPath}: {e.Message}");
            _lastGoodFailed = true;
        }
    }

    bool _lastGoodFailed;
}
