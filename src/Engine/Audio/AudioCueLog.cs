using System.Globalization;

namespace Engine;

/// <summary>
/// Writes every sound start and stop to a text file as it happens, one tab-separated line each:
/// game time in seconds, frame, start or stop, the clip's name, its kind (effect, music, speech),
/// its volume after the settings and the master volume, and the object playing it.
/// </summary>
public sealed class AudioCueLog : IDisposable
{
    public const string Header = "# time\tframe\tevent\tname\tkind\tvolume\tsource";

    readonly StreamWriter writer;
    readonly Action<AudioCue> onCue;

    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public AudioCueLog(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        writer = new StreamWriter(path, append: false) { AutoFlush = false, NewLine = "\n" };
        writer.WriteLine(Header);
        onCue = Write;
        AudioCues.cue += onCue;
    }

    void Write(AudioCue cue)
    {
        Span<char> number = stackalloc char[24];
        WriteNumber(Time.timeExact, "0.000", number);
        writer.Write('\t');
        WriteNumber(Time.frameCount, "0", number);
        writer.Write('\t');
        writer.Write(cue.started ? "start" : "stop");
        writer.Write('\t');
        writer.Write(cue.clip.name);
        writer.Write('\t');
        writer.Write(KindName(cue.kind));
        writer.Write('\t');
        WriteNumber(cue.volume, "0.000", number);
        writer.Write('\t');
        writer.Write(cue.source.gameObject.name);
        writer.WriteLine();
    }

    void WriteNumber(double value, string format, Span<char> into)
    {
        if (value.TryFormat(into, out int n, format, CultureInfo.InvariantCulture)) writer.Write(into[..n]);
    }

    public static string KindName(AudioKind kind) => kind switch
    {
        AudioKind.Music => "music",
        AudioKind.Speech => "speech",
        _ => "effect",
    };

    /// <summary>Stops listening and writes what is left to the file.</summary>
    public void Dispose()
    {
        AudioCues.cue -= onCue;
        writer.Dispose();
    }
}
