/*
 * Checks the widgets that keep scrolled content within limits: ScrollViewLimit holds a container
 * on one axis, DragControl holds map content, keeps a second object level with it and scrolls by
 * pages, and DragScroll turns pointer movement into sideways dragging. Tests place the content or
 * simulate input, step a frame and read the position back. DragScroll works with a DragControl,
 * whose limits bound the drag and whose bDrag flag follows it.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;

namespace Game.Tests.Widgets;

public class ScrollViewLimitTests : WidgetTest
{
    /// <summary>
    /// bY picks the axis. With it off, x = 250 is cut to the maximum of 200 and y stays 40; with it
    /// on, y = 900 is cut to 300 and x stays 250, although that would be too far on the other axis.
    /// </summary>
    [Theory]
    [InlineData(false, 250f, 40f, 200f, 40f)]
    [InlineData(false, -900f, 40f, -500f, 40f)]
    [InlineData(false, 10f, 40f, 10f, 40f)]
    [InlineData(true, 250f, 900f, 250f, 300f)]
    [InlineData(true, 250f, -900f, 250f, -500f)]
    public void Holds_the_container_on_its_axis_and_leaves_the_other_alone(bool onY, float x, float y, float heldX, float heldY)
    {
        var content = UIObject("Content");
        var limit = UIObject("View").AddComponent<ScrollViewLimit>();
        limit.rectContainer = content.transform;
        limit.bY = onY;
        limit.min = -500f;
        limit.max = onY ? 300f : 200f;
        WidgetPosition.Set(content.transform, new Vector2(x, y));
        Step();
        Assert.Equal(new Vector2(heldX, heldY), WidgetPosition.Get(content.transform));
    }

    [Fact]
    public void Limits_the_wrong_way_round_are_reported_once_and_hold_nothing()
    {
        var content = UIObject("Content");
        var limit = UIObject("View").AddComponent<ScrollViewLimit>();
        limit.rectContainer = content.transform;
        limit.min = 10f;
        limit.max = -10f;
        WidgetPosition.Set(content.transform, new Vector2(50f, 0f));
        // Several frames, because the error must be logged once and not again on each of them.
        Step(3);
        Assert.Equal(50f, WidgetPosition.Get(content.transform).X);
        Assert.Single(LogLines, l => l.level == LogLevel.Error);
    }
}

public class DragControlTests : WidgetTest
{
    readonly GameObject content, sync;
    readonly DragControl drag;

    public DragControlTests()
    {
        content = new GameObject("Map Content");
        sync = new GameObject("Map Lines");
        var parent = new GameObject("Map");
        // The raised parent makes local and world positions differ. Content at local y = 1 is at
        // world y = 3, which shows that the synced object, having no such parent, follows the
        // world position.
        parent.transform.position = new Vector2(0f, 2f);
        content.transform.SetParent(parent.transform, false);
        drag = new GameObject("Scroller").AddComponent<DragControl>();
        drag.tTarget = content.transform;
        drag.tSync = sync.transform;
        drag.minX = -40f;
        drag.maxX = 0f;
        drag.fSpeedNextPage = 60f; // 1 unit a frame
    }

    [Theory]
    [InlineData(12f, 0f)]
    [InlineData(-55f, -40f)]
    [InlineData(-7f, -7f)]
    public void Holds_the_content_between_its_limits_and_keeps_the_synced_object_level_with_it(float x, float held)
    {
        content.transform.localPosition = new Vector2(x, 1f);
        Step();
        Assert.Equal(new Vector2(held, 1f), content.transform.localPosition);
        Assert.Equal(content.transform.position, sync.transform.position);
        Assert.Equal(new Vector2(held, 3f), sync.transform.position);
    }

    /// <summary>
    /// While bNext is set the limits are not applied. The 43 units take 43 unpaused frames from 0
    /// to -43, three past minX, and the flag drops on the frame after.
    /// </summary>
    [Fact]
    public void A_page_move_scrolls_on_game_time_past_the_limits_and_reports_when_it_is_done()
    {
        // A positive distance scrolls the content to the left.
        drag.NextPage(43f);
        Assert.True(drag.bNext);
        Step(40);
        Assert.Equal(-40f, content.transform.localPosition.X, 3);
        Assert.Equal(content.transform.position, sync.transform.position);

        Logic.PAUSE();
        // The page move runs on game time, so ten paused frames leave it at -40 with three units
        // still to go.
        Step(10);
        Assert.Equal(-40f, content.transform.localPosition.X, 3);
        Logic.UNPAUSE();
        Step(3);
        Assert.Equal(-43f, content.transform.localPosition.X, 3);
        Assert.True(drag.bNext);
        Step();
        Assert.False(drag.bNext);
        Assert.Single(LogLines, l => l.line == "Next Page Done!");
        // Back to holding: the page beyond the limit is pulled in again.
        Step();
        Assert.Equal(-40f, content.transform.localPosition.X);
    }

    [Fact]
    public void Dragging_only_sets_the_flag()
    {
        drag.StartDrag();
        Assert.True(drag.bDrag);
        drag.EndDrag();
        Assert.False(drag.bDrag);
    }
}

public class DragScrollTests : WidgetTest
{
    [Fact]
    public void Holding_the_pointer_on_the_view_drags_the_content_sideways_within_the_scroller_limits()
    {
        var view = UIObject("Map View");
        // Stretched over the view so that the simulated pointer positions fall on a graphic and
        // can start a drag.
        view.AddComponent<Engine.UI.Image>().rectTransform.Stretch();
        var content = UIObject("Map Content");
        var scroller = new GameObject("Scroller").AddComponent<DragControl>();
        scroller.tTarget = content.transform;
        scroller.minX = -150f;
        scroller.maxX = 0f;
        var drag = view.AddComponent<DragScroll>();
        drag.content = content.transform;
        drag.dragControl = scroller;

        Input.SimulatePointer(new Vector2(640f, 360f));
        Input.SimulateMouseButton(0, true);
        // The press needs a frame of its own: the drag starts from this pointer position, and
        // later movement is measured from it.
        Step();
        Assert.True(drag.isDragging);
        Assert.True(scroller.bDrag);

        Input.SimulatePointer(new Vector2(560f, 330f));
        Step();
        // The pointer went 80 left and 30 down, but only the sideways part reaches the content.
        Assert.Equal(new Vector2(-80f, 0f), WidgetPosition.Get(content.transform));
        Input.SimulatePointer(new Vector2(400f, 330f));
        Step();
        // The pointer is now 240 left of where it was pressed, which is cut to the scroller's minX
        // of -150.
        Assert.Equal(new Vector2(-150f, 0f), WidgetPosition.Get(content.transform));

        Input.SimulateMouseButton(0, false);
        Step();
        Assert.False(drag.isDragging);
        Assert.False(scroller.bDrag);
        // Moved far to the right after the release, so a drag that was still alive would pull the
        // content away from -150.
        Input.SimulatePointer(new Vector2(900f, 330f));
        Step();
        Assert.Equal(-150f, WidgetPosition.Get(content.transform).X);
    }
}
