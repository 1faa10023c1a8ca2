using Engine;
using Engine.UI;

namespace RagdollRally.Tutorials;

/// <summary>
/// Where a prompt's note and its pointer go beside the lifted control, in canvas units (y up, origin
/// at the lower left of the screen's 1280x720 root): on the side with the most room, inside the
/// screen, never over the control.
/// </summary>
public static class PromptPlacement
{
    public static readonly Vector2 Canvas = new(1280f, 720f);
    /// <summary>Room kept between the screen's edge and a note.</summary>
    public const float Margin = 16f;
    /// <summary>From the control's edge to the pointer's tip, and the pointer's length.</summary>
    public const float Gap = 14f, PointerLength = 54f;

    /// <summary>A note's place: its centre, and the pointer's centre and the way it points (unit, towards the control).</summary>
    public readonly record struct Placement(Vector2 note, Vector2 pointer, Vector2 pointsTo);

    /// <summary>
    /// As <see cref="Place(Rect, Vector2)"/>, but a side whose note would cover one of
    /// <paramref name="keepClear"/> (the screen's other buttons and their key hints) gives way to one that covers none.
    /// </summary>
    public static Placement Place(Rect control, Vector2 noteSize, IReadOnlyList<Rect>? keepClear)
    {
        var first = Place(control, noteSize);
        if (keepClear == null || keepClear.Count == 0 || !Covers(NoteRect(first, noteSize), keepClear)) return first;
        foreach (var side in SidesWithRoom(control, noteSize))
        {
            var p = Along(control, noteSize, side);
            if (!Covers(NoteRect(p, noteSize), keepClear)) return p;
        }
        return first;
    }

    static bool Covers(Rect note, IReadOnlyList<Rect> keepClear)
    {
        foreach (var r in keepClear)
        {
            var i = note.Intersect(r);
            if (i.width > 0f && i.height > 0f) return true;
        }
        return false;
    }

    public static Placement Place(Rect control, Vector2 noteSize)
    {
        var fits = SidesWithRoom(control, noteSize);
        return fits.Length > 0 ? Along(control, noteSize, fits[0]) : Along(control, noteSize, Sides(control).MaxBy(d => Room(control, d)));
    }

    /// <summary>The sides in the order they read best: above or below, to the side only when neither has room for the note.</summary>
    static Vector2[] Sides(Rect control)
    {
        Vector2[] sides = control.center.Y < Canvas.Y * 0.5f
            ? [Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX]
            : [-Vector2.UnitY, Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];
        if (control.center.X < Canvas.X * 0.5f) (sides[2], sides[3]) = (sides[3], sides[2]);
        return sides;
    }

    static float Room(Rect control, Vector2 dir) =>
        dir.Y > 0 ? Canvas.Y - control.yMax : dir.Y < 0 ? control.yMin : dir.X > 0 ? Canvas.X - control.xMax : control.xMin;

    static Vector2[] SidesWithRoom(Rect control, Vector2 noteSize)
    {
        float need(Vector2 dir) => Gap + PointerLength + (dir.Y != 0 ? noteSize.Y : noteSize.X) + Margin;
        return Sides(control).Where(d => Room(control, d) >= need(d)).ToArray();
    }

    static Placement Along(Rect control, Vector2 noteSize, Vector2 side)
    {
        Vector2 edge = control.center + side * (side.Y != 0 ? control.height * 0.5f : control.width * 0.5f);
        Vector2 pointer = edge + side * (Gap + PointerLength * 0.5f);
        Vector2 half = noteSize * 0.5f;
        Vector2 note = edge + side * (Gap + PointerLength + (side.Y != 0 ? half.Y : half.X));
        note = new Vector2(
            Math.Clamp(note.X, Margin + half.X, Canvas.X - Margin - half.X),
            Math.Clamp(note.Y, Margin + half.Y, Canvas.Y - Margin - half.Y));
        return new Placement(note, pointer, -side);
    }

    /// <summary>A control's rectangle in the canvas units of <paramref name="root"/> (a full-screen layer).</summary>
    public static Rect CanvasRect(RectTransform control, RectTransform root)
    {
        var c = control.screenRect;
        var r = root.screenRect;
        if (r.width <= 0f || r.height <= 0f) return new Rect(0f, 0f, 0f, 0f);
        float k = Canvas.X / r.width;
        return new Rect((c.xMin - r.xMin) * k, (r.yMax - c.yMax) * k, c.width * k, c.height * k);
    }

    /// <summary>The note's rectangle for a placement.</summary>
    public static Rect NoteRect(Placement p, Vector2 noteSize) => new(p.note.X - noteSize.X * 0.5f, p.note.Y - noteSize.Y * 0.5f, noteSize.X, noteSize.Y);
}
