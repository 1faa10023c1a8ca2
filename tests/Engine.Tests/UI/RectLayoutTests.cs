/*
 * Checks where RectTransforms end up on the screen, from canvas scaling through anchors and
 * offsets to scale and rotation. Canvas points have y up from the bottom left, while window points
 * and screenRect have y down from the top left, so expected values flip the vertical axis.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTests : UITest
{
    [Theory]
    // window size, canvas point -> window point
    [InlineData(1280, 720, 0f, 0f, 0f, 720f)]
    [InlineData(1280, 720, 1280f, 720f, 1280f, 0f)]
    [InlineData(1920, 1080, 640f, 360f, 960f, 540f)]
    [InlineData(1920, 1080, 100f, 100f, 150f, 930f)]
    [InlineData(1600, 720, 0f, 0f, 160f, 720f)]   // bars left and right
    [InlineData(1280, 1000, 1280f, 720f, 1280f, 140f)] // bars above and below
    public void The_canvas_scales_and_letterboxes_into_the_window(int w, int h, float cx, float cy, float sx, float sy)
    {
        // The 1280x720 canvas takes the smaller of the two window ratios. At 1920x1080 that is
        // 1.5, so (100, 100) lands on (150, 1080 - 150). At 1600x720 it is 1, and the spare 320 is
        // split into two bars of 160.
        HostInfo.SetScreenSizeForTests(w, h);
        var canvas = MakeCanvas();
        var s = canvas.CanvasToScreenPoint(new Vector2(cx, cy));
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
        var back = canvas.ScreenToCanvasPoint(s);
        Assert.Equal(cx, back.X, 2);
        Assert.Equal(cy, back.Y, 2);
    }

    [Fact]
    public void Anchors_pivot_size_and_position_place_nested_rectangles()
    {
        var canvas = MakeCanvas();
        var panel = new GameObject("panel", canvas.transform).AddComponent<RectTransform>();
        panel.Place(new Vector2(1f, 0.5f), new Vector2(400f, 600f), new Vector2(-20f, 0f)); // right edge, centred vertically
        Assert.Equal(new Rect(1280f - 20f - 400f, 60f, 400f, 600f), panel.screenRect);

        var bar = new GameObject("bar", panel.transform).AddComponent<RectTransform>();
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = new Vector2(1f, 1f);
        bar.pivot = new Vector2(0.5f, 1f);
        // The anchors span the panel's 400 width, so sizeDelta is added to it: 400 - 40 = 360.
        // Vertically the anchors meet, so 30 is the height itself.
        bar.sizeDelta = new Vector2(-40f, 30f);  // 20 in from each side
        bar.anchoredPosition = new Vector2(0f, -10f);
        Assert.Equal(new Rect(860f + 20f, 60f + 10f, 360f, 30f), bar.screenRect);
        Assert.Equal(new Vector2(360f, 30f), bar.rect.size);

        // Moves only the left edge, from 20 in to 10 in. The right edge stays at 1240, so the
        // width grows to 370.
        bar.offsetMin = new Vector2(10f, bar.offsetMin.Y);
        Assert.Equal(new Rect(870f, 70f, 370f, 30f), bar.screenRect);

        var fill = new GameObject("fill", bar.transform).AddComponent<RectTransform>().Stretch(5f);
        Assert.Equal(new Rect(875f, 75f, 360f, 20f), fill.screenRect);
    }

    [Fact]
    public void Scale_and_rotation_come_from_the_transform_and_hits_follow_them()
    {
        var canvas = MakeCanvas();
        var card = Box(canvas.transform, "card", new Vector2(640f, 360f), new Vector2(200f, 40f));
        card.transform.localScale = new Vector2(0.5f, 0.5f);
        Assert.Equal(new Rect(590f, 350f, 100f, 20f), card.rectTransform.screenRect);
        card.transform.localScale = Vector2.One;
        card.transform.localRotation = 90f;
        // After a quarter turn the 200 long card stands upright, reaching 100 up and down but only
        // 20 sideways, so 90 above the centre hits and 90 beside it misses.
        Assert.True(card.rectTransform.ContainsScreenPoint(new Vector2(640f, 360f - 90f)));
        Assert.False(card.rectTransform.ContainsScreenPoint(new Vector2(640f + 90f, 360f)));
        // At zero scale the card has no area, and even its centre must not be hit.
        card.transform.localScale = Vector2.Zero;
        Assert.False(card.rectTransform.ContainsScreenPoint(new Vector2(640f, 360f)));
    }
}
