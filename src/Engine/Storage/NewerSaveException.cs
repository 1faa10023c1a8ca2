namespace Engine.Storage;

/// <summary>
/// The store was written by a newer version of the game. It is left exactly as it is: this version
/// must neither read it as damaged nor write over it.
/// </summary>
public sealed class NewerSaveException(string path, string reason)
    : Exception($"{path} was saved by a newer version of the game ({reason}). Update the game to keep playing with it; the file was left untouched.")
{
    public string FilePath { get; } = path;
}

/// <summary>Thrown by a codec: the file's format is newer than this version reads.</summary>
internal sealed class NewerFormatException(string reason) : Exception(reason);
