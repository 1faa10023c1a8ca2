/*
 * Checks two small switches: UIAnimation, which turns a target object on and off at a fixed
 * interval of real time, and UIButton, which passes clicks of a Button to one registered action.
 * The blink tests configure the component on an inactive object and then activate it, so it starts
 * with its target and duration already set. The button tests step a frame before they read btn.
 */
using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace Game.Tests.Widgets;

public class UIAnimationTests : WidgetTest
{
    [Fact]
    public void Blinks_its_target_every_duration_of_real_time_until_disabled()
    {
        var target = UIObject("Warning");
        var go = UIObject("Blinker");
        go.SetActive(false);
        var blink = go.AddComponent<UIAnimation>();
        blink.target = target;
        blink.duration = 0.25f;
        go.SetActive(true);
        Pause();
        var seen = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // 0.25 seconds is 15 frames, so each sample falls just after a change.
            Step(15);
            seen.Add(target.activeSelf);
            Assert.Equal(target.activeSelf, blink.bOn);
        }
        Assert.Equal(new[] { true, false, true, false }, seen);

        // Disabling drops the partial interval. If these seven frames still counted, the target
        // would change after eight more; instead it stays off for 14 and comes on at the 15th.
        Step(7);
        blink.enabled = false;
        Step(60);
        Assert.False(target.activeSelf);
        blink.enabled = true;
        Step(14);
        Assert.False(target.activeSelf);
        Step(1);
        Assert.True(target.activeSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_duration_that_is_not_above_zero_is_reported_and_nothing_blinks(float duration)
    {
        var target = UIObject("Warning");
        var go = UIObject("Blinker");
        go.SetActive(false);
        var blink = go.AddComponent<UIAnimation>();
        blink.target = target;
        blink.duration = duration;
        go.SetActive(true);
        Step(30);
        // A refused duration must leave the target visible, not hide it for good.
        Assert.True(target.activeSelf);
        Assert.Contains(LogLines, l => l.level == LogLevel.Error && l.line.Contains("UIAnimation"));
    }
}

public class UIButtonTests : WidgetTest
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_click_calls_the_registered_action_unless_the_button_is_blocked(bool blocked, int calls)
    {
        var go = UIObject("Play");
        go.AddComponent<Image>();
        var button = go.AddComponent<UIButton>();
        int n = 0;
        button.Register(() => n++);
        button.Block(blocked);
        Step();

        // No Button was added by the test, so the widget has to supply one.
        Assert.NotNull(go.GetComponent<Button>());
        Assert.Equal(!blocked, button.btn!.interactable);
        button.btn.OnPointerClick(new PointerEventData());
        Assert.Equal(calls, n);
        // Click runs the action directly and ignores the block, which stops pointer clicks alone.
        // The count therefore rises by one in both cases.
        button.Click();
        Assert.Equal(calls + 1, n);
    }

    [Fact]
    public void A_button_already_on_the_object_is_the_one_used_and_no_action_is_no_fault()
    {
        var go = UIObject("Back");
        var own = go.AddComponent<Button>();
        var button = go.AddComponent<UIButton>();
        Step();
        Assert.Same(own, button.btn);
        // No action has been registered yet, and below it is null; neither click may throw.
        own.OnPointerClick(new PointerEventData());
        button.Register(null);
        button.Click();
        Assert.Single(go.GetComponents<Button>());
    }
}
