namespace Engine.Storage;

/// <summary>
/// A typed key-value store for everything the game remembers between runs.
/// Every Set and Delete is on disk before it returns, so a crash or a power cut loses nothing acknowledged.
/// Reading a key that holds a value of another type gives the default, as the game code expects.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    /// <exception cref="IOException">The store could not be saved; the value in memory is left as it was.</exception>
    void SetInt(string key, int value);
    /// <inheritdoc cref="SetInt"/>
    void SetFloat(string key, float value);
    /// <inheritdoc cref="SetInt"/>
    void SetString(string key, string value);

    /// <summary>True if the key holds a value of any type.</summary>
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Makes the changes <paramref name="changes"/> does with one write of the file at the end instead of
    /// one per value (setting many values at once). All of them reach the file, or none stay: if a change
    /// throws or the write fails, every value goes back to what it was before the batch.
    /// </summary>
    /// <exception cref="IOException">The store could not be saved; the values in memory are as before the batch.</exception>
    void Batch(Action changes);

    /// <summary>Writes the whole store again. Every write already saves; this is for callers that want to be explicit.</summary>
    void Save();
}
