using Engine;

namespace Engine.Tests.Rendering;

/// <summary>
/// Packing baked shapes onto a page: slots never overlap and keep the clear gap the mipmaps need, a
/// full page says so (the caller opens another), and freed slots are found again.
/// </summary>
public sealed class AtlasPackerTests
{
    static void AssertApart(List<AtlasPacker.Slot> slots, int pageSize)
    {
        foreach (var s in slots)
        {
            Assert.True(s.x % AtlasPacker.Align == 0 && s.y % AtlasPacker.Align == 0, $"{s} is off the grid");
            Assert.True(s.x >= 0 && s.y >= 0 && s.x + s.width <= pageSize && s.y + s.height <= pageSize, $"{s} leaves the page");
        }
        for (int i = 0; i < slots.Count; i++)
            for (int j = i + 1; j < slots.Count; j++)
            {
                AtlasPacker.Slot a = slots[i], b = slots[j];
                bool overlap = a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
    }

    [Theory]
    [InlineData(1, 1, 32, 32)]          // the gap alone rounds up to the grid
    [InlineData(16, 16, 32, 32)]
    [InlineData(17, 40, 48, 64)]
    [InlineData(496, 100, 512, 128)]
    public void A_slot_holds_its_shape_and_the_gap_on_the_grid(int w, int h, int slotW, int slotH)
    {
        Assert.Equal((slotW, slotH), AtlasPacker.SlotSize(w, h));
        var packer = new AtlasPacker(1024);
        Assert.True(packer.TryPlace(w, h, out var slot));
        Assert.Equal((0, 0, slotW, slotH), (slot.x, slot.y, slot.width, slot.height));
    }

    [Fact]
    public void Mixed_shapes_fill_the_page_without_overlapping_until_it_is_full()
    {
        var packer = new AtlasPacker(512);
        var rand = new Random(5);
        var slots = new List<AtlasPacker.Slot>();
        int refused = 0;
        for (int i = 0; i < 400; i++)
        {
            int w = rand.Next(1, 120), h = rand.Next(1, 120);
            if (packer.TryPlace(w, h, out var slot))
            {
                Assert.True(slot.width >= w + AtlasPacker.Align && slot.height >= h + AtlasPacker.Align, $"{slot} is too small for {w}x{h}");
                slots.Add(slot);
            }
            else refused++;
        }
        AssertApart(slots, 512);
        Assert.True(refused > 0, "400 shapes up to 136 texels fit a 512 page");
        Assert.Equal(slots.Count, packer.liveSlots);
        // A page is full when even a small shape finds no room.
        while (packer.TryPlace(8, 8, out var small)) slots.Add(small);
        AssertApart(slots, 512);
        Assert.False(packer.TryPlace(600, 10, out _), "a shape wider than the page");
    }

    [Fact]
    public void A_freed_slot_is_used_again_and_an_emptied_page_starts_afresh()
    {
        var packer = new AtlasPacker(128);
        var slots = new List<AtlasPacker.Slot>();
        while (packer.TryPlace(16, 16, out var s)) slots.Add(s);
        Assert.Equal(16, slots.Count); // 4 x 4 slots of 32
        Assert.False(packer.TryPlace(16, 16, out _));

        // A freed slot in the middle of a shelf takes a shape its size (or smaller) again.
        var middle = slots[5];
        packer.Release(middle);
        Assert.True(packer.TryPlace(10, 10, out var again));
        Assert.Equal((middle.x, middle.y), (again.x, again.y));

        // Freed slots at a shelf's end give it back, so a wider shape fits there.
        var row = slots.Where(s => s.y == 0).OrderBy(s => s.x).ToList();
        packer.Release(row[2]);
        packer.Release(row[3]);
        Assert.True(packer.TryPlace(40, 16, out var wide));
        Assert.Equal((row[2].x, 0, 64), (wide.x, wide.y, wide.width));

        foreach (var s in slots.Where(s => s != middle && s != row[2] && s != row[3])) packer.Release(s);
        packer.Release(again);
        packer.Release(wide);
        Assert.Equal(0, packer.liveSlots);
        Assert.True(packer.TryPlace(100, 100, out var big), "an emptied page takes a shape as large as it holds");
        Assert.Equal((0, 0), (big.x, big.y));
    }
}
