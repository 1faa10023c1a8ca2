namespace Engine;

/// <summary>An input script that cannot be read: names the file, the line and what is wrong with it.</summary>
public sealed class InputScriptException : FormatException
{
    public string FileName { get; }
    /// <summary>1-based line of the fault (0 when the file itself cannot be read).</summary>
    public int Line { get; }
    public string Reason { get; }

    public InputScriptException(string fileName, int line, string reason, Exception? inner = null)
        : base(line > 0 ? $"{fileName}:{line}: {Printable(reason)}" : $"{fileName}: {Printable(reason)}", inner)
    {
        FileName = fileName;
        Line = line;
        Reason = Printable(reason);
    }

    /// <summary>Longest run of the script's own text an error quotes.</summary>
    public const int MaxQuoted = 60;

    /// <summary>
    /// The reason as one printable line: the words quoted from a script may be binary garbage or a
    /// megabyte long, so control and undecodable characters become '?' and long words are cut.
    /// </summary>
    static string Printable(string reason)
    {
        var sb = new System.Text.StringBuilder(Math.Min(reason.Length, 400));
        int run = 0;
        foreach (char c in reason)
        {
            run = char.IsWhiteSpace(c) ? 0 : run + 1;
            if (run > MaxQuoted)
            {
                if (run == MaxQuoted + 1) sb.Append('…');
                continue;
            }
            sb.Append(char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' ? '?' : c);
        }
        return sb.ToString();
    }
}
