using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Engine;

namespace RagdollRally.Services.Analytics;

/// <summary>
/// The local record of what the analytics and social services were told: one JSON object per line
/// ({"time", "service", "event", "values"}) in "events.jsonl" in the data folder. A frame only
/// queues the line; a background thread writes it, rotates the file past its size limit (keeping a
/// few old ones as "events.1.jsonl", "events.2.jsonl"…) and, with <see cref="PrintToConsole"/>,
/// echoes it to standard output. A full queue drops the line rather than hold up a frame.
/// </summary>
public static class EventLog
{
    public const string FileName = "events.jsonl";
    const int QueueLimit = 4096;

    static readonly object Gate = new();
    static BlockingCollection<string>? queue;
    static Thread? writer;
    static ServiceSettings settings = new();
    static int dropped;
    static long queued, written;

    /// <summary>Set by <c>--print-events</c>: every event line also goes to standard output as it happens.</summary>
    public static bool PrintToConsole { get; set; }

    /// <summary>The log file in use.</summary>
    public static string FilePath => Path.Combine(settings.Folder, FileName);

    /// <summary>The rotated file <paramref name="n"/> (1 is the newest).</summary>
    public static string OldFilePath(int n) => Path.Combine(settings.Folder, $"events.{n}.jsonl");

    /// <summary>Starts the writer with these settings (ends the one before, writing what it held).</summary>
    public static void Open(ServiceSettings with)
    {
        Close();
        lock (Gate)
        {
            settings = with;
            dropped = 0;
            queued = written = 0;
            queue = new BlockingCollection<string>(QueueLimit);
            var q = queue;
            writer = new Thread(() => Drain(q, with)) { IsBackground = true, Name = "event log" };
            writer.Start();
        }
        AppDomain.CurrentDomain.ProcessExit -= CloseOnExit;
        AppDomain.CurrentDomain.ProcessExit += CloseOnExit;
    }

    static void CloseOnExit(object? sender, EventArgs e) => Close();

    /// <summary>Writes out everything queued and stops the writer.</summary>
    public static void Close()
    {
        Thread? t;
        lock (Gate)
        {
            queue?.CompleteAdding();
            t = writer;
            writer = null;
            queue = null;
        }
        t?.Join(TimeSpan.FromSeconds(3));
    }

    /// <summary>Queues one event; never blocks and never throws.</summary>
    public static void Write(string service, string name, params (string key, object value)[] values)
    {
        var q = queue;
        if (q == null || (!settings.EventLog && !PrintToConsole)) return;
        string line = Line(DateTime.UtcNow, service, name, values);
        try
        {
            if (q.TryAdd(line))
            {
                Interlocked.Increment(ref queued);
                return;
            }
        }
        catch (InvalidOperationException) { return; } // closing
        if (Interlocked.Increment(ref dropped) == 1)
            Log.Warning("The event log is falling behind; events are dropped until it catches up.");
    }

    /// <summary>Waits until every event queued so far has been written (for tests and the end of a run).</summary>
    public static void Flush()
    {
        if (queue == null) return;
        var deadline = DateTime.UtcNow.AddSeconds(3);
        while (Interlocked.Read(ref written) < Interlocked.Read(ref queued) && DateTime.UtcNow < deadline) Thread.Sleep(1);
    }

    internal static string Line(DateTime time, string service, string name, (string key, object value)[] values)
    {
        var buffer = new MemoryStream(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("O"));
            json.WriteString("service", service);
            json.WriteString("event", name);
            json.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                switch (value)
                {
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    case float f: json.WriteNumber(key, Math.Round((double)f, 4)); break;
                    case double d: json.WriteNumber(key, d); break;
                    case bool b: json.WriteBoolean(key, b); break;
                    default: json.WriteString(key, value?.ToString()); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    static void Drain(BlockingCollection<string> q, ServiceSettings with)
    {
        bool failed = false;
        foreach (string line in q.GetConsumingEnumerable())
        {
            if (PrintToConsole)
            {
                Console.Out.WriteLine(line);
                Console.Out.Flush();
            }
            if (with.EventLog && !failed)
            {
                try { Append(with, line); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    failed = true;
                    Log.Warning($"The event log {Path.Combine(with.Folder, FileName)} cannot be written ({e.Message}); events are no longer recorded this run.");
                }
            }
            Interlocked.Increment(ref written);
        }
    }

    static void Append(ServiceSettings with, string line)
    {
        string path = Path.Combine(with.Folder, FileName);
        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
        var info = new FileInfo(path);
        if (info.Exists && info.Length > 0 && info.Length + bytes.Length > with.MaxLogBytes) Rotate(with, path);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
    }

    /// <summary>events.jsonl becomes events.1.jsonl, the older ones move one step on, the oldest goes.</summary>
    static void Rotate(ServiceSettings with, string path)
    {
        string Old(int n) => Path.Combine(with.Folder, $"events.{n}.jsonl");
        if (with.KeepOldLogs == 0)
        {
            File.Delete(path);
            return;
        }
        if (File.Exists(Old(with.KeepOldLogs))) File.Delete(Old(with.KeepOldLogs));
        for (int n = with.KeepOldLogs - 1; n >= 1; n--)
            if (File.Exists(Old(n))) File.Move(Old(n), Old(n + 1));
        File.Move(path, Old(1));
    }
}
