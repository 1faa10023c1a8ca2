/*
 * Checks that republishing numbers and flags to Report allocates nothing, and that it leaves
 * objects held by a caller and the values of other keys alone. Each test publishes its keys,
 * publishes some again, then reads them through Get; the first also parses the JSON output.
 */
using System.Text.Json;
using Engine;

namespace Engine.Tests.Core;

public class ReportTests : EngineTest
{
    [Theory]
    [InlineData(0, 3)]          // laps and counts share boxes made once
    [InlineData(255, 4)]
    [InlineData(6735, 13_502)]  // a frame number: written into the key's own box
    [InlineData(-1, -7)]
    public void Numbers_published_again_in_play_allocate_nothing_and_read_back_and_write_out_as_published(int first, int then)
    {
        // The first publish of each key stays outside the measured block, so only the repeat has
        // to be free of allocation.
        Report.Publish("lapEndFrame", first);
        Report.Publish("finished", false);
        long bytes = Allocations.Of(() =>
        {
            Report.Publish("lapEndFrame", then);
            Report.Publish("finished", true);
        });
        Assert.Equal(0, bytes);
        Assert.Equal(then, Report.Get("lapEndFrame"));
        Assert.Equal(true, Report.Get("finished"));
        using var doc = JsonDocument.Parse(Report.ToJson());
        Assert.Equal(then, doc.RootElement.GetProperty("lapEndFrame").GetInt32());
        Assert.True(doc.RootElement.GetProperty("finished").GetBoolean());
    }

    [Fact]
    public void A_larger_number_never_changes_a_value_another_key_or_a_caller_holds()
    {
        // Boxed here so the test holds the very object it publishes: writing 7000 into that box
        // would change handedIn from 5000.
        object handedIn = 5000;
        Report.Publish("given", handedIn);
        Report.Publish("a", 1000);
        Report.Publish("b", 2000);
        Report.Publish("given", 7000);
        Report.Publish("a", 1001);
        Assert.Equal(5000, (int)handedIn);
        Assert.Equal(1001, Report.Get("a"));
        Assert.Equal(2000, Report.Get("b"));
        Assert.Equal(7000, Report.Get("given"));
    }
}
