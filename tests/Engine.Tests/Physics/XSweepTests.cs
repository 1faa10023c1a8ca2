using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// The broad phase's sweep must find exactly the boxes a plain overlap test finds, whatever has been
/// added, moved, stretched, shifted or removed since the last query: the physics' pairs come from it.
/// </summary>
public class XSweepTests
{
    struct Collect : ISweepVisitor
    {
        public List<int> found;
        public int stopAfter;

        public bool Visit(int proxyId)
        {
            found.Add(proxyId);
            return found.Count != stopAfter;
        }
    }

    record struct Box(float left, float bottom, float right, float top);

    // Boxes overlap when neither lies wholly past the other: touching edges overlap.
    static bool Overlap(Box a, Box b) =>
        !(b.left - a.right > 0f || b.bottom - a.top > 0f || a.left - b.right > 0f || a.bottom - b.top > 0f);

    static List<int> Query(XSweep sweep, Box q, int stopAfter = -1)
    {
        var collect = new Collect { found = new List<int>(), stopAfter = stopAfter };
        sweep.Query(q.left, q.bottom, q.right, q.top, ref collect);
        return collect.found;
    }

    static Box RandomBox(Random random)
    {
        float x = random.NextSingle() * 200f - 20f, y = random.NextSingle() * 20f - 10f;
        // mostly small parts, now and then a long one (a view box, a long piece of ground)
        float w = random.Next(8) == 0 ? XSweep.LongBox + random.NextSingle() * 60f : random.NextSingle() * 3f;
        float h = random.NextSingle() * 3f;
        // some boxes on a grid, so that edges touch exactly
        if (random.Next(4) == 0) { x = MathF.Round(x); y = MathF.Round(y); w = MathF.Ceiling(w); h = MathF.Ceiling(h); }
        return new Box(x, y, x + w, y + h);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Finds_exactly_the_overlapping_boxes_through_adds_moves_shifts_and_removals(int seed)
    {
        var random = new Random(seed);
        var sweep = new XSweep();
        var live = new Dictionary<int, Box>();
        int nextId = 0;
        var freeIds = new Stack<int>();
        for (int round = 0; round < 300; round++)
        {
            // a burst of changes between queries, as between two steps
            int changes = random.Next(12);
            for (int c = 0; c < changes; c++)
            {
                int what = random.Next(10);
                if (live.Count == 0 || what < 3)
                {
                    // ids are handed out again after a removal, as the tree does
                    int id = freeIds.Count > 0 && random.Next(2) == 0 ? freeIds.Pop() : nextId++;
                    if (live.ContainsKey(id)) continue;
                    var box = RandomBox(random);
                    sweep.Add(id, box.left, box.bottom, box.right, box.top);
                    live[id] = box;
                }
                else if (what < 8)
                {
                    int id = live.Keys.ElementAt(random.Next(live.Count));
                    var old = live[id];
                    // a small move, or a jump far along the track, or a stretch past the long box's length and back
                    var box = what switch
                    {
                        < 5 => old with { left = old.left + 0.3f, right = old.right + 0.3f },
                        < 7 => RandomBox(random),
                        _ => old with { right = old.left + (old.right - old.left > XSweep.LongBox ? 1f : XSweep.LongBox * 2f) },
                    };
                    sweep.Update(id, box.left, box.bottom, box.right, box.top);
                    live[id] = box;
                }
                else if (what == 8)
                {
                    int id = live.Keys.ElementAt(random.Next(live.Count));
                    sweep.Remove(id);
                    live.Remove(id);
                    freeIds.Push(id);
                }
                else
                {
                    sweep.Shift(2.5f, -1f);
                    foreach (var id in live.Keys.ToList())
                    {
                        var b = live[id];
                        live[id] = new Box(b.left - 2.5f, b.bottom + 1f, b.right - 2.5f, b.top + 1f);
                    }
                }
            }
            for (int q = 0; q < 4; q++)
            {
                var probe = q == 0 && live.Count > 0 ? live.Values.ElementAt(random.Next(live.Count)) : RandomBox(random);
                var expected = live.Where(kv => Overlap(kv.Value, probe)).Select(kv => kv.Key).Order().ToList();
                var found = Query(sweep, probe);
                Assert.Equal(found.Count, found.Distinct().Count());
                Assert.Equal(expected, found.Order().ToList());
            }
            // removals are swept out by the next query
            Assert.Equal(live.Count, sweep.Count);
        }
    }

    [Fact]
    public void Edges_that_touch_overlap_and_a_visitor_can_end_the_query()
    {
        var sweep = new XSweep();
        sweep.Add(0, 0f, 0f, 1f, 1f);
        sweep.Add(1, 1f, 0f, 2f, 1f);               // touches 0 on its right edge
        sweep.Add(2, 0f, 1f, 1f, 2f);               // touches 0 on its top edge
        sweep.Add(3, 1.0001f, 1.0001f, 3f, 3f);     // just clear of 0's corner
        sweep.Add(4, -50f, 0.5f, 50f, 0.6f);        // a long box across them all

        Assert.Equal([0, 1, 2, 4], Query(sweep, new Box(0f, 0f, 1f, 1f)).Order());
        Assert.Equal([1], Query(sweep, new Box(2f, 1f, 2f, 1f)));
        Assert.Equal([3], Query(sweep, new Box(2f, 1.5f, 2f, 1.5f)));
        Assert.Single(Query(sweep, new Box(-10f, -10f, 10f, 10f), stopAfter: 1));
        Assert.Empty(Query(sweep, new Box(60f, 0f, 70f, 1f)));
    }
}
