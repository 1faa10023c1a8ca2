namespace Engine.Storage;

/// <summary>A storage problem the player must hear about: a title and a line or two of plain words.</summary>
public readonly record struct StorageNotice(string title, string text);

/// <summary>
/// What the stores have to tell the player (a damaged save restored or lost, progress that cannot be
/// saved). Each cause is told once per run; the game shows them on screen as they come.
/// </summary>
public static class StorageNotices
{
    static readonly Lock Gate = new();
    static readonly Queue<StorageNotice> Pending = new();
    static readonly HashSet<string> Told = new(StringComparer.Ordinal);

    /// <summary>Queues a notice unless one for the same <paramref name="cause"/> was already told.</summary>
    public static void Tell(string cause, string title, string text)
    {
        lock (Gate)
        {
            if (!Told.Add(cause)) return;
            Pending.Enqueue(new StorageNotice(title, text));
        }
    }

    /// <summary>The oldest notice not yet shown, if any.</summary>
    public static bool TryTake(out StorageNotice notice)
    {
        lock (Gate) return Pending.TryDequeue(out notice);
    }

    /// <summary>Forgets every notice, told or pending (a new run in the same process, or a test).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Pending.Clear();
            Told.Clear();
        }
    }
}
