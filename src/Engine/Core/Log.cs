namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's diagnostic log: one line per message on standard error, with a level prefix.
/// Tests can listen to <see cref="Written"/> to check the exact lines the game writes.
/// </summary>
public static class Log
{
    static readonly object Gate = new();

    /// <summary>Raised for every line after it is written.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Lowest level that reaches standard error; lines below it still reach <see cref="Written"/>.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
        {
            string prefix = level switch
            {
                LogLevel.Warning => "[warn] ",
                LogLevel.Error => "[error] ",
                _ => "[info] ",
            };
            lock (Gate) Console.Error.WriteLine(prefix + message);
        }
        Written?.Invoke(level, message);
    }
}
