/*
 * Checks how UIModule turns a pointer's position and button state into enter, exit, down, up,
 * click and drag events. Tests place boxes on canvases, attach handlers, then use Press, Move and
 * Release, each of which runs one frame with the fake pointer. Handlers attached through Listen
 * write to one shared journal, so a single list shows the order of events across objects as well
 * as what each received.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerTests : UITest
{
    readonly List<string> journal = new();

    PointerJournal Listen(Component on)
    {
        var j = on.gameObject.AddComponent<PointerJournal>();
        // Replaces the component's own list with the shared one. Entries carry the object's name,
        // as in "over.down", so names must differ within a test.
        j.journal = journal;
        return j;
    }

    // Screen point (y down) of a canvas point (y up) on the 1280x720 test screen.
    static Vector2 At(float x, float y) => new(x, 720f - y);

    [Fact]
    public void A_press_goes_to_the_top_most_target_only_and_outside_every_control_reaches_nothing()
    {
        var canvas = MakeCanvas();
        var under = Box(canvas.transform, "under", new Vector2(400f, 300f), new Vector2(200f, 200f));
        var over = Box(canvas.transform, "over", new Vector2(450f, 300f), new Vector2(200f, 200f));
        Listen(under);
        Listen(over);

        // "under" spans x 300 to 500 and "over" 350 to 550, so 460 lies on both and the later
        // sibling wins. At 1000, 600 there is neither, and the only event left is the exit from
        // "under".
        Press(At(460f, 300f));
        Release(At(460f, 300f));
        Press(At(320f, 300f)); // only under covers this point
        Release(At(320f, 300f));
        Press(At(1000f, 600f));
        Release(At(1000f, 600f));
        Assert.Equal(["over.enter", "over.down", "over.up", "over.click", "over.exit", "under.enter", "under.down", "under.up", "under.click", "under.exit"], journal);

        under.transform.SetAsLastSibling(); // now drawn on top: it takes the shared area
        journal.Clear();
        Press(At(460f, 300f));
        Assert.Equal(["under.enter", "under.down"], journal);
    }

    public static TheoryData<string> WaysNotToBlock => new() { "raycastTarget off", "image disabled", "object inactive", "group not blocking", "canvas disabled" };

    [Theory]
    [MemberData(nameof(WaysNotToBlock))]
    public void Targets_that_are_off_let_the_pointer_through_to_what_is_below(string way)
    {
        var canvas = MakeCanvas("low");
        var top = MakeCanvas("high", order: 5);
        var below = Box(canvas.transform, "below", new Vector2(400f, 300f), new Vector2(300f, 300f));
        var cover = Box(top.transform, "cover", new Vector2(400f, 300f), new Vector2(300f, 300f));
        Listen(below);
        Listen(cover);
        // Both boxes cover the same area and the upper canvas has the higher order, so "cover"
        // would take the press if its switch had no effect. Each case must use the exact string
        // listed above, since an unmatched one would change nothing.
        switch (way)
        {
            case "raycastTarget off": cover.raycastTarget = false; break;
            case "image disabled": cover.enabled = false; break;
            case "object inactive": cover.gameObject.SetActive(false); break;
            case "group not blocking": cover.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "canvas disabled": top.enabled = false; break;
        }
        Press(At(400f, 300f));
        Assert.Equal(["below.enter", "below.down"], journal);
    }

    [Fact]
    public void A_higher_canvas_wins_and_events_bubble_to_the_nearest_handler_above_the_target()
    {
        var low = MakeCanvas("low", order: 0);
        var high = MakeCanvas("high", order: 3);
        var lowBox = Box(low.transform, "lowBox", new Vector2(640f, 360f), new Vector2(400f, 400f));
        var button = Box(high.transform, "button", new Vector2(640f, 360f), new Vector2(200f, 100f));
        var label = new GameObject("label", button.transform).AddComponent<Text>();
        label.rectTransform.Stretch();
        label.raycastTarget = true; // the label is hit, the handler sits on its parent
        Listen(lowBox);
        var handler = button.gameObject.AddComponent<PointerJournal>();
        handler.journal = journal;
        Press(At(640f, 360f));
        Release(At(640f, 360f));
        Assert.Equal(["button.enter", "button.down", "button.up", "button.click"], journal);
        // Hovering reports the object that was hit, the label, although the events went to the
        // handler on its parent.
        Assert.Same(label.gameObject, GameLoop.GetModule<UIModule>().hoveredObject);
    }

    [Fact]
    public void The_release_goes_to_the_pressed_target_wherever_it_happens_and_clicks_only_on_it()
    {
        var canvas = MakeCanvas();
        var hold = Box(canvas.transform, "hold", new Vector2(300f, 300f), new Vector2(100f, 100f));
        var other = Box(canvas.transform, "other", new Vector2(800f, 300f), new Vector2(100f, 100f));
        Listen(hold);
        Listen(other);
        Press(At(300f, 300f));
        // Moves off "hold", which ends at x 350, while the button is down. "other" gets its enter,
        // but the pressed box keeps the release, and no click follows because press and release
        // ended on different targets.
        Move(At(800f, 300f));
        Release(At(800f, 300f));
        Assert.Equal(["hold.enter", "hold.down", "hold.exit", "other.enter", "hold.up"], journal);
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_and_shows_its_state_in_its_tint()
    {
        var canvas = MakeCanvas();
        var img = Box(canvas.transform, "btn", new Vector2(640f, 360f), new Vector2(200f, 80f));
        var button = img.gameObject.AddComponent<Button>();
        // With no fade, one frame is enough for the tint to reach the exact colour of the state.
        button.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0f };
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Step();
        Assert.Equal(button.colors.normalColor, img.tint);

        Move(At(640f, 360f));
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        Press(At(640f, 360f));
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        Step();
        Assert.Equal(button.colors.pressedColor, img.tint);
        Release(At(640f, 360f));
        Assert.Equal(1, clicks);

        // Clicks must stay at 1 from here to the end: first the button itself is off, then it is
        // on again but a group on the same object is not interactable.
        button.interactable = false;
        Press(At(640f, 360f));
        Release(At(640f, 360f));
        Assert.Equal(1, clicks);
        Assert.Equal(button.colors.disabledColor, img.tint);

        button.interactable = true;
        img.gameObject.AddComponent<CanvasGroup>().interactable = false;
        Press(At(640f, 360f));
        Release(At(640f, 360f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Masks_clip_hits_to_their_rectangle()
    {
        var canvas = MakeCanvas();
        var view = Box(canvas.transform, "view", new Vector2(400f, 300f), new Vector2(100f, 100f));
        // The view must not be a target itself, so that the journal and the hits concern only the
        // item.
        view.raycastTarget = false;
        view.gameObject.AddComponent<RectMask2D>();
        var item = new GameObject("item", view.transform).AddComponent<Image>();
        item.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 40f));
        Listen(item);
        // The mask shows x 350 to 450, while the item reaches from 250 to 550. So 440 hits, and
        // 520 is on the item but clipped, which yields just the exit from the earlier hover.
        Press(At(440f, 300f));
        Release(At(440f, 300f));
        Press(At(520f, 300f)); // on the item, outside the mask
        Assert.Equal(["item.enter", "item.down", "item.up", "item.click", "item.exit"], journal);
    }

    /// <summary>
    /// Keeps its own journal and adds up the deltas, so a test can compare the travel reported with
    /// the distance the pointer really moved.
    /// </summary>
    sealed class Dragger : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    {
        public List<string> journal = new();
        public Vector2 moved;
        public void OnBeginDrag(PointerEventData e) => journal.Add("begin");
        public void OnDrag(PointerEventData e) { journal.Add("drag"); moved += e.delta; }
        public void OnEndDrag(PointerEventData e) => journal.Add("end");
        public void OnPointerClick(PointerEventData e) => journal.Add("click");
    }

    [Fact]
    public void A_held_pointer_that_travels_drags_instead_of_clicking()
    {
        var canvas = MakeCanvas();
        var content = Box(canvas.transform, "content", new Vector2(640f, 360f), new Vector2(600f, 200f));
        var d = content.gameObject.AddComponent<Dragger>();
        Press(At(640f, 360f));
        Move(At(645f, 360f)); // within the threshold: still a press
        Release(At(645f, 360f));
        Assert.Equal(["click"], d.journal);

        d.journal.Clear();
        Press(At(640f, 360f));
        // Moves of 20 and 40 to the left. The first crosses the threshold and brings both "begin"
        // and a "drag" with its full delta, so the sum is -60 and no distance is lost at the
        // start. The release adds no click.
        Move(At(620f, 360f));
        Move(At(580f, 360f));
        Release(At(580f, 360f));
        Assert.Equal(["begin", "drag", "drag", "end"], d.journal);
        Assert.Equal(-60f, d.moved.X, 3);
    }

    [Fact]
    public void Frames_without_a_pointer_skip_the_layout_and_the_next_hit_test_sees_where_things_are_now()
    {
        var canvas = MakeCanvas();
        var box = Box(canvas.transform, "box", new Vector2(200f, 200f), new Vector2(100f, 100f));
        Listen(box);
        // The fake pointer starts at x -1, which it reports as having no position, so these frames
        // have nothing to hit test.
        Step(3);
        Assert.Equal(-1, box.rectTransform.layoutFrame); // nothing has needed it yet

        box.rectTransform.anchoredPosition = new Vector2(900f, 500f); // moved while no pointer looked
        Step();
        var ui = GameLoop.GetModule<UIModule>();
        // Raycast is asked directly, with the pointer still absent, so it has to bring the layout
        // up to date itself: the old place is empty and the new one holds the box.
        Assert.Null(ui.Raycast(At(200f, 200f)));
        Assert.Same(box, ui.Raycast(At(900f, 500f)));

        Press(At(900f, 500f));
        Assert.Equal(["box.enter", "box.down"], journal);
    }
}
