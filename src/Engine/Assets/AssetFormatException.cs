namespace Engine;

/// <summary>A data file that exists but cannot be read: names the file, the field at fault and why.</summary>
public sealed class AssetFormatException : Exception
{
    public string FilePath { get; }
    public string Field { get; }
    public string Reason { get; }

    public AssetFormatException(string filePath, string field, string reason, Exception? inner = null)
        : base($"{filePath}: field '{field}': {reason}", inner)
    {
        FilePath = filePath;
        Field = field;
        Reason = reason;
    }
}
