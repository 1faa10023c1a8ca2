using System.Globalization;

namespace Engine;

/// <summary>
/// The command line. Host options are parsed here; anything else of the form
/// <c>--name value</c> or <c>--flag</c> is kept for the game in <see cref="GameOptions"/>.
/// </summary>
public sealed class HostOptions
{
    public bool Headless { get; private set; }
    /// <summary>Run this many frames and exit 0; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public string? ReportFile { get; private set; }
    public string? InputScript { get; private set; }
    /// <summary>A text file that gets one line per sound start and stop.</summary>
    public string? AudioLog { get; private set; }
    /// <summary>A WAV file that gets the game's mix, rendered on the frame clock.</summary>
    public string? AudioOut { get; private set; }
    public bool Fullscreen { get; private set; }
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;
    /// <summary>The command line chose fullscreen or windowed (it then beats the game's settings).</summary>
    public bool WindowModeGiven { get; private set; }
    /// <summary>The command line chose the window's size (it then beats the game's settings).</summary>
    public bool WindowSizeGiven { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    /// <summary>Show the informational log lines too; without it the console gets warnings and errors only.</summary>
    public bool Verbose { get; private set; }
    /// <summary>A window run advances 1/60 s a frame whatever the frame took, so screenshots of a frame repeat.</summary>
    public bool FixedStep { get; private set; }
    /// <summary>Frames at which the window host saves a PNG, with the file for each.</summary>
    public List<(int frame, string file)> Screenshots { get; } = new();
    public Dictionary<string, string> GameOptions { get; } = new(StringComparer.Ordinal);

    public const string Usage = """
        Usage: RagdollRally [options]
          --headless             run without a window or sound, at a fixed 1/60 s per frame
          --frames N             run N frames, then exit
          --scene NAME           open this scene first
          --data-dir DIR         keep saves and settings in DIR
          --seed N               seed the random source (repeatable runs)
          --input FILE           replay a script of timed key, pointer and gamepad events
          --screenshot FILE      save a PNG of a frame (window only; repeat with --screenshot-at)
          --screenshot-at N      the frame for the preceding --screenshot (default 60)
          --report FILE          at exit, write frame count, scenes and published game values as JSON
          --audio-log FILE       write a line for every sound and music start and stop (time, frame, name, kind, volume, source)
          --audio-out FILE.wav   write the game's sound mix (48 kHz stereo, on the game's clock; also headless)
          --window-size WxH      window size in pixels (default 1280x720)
          --windowed | --fullscreen
          --fixed-step           in a window too, advance 1/60 s a frame (repeatable screenshots)
          --version              print the game's version and exit
          --verbose              show informational lines on the console, not only warnings and errors
          --help
        """;

    public string? Get(string gameOption) => GameOptions.GetValueOrDefault(gameOption);
    public bool Has(string gameOption) => GameOptions.ContainsKey(gameOption);

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a clear message on a bad one.</summary>
    /// <param name="gameFlags">The game's options that never take a value ("--dev Bike" is then an error, not dev = "Bike").</param>
    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyCollection<string>? gameFlags = null)
    {
        HostRun.MarkStartUpOnce("commandLine");
        var o = new HostOptions();
        string? pendingShot = null;
        bool windowed = false, fullscreen = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            int IntValue(int min)
            {
                string v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
                    throw new ArgumentException($"{a} needs a whole number of at least {min}, not '{v}'");
                return n;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = IntValue(0); break;
                case "--scene": o.Scene = Value(); break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) throw new ArgumentException("--data-dir needs a folder, not an empty name");
                    break;
                case "--seed": o.Seed = IntValue(int.MinValue); break;
                case "--report":
                    o.ReportFile = Value();
                    if (string.IsNullOrWhiteSpace(o.ReportFile)) throw new ArgumentException("--report needs a file, not an empty name");
                    break;
                case "--input": o.InputScript = Value(); break;
                case "--audio-log": o.AudioLog = Value(); break;
                case "--audio-out":
                    o.AudioOut = Value();
                    if (!o.AudioOut.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException($"--audio-out writes a WAV file: give it a name ending in .wav, not '{o.AudioOut}'");
                    break;
                case "--fullscreen": fullscreen = o.Fullscreen = o.WindowModeGiven = true; break;
                case "--windowed": windowed = o.WindowModeGiven = true; o.Fullscreen = false; break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--screenshot":
                    if (pendingShot != null) o.Screenshots.Add((60, pendingShot));
                    pendingShot = Value();
                    break;
                case "--screenshot-at":
                    if (pendingShot == null) throw new ArgumentException("--screenshot-at must follow a --screenshot FILE");
                    o.Screenshots.Add((IntValue(1), pendingShot));
                    pendingShot = null;
                    break;
                case "--window-size":
                    string size = Value();
                    var parts = size.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 320 || h < 180)
                        throw new ArgumentException($"--window-size needs WIDTHxHEIGHT of at least 320x180, not '{size}'");
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    o.WindowSizeGiven = true;
                    break;
                default:
                    if (!a.StartsWith("--", StringComparison.Ordinal) || a.Length < 3)
                        throw new ArgumentException($"Unexpected argument '{a}' (see --help)");
                    string name = a[2..];
                    bool hasValue = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
                    if (hasValue && gameFlags != null && gameFlags.Contains(name))
                        throw new ArgumentException($"--{name} takes no value: '{args[i + 1]}' is not an option (see --help)");
                    o.GameOptions[name] = hasValue ? args[++i] : "true";
                    break;
            }
        }
        if (pendingShot != null) o.Screenshots.Add((60, pendingShot));
        if (fullscreen && windowed) throw new ArgumentException("--fullscreen and --windowed contradict each other: choose one");
        if (o.Headless && o.Screenshots.Count > 0) throw new ArgumentException("--screenshot needs a window: it cannot be taken with --headless");
        o.Screenshots.Sort((x, y) => x.frame.CompareTo(y.frame));
        return o;
    }
}
