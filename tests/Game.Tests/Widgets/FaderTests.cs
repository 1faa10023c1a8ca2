/*
 * Checks that Fader sends byte values from a start to an end through a callback, one a frame, and
 * calls Done on the frame after the last one. Record collects the values and doneCalls counts the
 * endings; xUnit builds a new instance for each case, so both start empty. A test asks for a fade,
 * steps whole frames and compares the counts, at 60 frames a second.
 */
using RagdollRally.Presentation.UI;

namespace Game.Tests.Widgets;

public class FaderTests : WidgetTest
{
    readonly Fader fader;
    readonly List<byte> values = new();
    int doneCalls;

    public FaderTests()
    {
        fader = UIObject("Fading").AddComponent<Fader>();
        Step();
    }

    void Record(byte v) => values.Add(v);

    /// <summary>
    /// A half-second fade from 255 to 9 has 30 frames of 8.2 each, so its first value is 246.8, cut
    /// to 246. A zero duration still takes one frame, and that frame gives the end value.
    /// </summary>
    [Theory]
    [InlineData(255f, 9f, 0.5f, 30)]
    [InlineData(0f, 255f, 0.25f, 15)]
    [InlineData(120f, 120f, 0.1f, 6)]
    [InlineData(200f, 40f, 0f, 1)]
    public void Steps_evenly_to_the_end_value_then_calls_Done_once_the_frame_after(float from, float to, float duration, int frames)
    {
        fader.Fade(Record, from, to, duration, () => doneCalls++);
        Step(frames);

        Assert.Equal(frames, values.Count);
        Assert.Equal((byte)to, values[^1]);
        for (int i = 0; i < frames; i++)
            Assert.InRange(values[i], (byte)(MathF.Min(from, to) - 0.5f), (byte)MathF.Max(from, to));
        // One frame's share of the way, truncated (rounding may land a hair under a whole number).
        if (frames > 1) Assert.InRange(values[0], (byte)(from + (to - from) / frames - 1f), (byte)(from + (to - from) / frames));
        Assert.Equal(0, doneCalls);

        Step();
        Assert.Equal(1, doneCalls);
        // Done is cleared once it has run, and the five further frames show that neither it nor
        // the value callback is called again.
        Assert.Null(fader.Done);
        Step(5);
        Assert.Equal(frames, values.Count);
        Assert.Equal(1, doneCalls);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_paused_game_stops_only_a_game_time_fade(bool gameTime, bool finishes)
    {
        Pause();
        fader.Fade(Record, 255f, 0f, 0.2f, () => doneCalls++, gameTime);
        // 0.2 seconds is 12 frames, so 30 are enough to finish a fade that ignores the pause.
        Step(30);
        Assert.Equal(finishes ? 1 : 0, doneCalls);
        Assert.Equal(gameTime, fader.withTimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fade_started_over_a_running_one_replaces_it_and_loses_its_Done_only_when_given_another(bool passAnother)
    {
        int first = 0, second = 0;
        var seen = new List<byte>();
        fader.Fade(Record, 0f, 255f, 1f, () => first++);
        Step(10);
        if (passAnother) fader.Fade(seen.Add, 255f, 100f, 0.1f, () => second++);
        else fader.Fade(seen.Add, 255f, 100f, 0.1f);
        // Counted after the second Fade call, so a later value sent to the first callback would
        // show as a difference.
        int before = values.Count;
        Step(20);

        Assert.Equal(before, values.Count);
        Assert.Equal(100, seen[^1]);
        // A second fade without a Done keeps the first one's, which then runs when the second fade
        // ends.
        Assert.Equal(passAnother ? 0 : 1, first);
        Assert.Equal(passAnother ? 1 : 0, second);
    }

    public static TheoryData<string, Action<Fader>> BadFades => new()
    {
        { "from above a byte", f => f.Fade(_ => { }, 300f, 0f, 1f, null) },
        { "to below zero", f => f.Fade(_ => { }, 0f, -1f, 1f, null) },
        { "negative duration", f => f.Fade(_ => { }, 0f, 255f, -0.5f, null) },
        { "endless duration", f => f.Fade(_ => { }, 0f, 255f, float.PositiveInfinity) },
        { "no callback", f => f.Fade(null!, 0f, 255f, 1f, null, true) },
    };

    [Theory]
    [MemberData(nameof(BadFades))]
    public void A_bad_fade_is_refused_and_the_running_one_goes_on_with_its_Done(string why, Action<Fader> bad)
    {
        fader.Fade(Record, 0f, 255f, 0.1f, () => doneCalls++);
        Step(2);
        // The arguments have to be checked before the running fade's state changes, or that fade
        // could not reach 255 and call its Done below.
        Assert.ThrowsAny<ArgumentException>(() => bad(fader));
        Step(10);
        Assert.True(doneCalls == 1, why);
        Assert.Equal(255, values[^1]);
    }

    [Fact]
    public void Deactivating_the_object_ends_the_fade_without_Done()
    {
        fader.Fade(Record, 0f, 255f, 0.2f, () => doneCalls++);
        Step(3);
        fader.gameObject.SetActive(false);
        fader.gameObject.SetActive(true);
        // Nine of the 12 values were still due, so a fade resumed by the reactivation would show
        // up within these 30 frames.
        Step(30);
        Assert.Equal(3, values.Count);
        Assert.Equal(0, doneCalls);
        Assert.False(fader.isFading);
    }
}
