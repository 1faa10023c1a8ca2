/*
 * Runs the on-screen currency counter against a real CoinManager, frame by frame. Counter builds
 * the text and icon under a shared canvas, a test changes the balance through the manager, and
 * ticks of the game loop move the count along. The tests cover the number shown, the length of the
 * count, the icon's pulse and what hiding the counter does to its listener.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Progression;

namespace Game.Tests.Progression;

public class UpdateCoinTests : ProgressionTest
{
    readonly Canvas canvas;

    public UpdateCoinTests() => canvas = new GameObject("Canvas").AddComponent<Canvas>();

    /// <summary>A counter as a results screen has it: a text with a coin icon under it.</summary>
    UpdateCoin Counter(TypePurchase type = TypePurchase.Coin)
    {
        var go = new GameObject("Coin Counter", canvas.transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 40f));
        var text = go.AddComponent<Text>();
        // A marker no balance would produce, so a counter that writes nothing can be recognised.
        text.text = "?";
        var icon = new GameObject("Icon", go.transform);
        icon.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(40f, 40f));
        var counter = go.AddComponent<UpdateCoin>();
        // The currency is set before Step runs the counter's first frame.
        counter.Type = type;
        Step();
        return counter;
    }

    static string Shown(UpdateCoin c) => c.textCoin!.text!;

    [Theory]
    [InlineData(TypePurchase.Coin, "12,345")]
    [InlineData(TypePurchase.Gem, "1,234")]
    public void A_counter_shows_its_currencys_balance_grouped(TypePurchase type, string shown)
    {
        TaskUtil.SetInt("COIN", 12345);
        TaskUtil.SetInt("GEM", 1234);
        Assert.Equal(shown, Shown(Counter(type)));
    }

    /// <summary>
    /// The step per frame is the change divided by the frames in a quarter second, cut to a whole
    /// number. At 60 frames a second that is 15 frames: 250 / 15 gives 16, -300 / 15 gives -20, and
    /// 5 / 15 gives 0, so that count stands still until the final jump.
    /// </summary>
    public static TheoryData<string, int, int, float, bool, int[], string> Counts => new()
    {
        { "a gain", 1000, 250, 60f, false, [1016, 1032, 1048], "1,250" },
        { "a gain while paused", 1000, 250, 60f, true, [1016, 1032, 1048], "1,250" },
        { "a gain at 30 frames a second", 1000, 250, 30f, false, [1033, 1066, 1099], "1,250" },
        { "a spend", 1000, -300, 60f, false, [980, 960, 940], "700" },
        { "a gain smaller than the frames", 1000, 5, 60f, false, [1000, 1000, 1000], "1,005" },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_change_counts_in_plain_digits_over_a_quarter_second_of_real_time_and_ends_on_the_grouped_balance(
        string what, int start, int value, float fps, bool paused, int[] first, string end)
    {
        TaskUtil.SetInt("COIN", start);
        var counter = Counter();
        float frame = 1f / fps;
        // One frame at the row's own rate, so the count starts from that frame length and not from
        // the one Step used.
        GameLoop.Tick(frame);
        if (paused) Logic.PAUSE();

        Coins.PurchaseCoin(value);
        var shown = new List<string>();
        // updateCoin is false while a count runs. The limit of 100 frames turns a count that never
        // ends into a failure instead of a hang.
        while (!counter.updateCoin && shown.Count < 100)
        {
            GameLoop.Tick(frame);
            shown.Add(Shown(counter));
        }

        Assert.Equal(end, shown[^1]);
        // The last entry is the grouped balance and is left out. int.Parse rejects thousands
        // separators, so this also proves that the running count has none.
        var during = shown.Take(shown.Count - 1).Select(int.Parse).ToArray();
        Assert.Equal(first, during.Take(3));
        int lo = Math.Min(start, start + value), hi = Math.Max(start, start + value);
        Assert.All(during, n => Assert.InRange(n, lo, hi));
        // The count ends once a quarter second of real time has run, at the frame rate it was started at.
        Assert.InRange(shown.Count * frame, 0.25f - 0.001f, 0.25f + frame + 0.001f);
        Assert.True(shown.Count > 3, what);
    }

    [Fact]
    public void A_change_pulses_the_counters_icon_up_and_back_to_its_size()
    {
        TaskUtil.SetInt("COIN", 1000);
        var counter = Counter();
        var icon = counter.transform.GetChild(0);

        Coins.PurchaseCoin(250);
        float largest = 0f;
        for (int i = 0; i < 10; i++)
        {
            Step();
            largest = Math.Max(largest, icon.localScale.X);
        }
        Assert.Equal(1.2f, largest, 3);
        Assert.Equal(Vector2.One, icon.localScale);
        // Only the icon may pulse; the counter's own scale stays as it was.
        Assert.Equal(Vector2.One, counter.transform.localScale);
    }

    [Fact]
    public void Hiding_a_counter_ends_its_count_at_once_and_it_follows_the_balance_again_when_shown()
    {
        TaskUtil.SetInt("COIN", 1000);
        var counter = Counter();
        Coins.PurchaseCoin(250);
        Step(3);

        counter.gameObject.SetActive(false);
        Assert.Equal("1,250", Shown(counter));
        // Hiding must also take the counter off the manager's list, so the next purchase leaves
        // its text alone.
        Assert.False(Coins.Listeners.ContainsKey(TypePurchase.Coin));
        Coins.PurchaseCoin(100);
        Step(30);
        Assert.Equal("1,250", Shown(counter));

        counter.gameObject.SetActive(true);
        // No frame runs in between: showing the counter reads the balance at once, 1,250 + 100,
        // without counting up to it.
        Assert.Equal("1,350", Shown(counter));
        Coins.PurchaseCoin(-50);
        Step(30);
        Assert.Equal("1,300", Shown(counter));
    }

    [Fact]
    public void A_counter_of_neither_coins_nor_gems_says_so_and_shows_nothing()
    {
        var counter = Counter(TypePurchase.Video);
        Assert.Equal("?", Shown(counter));
        Assert.Contains(LogLines, l => l.level == LogLevel.Error && l.line.Contains("Video"));
        Assert.Empty(Coins.Listeners);
    }
}
