namespace Engine;

/// <summary>An input script that cannot be read: names the file, the line and what is wrong with it.</summary>
public sealed class InputScriptException : FormatException
{
    public string FileName { get; }
    /// <summary>1-based line of the fault (0 when the file itself cannot be read).</summary>
    public int Line { get; }
    public string Reason { get; }

    public InputScriptException(string fileName, int line, string reason, Exception? inner = null)
        : base(line > 0 ? $"{fileName}:{line}: {reason}" : $"{fileName}: {reason}", inner)
    {
        FileName = fileName;
        Line = line;
        Reason = reason;
    }
}
