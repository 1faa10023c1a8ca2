namespace Engine;

/// <summary>
/// A parsed input script: timed key, pointer and gamepad events (the format is described at the
/// top of InputScriptParser.cs and in this folder's README.md). Play one with <see cref="Input.PlayScript"/>.
/// </summary>
public sealed class InputScript
{
    public string fileName { get; }
    /// <summary>The events in the order they happen (frame-stamped ones sorted by frame).</summary>
    public IReadOnlyList<InputScriptEvent> events { get; }

    InputScript(string fileName, List<InputScriptEvent> events)
    {
        this.fileName = fileName;
        this.events = events;
    }

    /// <summary>Parses script text; throws <see cref="InputScriptException"/> naming the file, line and fault.</summary>
    public static InputScript Parse(string text, string fileName = "input script") =>
        new(fileName, InputScriptParser.Parse(text, fileName));

    /// <summary>Reads and parses a script file.</summary>
    public static InputScript Load(string path)
    {
        if (Directory.Exists(path)) throw new InputScriptException(path, 0, "is a directory, not a script file");
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException(path, 0, $"cannot be read: {e.Message}", e);
        }
        return Parse(text, path);
    }
}
