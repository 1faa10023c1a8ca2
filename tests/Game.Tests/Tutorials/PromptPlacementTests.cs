using Engine;
using RagdollRally.Tutorials;

namespace Game.Tests.Tutorials;

public class PromptPlacementTests
{
    /// <summary>Controls (canvas units, lower left origin) where the screens put them: the race HUD's corners and edges, menu buttons, and a wide bar.</summary>
    public static TheoryData<float, float, float, float> Controls => new()
    {
        { 180f, 30f, 120f, 120f },      // slide, lower left
        { 1100f, 30f, 150f, 150f },     // jump, lower right
        { 1090f, 300f, 120f, 120f },    // fire, right
        { 20f, 300f, 250f, 110f },      // air steering, left edge
        { 1180f, 640f, 80f, 70f },      // top right corner
        { 600f, 330f, 80f, 60f },       // middle
        { 0f, 0f, 1280f, 90f },         // a full-width bar at the bottom
        { 810f, 20f, 360f, 84f },       // Play
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void The_note_and_its_pointer_stay_on_screen_and_never_cover_the_control(float x, float y, float w, float h)
    {
        var control = new Rect(x, y, w, h);
        var size = PromptKit.NoteSize;
        var place = PromptPlacement.Place(control, size);
        var note = PromptPlacement.NoteRect(place, size);

        Assert.InRange(note.xMin, PromptPlacement.Margin - 0.01f, PromptPlacement.Canvas.X);
        Assert.InRange(note.xMax, 0f, PromptPlacement.Canvas.X - PromptPlacement.Margin + 0.01f);
        Assert.InRange(note.yMin, PromptPlacement.Margin - 0.01f, PromptPlacement.Canvas.Y);
        Assert.InRange(note.yMax, 0f, PromptPlacement.Canvas.Y - PromptPlacement.Margin + 0.01f);
        Assert.True(note.Intersect(control).width * note.Intersect(control).height == 0f, $"the note {note} covers the control {control}");
        // The pointer sits between them and points at the control.
        Assert.False(control.Contains(place.pointer), "the pointer sits on the control");
        var towards = control.center - place.pointer;
        Assert.True(Vector2.Dot(towards, place.pointsTo) > 0f, "the pointer points away from the control");
    }
}
