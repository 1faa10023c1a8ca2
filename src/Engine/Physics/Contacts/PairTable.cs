namespace Engine;

/// <summary>
/// The set of collider pairs touching in one step: an open-addressing hash table on the pair key,
/// cleared by its list of used slots, so that a steady world never allocates.
/// </summary>
internal sealed class PairTable
{
    long[] keys = new long[256];
    Collider2D?[] firsts = new Collider2D?[256];
    Collider2D?[] seconds = new Collider2D?[256];
    int[] events = new int[256];
    int[] used = new int[128];
    int count;
    int mask = 255;

    public int Count => count;

    /// <summary>Pair key: the lower collider id first, and whether the pair is a trigger pair.</summary>
    public static long KeyOf(int lowId, int highId, bool trigger) => ((long)lowId << 32) | ((long)(uint)highId << 1) | (trigger ? 1L : 0L);

    public static bool IsTrigger(long key) => (key & 1L) != 0;

    static int Hash(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 40);

    /// <summary>The slot holding <paramref name="key"/>, or -1.</summary>
    public int Find(long key)
    {
        int i = Hash(key) & mask;
        while (true)
        {
            long k = keys[i];
            if (k == key) return i;
            if (k == 0) return -1;
            i = (i + 1) & mask;
        }
    }

    public bool Contains(long key) => Find(key) >= 0;

    /// <summary>The slot of <paramref name="key"/>, adding it when it is new (<paramref name="added"/> tells which).</summary>
    public int FindOrAdd(long key, Collider2D first, Collider2D second, out bool added)
    {
        if ((count + 1) * 2 > keys.Length) Grow();
        int i = Hash(key) & mask;
        while (true)
        {
            long k = keys[i];
            if (k == key) { added = false; return i; }
            if (k == 0) break;
            i = (i + 1) & mask;
        }
        added = true;
        Put(i, key, first, second);
        return i;
    }

    void Put(int i, long key, Collider2D first, Collider2D second)
    {
        keys[i] = key;
        firsts[i] = first;
        seconds[i] = second;
        events[i] = -1;
        if (count == used.Length) Array.Resize(ref used, used.Length * 2);
        used[count++] = i;
    }

    public long KeyAt(int slot) => keys[slot];
    public Collider2D FirstAt(int slot) => firsts[slot]!;
    public Collider2D SecondAt(int slot) => seconds[slot]!;
    public ref int EventAt(int slot) => ref events[slot];

    /// <summary>The slot of the n-th pair added since the last clear.</summary>
    public int UsedSlot(int n) => used[n];

    public void Clear()
    {
        for (int n = 0; n < count; n++)
        {
            int i = used[n];
            keys[i] = 0;
            firsts[i] = null;
            seconds[i] = null;
        }
        count = 0;
    }

    void Grow()
    {
        var oldKeys = keys;
        var oldFirsts = firsts;
        var oldSeconds = seconds;
        var oldEvents = events;
        var oldUsed = used;
        int oldCount = count;
        int size = keys.Length * 2;
        keys = new long[size];
        firsts = new Collider2D?[size];
        seconds = new Collider2D?[size];
        events = new int[size];
        used = new int[Math.Max(oldUsed.Length, size / 2)];
        mask = size - 1;
        count = 0;
        for (int n = 0; n < oldCount; n++)
        {
            int o = oldUsed[n];
            int slot = FindOrAdd(oldKeys[o], oldFirsts[o]!, oldSeconds[o]!, out _);
            events[slot] = oldEvents[o];
        }
    }
}
