/*
 * Holds a checked rectangle size and, when AddShapes is called, hands the builder its four corners
 * as one polygon, in collider space before scale and rotation.
 */
namespace Engine;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            // The negated comparisons also reject NaN, and throwing before the assignment keeps
            // the old size.
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(size), value, "a box needs a positive, finite width and height");
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(ShapeBuilder into)
    {
        // Size (2, 1) gives h = (1, 0.5), so corners lie that far either side of the offset.
        var h = sizeValue * 0.5f;
        var o = offset;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = o + new Vector2(-h.X, -h.Y);
        corners[1] = o + new Vector2(h.X, -h.Y);
        corners[2] = o + new Vector2(h.X, h.Y);
        corners[3] = o + new Vector2(-h.X, h.Y);
        into.AddPolygon(corners);
    }
}
