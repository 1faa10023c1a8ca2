/*
 * Feeds simulated keys, pointer, scroll and gamepad values into Engine.Input and checks what the
 * game reads back. A simulated change is read after the next GameLoop.Tick, so the tests set a
 * value, tick and then assert. The allocation test instead calls the input module's frame start
 * directly, which leaves the rest of the frame out of the measurement.
 */
namespace Engine.Tests.Input;

public sealed class InputStateTests : InputFixture
{
    [Fact]
    public void Headless_with_nothing_pressed_nothing_is_held_and_the_pointer_is_outside_the_window()
    {
        GameLoop.Tick(Frame);
        Assert.False(Engine.Input.anyKey);
        Assert.False(Engine.Input.anyKeyDown);
        Assert.False(Engine.Input.gamepadConnected);
        Assert.Equal(new Vector2(-1, -1), Engine.Input.mousePosition);
    }

    [Fact]
    public void Simulated_keys_press_once_hold_and_release_on_the_next_frame_after_each_change()
    {
        Engine.Input.SimulateKey(KeyCode.LeftShift, true);
        GameLoop.Tick(Frame);
        Assert.True(Engine.Input.GetKeyDown(KeyCode.LeftShift) && Engine.Input.anyKeyDown);
        // Nothing is simulated between these two ticks: the key stays held until it is let go,
        // while the pressed edge is gone after one frame.
        GameLoop.Tick(Frame);
        Assert.True(Engine.Input.GetKey(KeyCode.LeftShift));
        Assert.False(Engine.Input.GetKeyDown(KeyCode.LeftShift) || Engine.Input.anyKeyDown);
        Assert.True(Engine.Input.anyKey);
        Engine.Input.SimulateKey(KeyCode.LeftShift, false);
        GameLoop.Tick(Frame);
        Assert.True(Engine.Input.GetKeyUp(KeyCode.LeftShift));
        Assert.False(Engine.Input.GetKey(KeyCode.LeftShift));
        GameLoop.Tick(Frame);
        Assert.False(Engine.Input.GetKeyUp(KeyCode.LeftShift));
    }

    [Fact]
    public void Simulated_pointer_press_and_scroll_reach_the_next_frame_and_scroll_lasts_one_frame()
    {
        Engine.Input.SimulatePointer(new Vector2(320, 200));
        Engine.Input.SimulateMouseButton(1, true);
        Engine.Input.SimulateScroll(new Vector2(0, 2));
        GameLoop.Tick(Frame);
        Assert.Equal(new Vector2(320, 200), Engine.Input.mousePosition);
        Assert.True(Engine.Input.GetMouseButtonDown(1));
        Assert.False(Engine.Input.GetMouseButton(0));
        Assert.Equal(new Vector2(0, 2), Engine.Input.mouseScrollDelta);
        // Scroll is an amount for a single frame and falls back to zero by itself, whereas the
        // button is a state and stays held.
        GameLoop.Tick(Frame);
        Assert.Equal(Vector2.Zero, Engine.Input.mouseScrollDelta);
        Assert.True(Engine.Input.GetMouseButton(1));
    }

    /// <summary>
    /// The rows fit a dead zone of 0.2 with the remainder stretched to full scale and the sign
    /// kept: (0.6 - 0.2) / (1 - 0.2) = 0.5. The raw reading skips this and returns the value as it
    /// was set.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void Gamepad_axes_ignore_the_dead_zone_and_still_reach_full_scale(float raw, float expected)
    {
        Engine.Input.SimulateGamepadAxis(GamepadAxis.LeftX, raw);
        GameLoop.Tick(Frame);
        Assert.True(Engine.Input.gamepadConnected);
        Assert.Equal(expected, Engine.Input.GetGamepadAxis(GamepadAxis.LeftX), 4);
        Assert.Equal(raw, Engine.Input.GetGamepadAxisRaw(GamepadAxis.LeftX));
    }

    /// <summary>
    /// Opposite keys cancel to 0. A stick beyond the dead zone counts as a whole step, so -0.9
    /// reads as -1, while 0.1 lies inside it and reads as 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.D }, 0f, 1f)]
    [InlineData(new[] { KeyCode.LeftArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new KeyCode[0], -0.9f, -1f)]
    [InlineData(new KeyCode[0], 0.1f, 0f)]
    public void Horizontal_reads_keys_first_then_the_left_stick(KeyCode[] held, float stick, float expected)
    {
        foreach (var k in held) Engine.Input.SimulateKey(k, true);
        Engine.Input.SimulateGamepadAxis(GamepadAxis.LeftX, stick);
        GameLoop.Tick(Frame);
        Assert.Equal(expected, Engine.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Sampling_and_reading_input_each_frame_allocates_nothing()
    {
        var module = GameLoop.GetModule<InputSystem>();
        Engine.Input.SimulateKey(KeyCode.D, true);
        // Parsing builds objects, so it happens before the measured part; only playing the script
        // falls inside it.
        Engine.Input.PlayScript(InputScript.Parse("1 key down Space\n50 key up Space\n@0.5s pointer move 4 4"));
        bool any = false;
        long allocated = Engine.Tests.Core.Allocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                module.OnFrameStart();
                // The single | evaluates all the reads in each round, where || would stop at the
                // first true one and leave the others unmeasured.
                any |= Engine.Input.GetKey(KeyCode.D) | Engine.Input.GetKeyDown(KeyCode.Space) | Engine.Input.GetMouseButton(0)
                       | Engine.Input.anyKeyDown | Engine.Input.GetAxisRaw("Horizontal") > 0f;
            }
        });
        // Guards against an empty result: zero bytes would prove little if no read had seen any
        // input.
        Assert.True(any);
        Assert.Equal(0, allocated);
    }
}
