/*
 * Stores a checked radius and passes it unscaled to the builder, which applies the larger scale,
 * so the circle stays round under uneven scaling.
 */
namespace Engine;

/// <summary>A circle of <see cref="radius"/> centred on <see cref="Collider2D.offset"/>.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            // Written as a negation so NaN is refused too.
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(radius), value, "a circle needs a positive, finite radius");
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(ShapeBuilder into) => into.AddCircle(offset, radiusValue);
}
