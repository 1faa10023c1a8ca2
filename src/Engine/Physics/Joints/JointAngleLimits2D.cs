namespace Engine;

/// <summary>Lower and upper angle of a hinge in degrees, of its body relative to the connected body.</summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;

    public JointAngleLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public override readonly string ToString() => $"[{min}°, {max}°]";
}
