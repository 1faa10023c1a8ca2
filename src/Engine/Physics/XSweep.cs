using nkast.Aether.Physics2D.Collision;

namespace Engine;

/// <summary>What an <see cref="XSweep"/> query calls for every box that overlaps it (a struct, so the call inlines).</summary>
internal interface ISweepVisitor
{
    /// <summary>Called with the proxy id of an overlapping box; false ends the query.</summary>
    bool Visit(int proxyId);
}

/// <summary>
/// The broad phase's fat boxes, by proxy id, kept sorted along x for overlap queries. A track runs
/// side-on, so its boxes spread out along x and a query looks only at the few whose x range can reach
/// it, in flat arrays, instead of walking a tree. Boxes change only when a proxy leaves its fat box,
/// so the sort is mended lazily before the next query, by an insertion sort over an order that is
/// nearly right already. A box counts as overlapping exactly when the dynamic tree counts it so
/// (touching edges overlap), so both find the same set; only the order of the visits differs.
/// The few long boxes (the camera's view, long ground pieces) are kept aside and tested one by one:
/// left among the others they would make every query near them start at their left edge.
/// </summary>
internal sealed class XSweep
{
    // by proxy id: where the box sits in the sorted arrays (-1: none)
    int[] slotOf = new int[PhysicsWorld.RaceBodies];

    // by sorted slot
    int[] ids = new int[PhysicsWorld.RaceBodies];
    float[] minX = new float[PhysicsWorld.RaceBodies];
    float[] maxX = new float[PhysicsWorld.RaceBodies];
    float[] minY = new float[PhysicsWorld.RaceBodies];
    float[] maxY = new float[PhysicsWorld.RaceBodies];
    // the largest maxX of this slot and every slot before it: no box before the first slot whose
    // reach is past a query's left edge can overlap the query
    float[] reach = new float[PhysicsWorld.RaceBodies];
    int count;
    bool removed, unsorted;

    /// <summary>Boxes longer than this along x are kept out of the sweep's reach and tested one by one.</summary>
    internal const float LongBox = 4f;
    // the slots of the long boxes, found again whenever the arrays are mended
    int[] longSlots = new int[64];
    int longCount;

    public XSweep() => Array.Fill(slotOf, -1);

    public int Count => count;

    public void Add(int proxyId, in AABB box) => Add(proxyId, box.LowerBound.X, box.LowerBound.Y, box.UpperBound.X, box.UpperBound.Y);

    public void Add(int proxyId, float left, float bottom, float right, float top)
    {
        if (proxyId >= slotOf.Length)
        {
            int old = slotOf.Length;
            Array.Resize(ref slotOf, Math.Max(proxyId + 1, old * 2));
            Array.Fill(slotOf, -1, old, slotOf.Length - old);
        }
        if (count == ids.Length) GrowSlots();
        int slot = count++;
        ids[slot] = proxyId;
        slotOf[proxyId] = slot;
        Put(slot, left, bottom, right, top);
        unsorted = true;
    }

    public void Update(int proxyId, in AABB box) => Update(proxyId, box.LowerBound.X, box.LowerBound.Y, box.UpperBound.X, box.UpperBound.Y);

    public void Update(int proxyId, float left, float bottom, float right, float top)
    {
        Put(slotOf[proxyId], left, bottom, right, top);
        unsorted = true;
    }

    public void Remove(int proxyId)
    {
        int slot = slotOf[proxyId];
        slotOf[proxyId] = -1;
        ids[slot] = -1;
        removed = true;
    }

    /// <summary>Moves every box by minus (<paramref name="x"/>, <paramref name="y"/>), as the tree shifts its own.</summary>
    public void Shift(float x, float y)
    {
        for (int i = 0; i < count; i++)
        {
            minX[i] -= x;
            maxX[i] -= x;
            minY[i] -= y;
            maxY[i] -= y;
        }
        unsorted = true;
    }

    void Put(int slot, float left, float bottom, float right, float top)
    {
        minX[slot] = left;
        minY[slot] = bottom;
        maxX[slot] = right;
        maxY[slot] = top;
    }

    /// <summary>Calls <paramref name="visitor"/> for every box overlapping <paramref name="box"/>, by ascending left edge.</summary>
    public void Query<TVisitor>(in AABB box, ref TVisitor visitor) where TVisitor : struct, ISweepVisitor =>
        Query(box.LowerBound.X, box.LowerBound.Y, box.UpperBound.X, box.UpperBound.Y, ref visitor);

    public void Query<TVisitor>(float qMinX, float qMinY, float qMaxX, float qMaxY, ref TVisitor visitor) where TVisitor : struct, ISweepVisitor
    {
        if (removed || unsorted) Mend();
        // the same tests as the tree's, written as it writes them, so that edge cases agree
        for (int i = FirstReaching(qMinX); i < count; i++)
        {
            if (minX[i] - qMaxX > 0f) break;
            if (qMinX - maxX[i] > 0f || minY[i] - qMaxY > 0f || qMinY - maxY[i] > 0f) continue;
            if (IsLong(i)) continue;
            if (!visitor.Visit(ids[i])) return;
        }
        for (int n = 0; n < longCount; n++)
        {
            int i = longSlots[n];
            if (minX[i] - qMaxX > 0f || qMinX - maxX[i] > 0f || minY[i] - qMaxY > 0f || qMinY - maxY[i] > 0f) continue;
            if (!visitor.Visit(ids[i])) return;
        }
    }

    bool IsLong(int slot) => maxX[slot] - minX[slot] > LongBox;

    /// <summary>The first slot whose reach is not left of <paramref name="x"/>.</summary>
    int FirstReaching(float x)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (x - reach[mid] > 0f) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    void Mend()
    {
        if (removed) Compact();
        if (unsorted) SortByLeftEdge();
        float r = float.NegativeInfinity;
        longCount = 0;
        for (int i = 0; i < count; i++)
        {
            if (IsLong(i))
            {
                if (longCount == longSlots.Length) Array.Resize(ref longSlots, longCount * 2);
                longSlots[longCount++] = i;
            }
            else if (maxX[i] > r) r = maxX[i];
            reach[i] = r;
        }
        removed = unsorted = false;
    }


    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            int id = ids[i];
            if (id < 0) continue;
            if (kept != i) Move(i, kept);
            kept++;
        }
        count = kept;
    }

    void SortByLeftEdge()
    {
        for (int i = 1; i < count; i++)
        {
            float x = minX[i];
            if (!(x < minX[i - 1])) continue;
            int id = ids[i];
            float x2 = maxX[i], y = minY[i], y2 = maxY[i];
            int j = i;
            do
            {
                Move(j - 1, j);
                j--;
            } while (j > 0 && x < minX[j - 1]);
            ids[j] = id;
            slotOf[id] = j;
            minX[j] = x;
            maxX[j] = x2;
            minY[j] = y;
            maxY[j] = y2;
        }
    }

    void Move(int from, int to)
    {
        int id = ids[from];
        ids[to] = id;
        slotOf[id] = to;
        minX[to] = minX[from];
        maxX[to] = maxX[from];
        minY[to] = minY[from];
        maxY[to] = maxY[from];
    }

    void GrowSlots()
    {
        int size = ids.Length * 2;
        Array.Resize(ref ids, size);
        Array.Resize(ref minX, size);
        Array.Resize(ref maxX, size);
        Array.Resize(ref minY, size);
        Array.Resize(ref maxY, size);
        Array.Resize(ref reach, size);
    }
}
