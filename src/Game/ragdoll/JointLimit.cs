namespace RagdollRally.Ragdoll;

/// <summary>A hinge's lower and upper angle in degrees, relative to the pose the joint was made in.</summary>
public sealed class JointLimit
{
    public float min;
    public float max;

    public JointLimit() { }

    public JointLimit(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public override string ToString() => $"[{min}°, {max}°]";
}
