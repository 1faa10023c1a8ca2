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

    /// <summary>
    /// The pre-race screen's Race button in the lower right under the weapon card's two rows, and a
    /// Back button on the left: the note above Race would hide the rows, so it goes beside Race, clear of Back.
    /// </summary>
    [Fact]
    public void The_note_keeps_clear_of_the_screens_other_buttons_when_a_side_has_room()
    {
        var race = new Rect(865f, 80f, 290f, 75f);
        Rect[] others = [new(849f, 253f, 310f, 80f), new(849f, 183f, 310f, 80f), new(101f, 66f, 214f, 90f)];
        var size = PromptKit.NoteSize;
        var plain = PromptPlacement.NoteRect(PromptPlacement.Place(race, size), size);
        Assert.Contains(others, o => o.Intersect(plain).width > 0f && o.Intersect(plain).height > 0f);

        var place = PromptPlacement.Place(race, size, others);
        var note = PromptPlacement.NoteRect(place, size);
        foreach (var o in others)
            Assert.False(note.Intersect(o).width > 0f && note.Intersect(o).height > 0f, $"the note {note} covers {o}");
        Assert.False(note.Intersect(race).width > 0f && note.Intersect(race).height > 0f, "the note covers Race");
        Assert.True(Vector2.Dot(race.center - place.pointer, place.pointsTo) > 0f, "the pointer points away from Race");

        // Nowhere clear: the note stays where it reads best rather than leaving the screen.
        Rect[] everywhere = [new(0f, 0f, 1280f, 720f)];
        Assert.Equal(PromptPlacement.Place(race, size), PromptPlacement.Place(race, size, everywhere));
    }
}
