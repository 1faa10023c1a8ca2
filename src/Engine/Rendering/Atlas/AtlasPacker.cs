namespace Engine;

/// <summary>
/// Places rectangles on one square page in shelves (rows of slots as tall as the first slot that opened
/// them), and takes them back. Slots sit on a grid of <see cref="Align"/> texels with at least that much
/// clear space after the rectangle, so the page's first mipmap levels keep every shape's texels apart
/// from its neighbours'. A freed slot is reused by the next rectangle that fits it.
/// </summary>
internal sealed class AtlasPacker(int pageSize)
{
    /// <summary>Slot edges and the gap between shapes, in texels: at mipmap level 4 still one clear texel.</summary>
    public const int Align = 16;

    public readonly record struct Slot(int x, int y, int width, int height);

    sealed class Shelf(int y, int height)
    {
        public readonly int y = y, height = height;
        public int usedX;
        /// <summary>Spans of freed slots: x and width.</summary>
        public readonly List<(int x, int width)> freed = new();
    }

    readonly List<Shelf> shelves = new();
    int top;

    public int pageSize { get; } = pageSize;
    /// <summary>Slots handed out and not yet released.</summary>
    public int liveSlots { get; private set; }

    /// <summary>The slot a rectangle of this size takes: itself and the gap, rounded up to the grid.</summary>
    public static (int width, int height) SlotSize(int width, int height) => (RoundUp(width + Align), RoundUp(height + Align));

    static int RoundUp(int n) => (n + Align - 1) / Align * Align;

    /// <summary>Finds room for a rectangle; false when the page has none left for it.</summary>
    public bool TryPlace(int width, int height, out Slot slot)
    {
        var (w, h) = SlotSize(width, height);
        slot = default;
        if (w > pageSize || h > pageSize) return false;
        // A shelf not much taller than the slot (so short shapes do not waste tall rows): a freed span first, then its end.
        Shelf? best = null;
        int bestFreed = -1;
        foreach (var shelf in shelves)
        {
            if (shelf.height < h || shelf.height > h + h / 2 + Align) continue;
            for (int i = 0; i < shelf.freed.Count; i++)
                if (shelf.freed[i].width >= w) { best = shelf; bestFreed = i; break; }
            if (best != null) break;
            if (shelf.usedX + w <= pageSize) { best = shelf; break; }
        }
        if (best == null)
        {
            if (top + h > pageSize) return false;
            best = new Shelf(top, h);
            shelves.Add(best);
            top += h;
        }
        int x;
        if (bestFreed >= 0)
        {
            var span = best.freed[bestFreed];
            x = span.x;
            if (span.width == w) best.freed.RemoveAt(bestFreed);
            else best.freed[bestFreed] = (span.x + w, span.width - w);
        }
        else
        {
            x = best.usedX;
            best.usedX += w;
        }
        slot = new Slot(x, best.y, w, best.height);
        liveSlots++;
        return true;
    }

    /// <summary>Gives a slot back; once none is left the whole page is empty again.</summary>
    public void Release(Slot slot)
    {
        var shelf = shelves.Find(s => s.y == slot.y) ?? throw new ArgumentException($"no shelf at row {slot.y}");
        liveSlots--;
        if (liveSlots == 0)
        {
            shelves.Clear();
            top = 0;
            return;
        }
        shelf.freed.Add((slot.x, slot.width));
        // Spans at the shelf's end give the end back, so a wider shape fits there again.
        for (int i = shelf.freed.Count - 1; i >= 0; i--)
        {
            var span = shelf.freed[i];
            if (span.x + span.width != shelf.usedX) continue;
            shelf.usedX = span.x;
            shelf.freed.RemoveAt(i);
            i = shelf.freed.Count;
        }
    }
}
