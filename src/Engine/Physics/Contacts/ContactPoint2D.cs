namespace Engine;

/// <summary>One point where two colliders touch, as seen from the collider receiving the callback.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, float normalImpulse)
{
    public override string ToString() => $"at {point} normal {normal}";
}
