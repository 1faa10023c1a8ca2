namespace Engine;

/// <summary>The contact points gathered in one step, kept in one growing array reused every step.</summary>
internal sealed class ContactBuffer
{
    /// <summary>A point with its normal from the pair's first collider toward its second.</summary>
    public struct Point
    {
        public Vector2 point;
        public Vector2 normal;
        public float normalImpulse;
    }

    Point[] items = new Point[64];
    int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Add(in Point p)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = p;
    }

    /// <summary>Copies a run to the end so that more points can follow it; returns the run's new start.</summary>
    public int MoveToEnd(int start, int length)
    {
        int at = count;
        for (int i = 0; i < length; i++) Add(items[start + i]);
        return at;
    }

    public ReadOnlySpan<Point> Slice(int start, int length) => items.AsSpan(start, length);
}
