/*
 * Builds a capsule from up to three overlapping shapes: a middle box and a circle at each end.
 * AddShapes derives them from the stored size and direction on each call, and both setters report
 * a change through ShapeChanged.
 */
namespace Engine;

/// <summary>
/// A stadium shape inside the box <see cref="size"/>: round ends across <see cref="direction"/>.
/// When the length is no more than the diameter it is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    Vector2 sizeValue = new(0.5f, 1f);
    CapsuleDirection2D directionValue = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(size), value, "a capsule needs a positive, finite width and height");
            sizeValue = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection2D direction
    {
        get => directionValue;
        set { directionValue = value; ShapeChanged(); }
    }

    internal override void AddShapes(ShapeBuilder into)
    {
        bool vertical = directionValue == CapsuleDirection2D.Vertical;
        float length = vertical ? sizeValue.Y : sizeValue.X;
        float diameter = vertical ? sizeValue.X : sizeValue.Y;
        float r = diameter * 0.5f;
        // Clamped because the length may be below the diameter: a vertical (1, 0.5) gives 0 here,
        // hence one circle of radius 0.5, wider than the size's height.
        float half = MathF.Max(0f, (length - diameter) * 0.5f);
        var o = offset;
        if (half < 1e-4f)
        {
            into.AddCircle(o, r);
            return;
        }
        // The default (0.5, 1) gives r = 0.25 and half = 0.25, so the end circles reach y = ±0.5.
        var axis = vertical ? new Vector2(0f, half) : new Vector2(half, 0f);
        var side = vertical ? new Vector2(r, 0f) : new Vector2(0f, r);
        Span<Vector2> box = stackalloc Vector2[4];
        // This order runs clockwise when horizontal; AddPolygon corrects the winding.
        box[0] = o - axis - side;
        box[1] = o - axis + side;
        box[2] = o + axis + side;
        box[3] = o + axis - side;
        into.AddPolygon(box);
        into.AddCircle(o + axis, r);
        into.AddCircle(o - axis, r);
    }
}
