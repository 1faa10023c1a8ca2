/*
 * Checks the reward toasts: a call such as AddCoin activates one of three toasts, writes a signed
 * amount, floats it by yPos, fades it out and hides it again at its resting place. The constructor
 * registers the template before loading it by path and instantiates it on the test canvas. With
 * its speed and distance a float takes six frames, and the fade starts on the seventh.
 */
using Engine;
using RagdollRally.Presentation.UI;

namespace Game.Tests.Widgets;

public class ToastTests : WidgetTest
{
    readonly UIToast toast;

    public ToastTests()
    {
        ToastTemplate.Register();
        toast = GameObject.Instantiate(Resources.Load<Template>(ToastTemplate.Path)!, canvas.transform).GetComponent<UIToast>()!;
        toast.fSpeed = 600f; // 10 canvas units a frame
        toast.yPos = 60f;
        Step();
    }

    ToastScript Script(int i) => toast.Toasts[i];

    public static TheoryData<string, bool, int, string> Shows => new()
    {
        { "coin", true, UIToast.Coin, "+ 250" },
        { "coin", false, UIToast.Coin, "- 250" },
        { "shield", true, UIToast.Shield, "+ 250" },
        { "health", false, UIToast.Health, "- 250" },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void Each_reward_shows_its_own_toast_signed_and_floating_up_for_a_gain_and_down_for_a_loss(string kind, bool plus, int index, string text)
    {
        switch (kind)
        {
            case "coin": toast.AddCoin("250", plus); break;
            case "shield": toast.AddShield("250", plus); break;
            case "health": toast.AddHealth("250", plus); break;
        }
        for (int i = 0; i < 3; i++) Assert.Equal(i == index, Script(i).gameObject.activeSelf);
        var s = Script(index);
        Assert.Equal(text, s.textValue!.text);
        Vector2 rest = s.originalocalPos;
        // Six frames cover the 60 units and the seventh starts the fade, which leaves the position
        // alone.
        Step(7);
        Assert.Equal(rest + new Vector2(0f, plus ? 60f : -60f), WidgetPosition.Get(s.transform));
    }

    [Fact]
    public void A_gem_has_no_toast()
    {
        toast.AddGem("5", true);
        for (int i = 0; i < 3; i++) Assert.False(Script(i).gameObject.activeSelf);
    }

    [Fact]
    public void A_toast_floats_then_fades_out_over_half_a_second_of_real_time_and_rests_hidden()
    {
        Pause();
        var s = Script(UIToast.Coin);
        var icon = s.imgPreview!;
        toast.AddCoin("40", true);
        Step(6); // arrives
        Step(1); // the frame after: the fade begins
        Assert.Equal(1f, icon.color.a);
        Step(15);
        // Half of the 30 fade frames are over: alpha has gone from 255 to about 132, which is
        // 0.52.
        Assert.InRange(icon.color.a, 0.45f, 0.6f);
        Assert.Equal(icon.color.a, s.textValue!.color.a);
        Assert.True(s.textValue.outlineColor.a < 0.6f, "the outline fades with the text");
        Step(15);
        // The fade ends at 9 of 255, not at 0, so the toast has to be deactivated to disappear,
        // one frame later.
        Assert.InRange(icon.color.a, 9f / 255f - 0.002f, 9f / 255f + 0.002f);
        Assert.True(s.gameObject.activeSelf);
        Step();
        Assert.False(s.gameObject.activeSelf);
        // Alpha and position are restored on hiding, which leaves the toast ready for its next
        // use.
        Assert.Equal(1f, icon.color.a);
        Assert.Equal(s.originalocalPos, WidgetPosition.Get(s.transform));
    }

    [Fact]
    public void A_toast_shown_again_while_running_restarts_from_its_origin_at_full_alpha()
    {
        var s = Script(UIToast.Health);
        toast.AddHealth("10", true);
        Step(20);
        Assert.True(s.imgPreview!.color.a < 1f);
        toast.AddHealth("30", false);
        // Read before any frame is stepped, so the reset must happen inside the AddHealth call.
        Assert.Equal(s.originalocalPos, WidgetPosition.Get(s.transform));
        Assert.Equal(1f, s.imgPreview.color.a);
        Assert.Equal("- 30", s.textValue!.text);
        Step(7);
        Assert.Equal(s.originalocalPos - new Vector2(0f, 60f), WidgetPosition.Get(s.transform));
        // Enough for the 30 frames of fading and the one that hides the toast.
        Step(40);
        Assert.False(s.gameObject.activeSelf);
    }

    /// <summary>
    /// The two indexes lie just outside the valid range of 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_toast_that_does_not_exist_is_a_clear_error(int index)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => toast.ShowNow(index, "1", true));
        Assert.Contains("no toast", e.Message);
    }
}
