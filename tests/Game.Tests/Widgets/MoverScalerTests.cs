/*
 * Checks two widgets that move a value towards a target at a fixed speed per second and call back
 * on the frame after arrival: Mover for position and Scaler for uniform scale. Each test builds
 * its own object, starts a movement, steps frames and compares the result with speed divided by
 * 60. Both widgets refuse bad arguments without disturbing what is already running.
 */
using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace Game.Tests.Widgets;

public class MoverTests : WidgetTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moves_at_its_speed_on_real_time_and_calls_back_once_the_frame_after_arriving(bool onCanvas)
    {
        // The same move must work for a canvas object, placed by anchoredPosition, and for a plain
        // one, placed by localPosition. WidgetPosition.Get reads either, and the last assertions
        // check the underlying property directly.
        var go = onCanvas ? UIObject() : new GameObject("World Thing");
        var mover = go.AddComponent<Mover>();
        Step();
        // Paused before the move starts, so progress can come from real time only.
        Pause();
        int calls = 0;
        // 90 units a second at 60 frames a second: 1.5 units a frame, 3 units in 2 frames.
        mover._Move(new Vector2(0f, 3f), 90f, () => calls++);

        Step();
        Assert.Equal(1.5f, WidgetPosition.Get(go.transform).Y, 3);
        Step();
        // Compared without a tolerance: the last step has to land on the target itself, not a
        // rounding error away from it.
        Assert.Equal(new Vector2(0f, 3f), WidgetPosition.Get(go.transform));
        Assert.Equal(0, calls);
        Step();
        Assert.Equal(1, calls);
        Step(10);
        Assert.Equal(1, calls);
        if (onCanvas) Assert.Equal(new Vector2(0f, 3f), go.GetComponent<RectTransform>()!.anchoredPosition);
        else Assert.Equal(new Vector2(0f, 3f), go.transform.localPosition);
    }

    [Fact]
    public void A_move_asked_of_an_inactive_object_stores_its_target_but_never_moves_or_calls_back()
    {
        var go = UIObject();
        var mover = go.AddComponent<Mover>();
        go.SetActive(false);
        int calls = 0;
        mover._Move(new Vector2(50f, 0f), 1000f, () => calls++);
        // The call is accepted and its values are stored although no movement starts, and
        // activating the object later does not start one either.
        Assert.Equal(new Vector2(50f, 0f), mover.localTarget);
        Assert.Equal(1000f, mover.fSpeed);

        Step(3);
        go.SetActive(true);
        Step(10);
        Assert.Equal(Vector2.Zero, WidgetPosition.Get(go.transform));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Deactivating_the_object_drops_the_move_and_its_callback()
    {
        var go = UIObject();
        var mover = go.AddComponent<Mover>();
        Step();
        int calls = 0;
        mover._Move(new Vector2(100f, 0f), 60f, () => calls++);
        Step(3);
        go.SetActive(false);
        go.SetActive(true);
        Step(200);
        // 60 units a second is one a frame, so three frames give 3. The 200 frames after
        // reactivation would have covered the whole 100 units had the move survived.
        Assert.Equal(3f, WidgetPosition.Get(go.transform).X, 3);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_and_its_callback()
    {
        var mover = UIObject().AddComponent<Mover>();
        Step();
        var calls = new List<string>();
        mover._Move(new Vector2(10f, 0f), 60f, () => calls.Add("first"));
        Step(2);
        // The first move has reached x = 2 by now. From there the new target is about 10.2 units
        // away, which takes two frames at 10 a frame, with the callback on the third.
        mover._Move(new Vector2(0f, -10f), 600f, () => calls.Add("second"));
        Step(5);
        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(new Vector2(0f, -10f), WidgetPosition.Get(mover.transform));
    }

    [Theory]
    [InlineData(float.NaN, 10f)]
    [InlineData(0f, -1f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_bad_target_or_speed_is_refused_and_the_running_move_goes_on(float x, float speed)
    {
        var mover = UIObject().AddComponent<Mover>();
        Step();
        int calls = 0;
        mover._Move(new Vector2(5f, 0f), 60f, () => calls++);
        // Thrown while the first move is running, so a refused call must leave target, speed and
        // callback as they were. That move needs five frames and a sixth for its callback.
        Assert.ThrowsAny<ArgumentException>(() => mover._Move(new Vector2(x, 0f), speed, null));
        Step(10);
        Assert.Equal(1, calls);
    }
}

public class ScalerTests : WidgetTest
{
    /// <summary>
    /// The clamped starts cost a frame of their own. From -2 to 0.5 at 0.25 a frame the scale reads
    /// 0, 0.25, 0.5; from 150 the first frame brings it to MaxScale and the other two cover the
    /// rest at 5 a frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 15f, 4)]   // grows 0.25 a frame
    [InlineData(3f, 1f, 30f, 4)]   // shrinks 0.5 a frame
    [InlineData(1f, 1f, 5f, 0)]    // already there: ends on the next frame
    [InlineData(-2f, 0.5f, 15f, 3)] // a negative start is first held at 0
    [InlineData(150f, 90f, 300f, 3)] // a shrink from past the largest scale starts at it
    public void Moves_the_uniform_scale_to_the_value_never_past_it_then_calls_back_the_frame_after(float start, float value, float speed, int steps)
    {
        var go = UIObject();
        go.transform.localScale = new Vector2(start, start);
        var scaler = go.AddComponent<Scaler>();
        Step();
        Pause();
        int calls = 0;
        scaler.Scale(value, speed, () => calls++);
        bool growing = start < value;
        // With zero steps the loop is skipped, and the single Step below must already bring the
        // callback.
        for (int i = 0; i < steps; i++)
        {
            Step();
            float s = go.transform.localScale.X;
            Assert.Equal(s, go.transform.localScale.Y);
            // The bounds catch an overshoot as well as a start left outside the permitted scales.
            if (growing) Assert.InRange(s, 0f, value);
            else Assert.InRange(s, value, Scaler.MaxScale);
            Assert.Equal(0, calls);
        }
        Assert.Equal(value, go.transform.localScale.X);
        Step();
        Assert.Equal(1, calls);
        Step(3);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(-0.1f, 1f)]
    [InlineData(101f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, -3f)]
    public void A_bad_scale_or_speed_is_refused_and_the_running_scale_goes_on(float value, float speed)
    {
        var scaler = UIObject().AddComponent<Scaler>();
        Step();
        int calls = 0;
        scaler.Scale(2f, 60f, () => calls++);
        // The cases lie below 0, above the largest scale, on NaN and on a negative speed. The
        // scale to 2 must still arrive and call back once.
        Assert.ThrowsAny<ArgumentException>(() => scaler.Scale(value, speed));
        Step(5);
        Assert.Equal(1, calls);
        Assert.Equal(2f, scaler.transform.localScale.X);
    }
}
