namespace RagdollRally.Vehicle.Camera;

/// <summary>The camera's follow curve.</summary>
public static class CameraMath
{
    /// <summary>
    /// Spherical interpolation of position vectors: the direction turns by <paramref name="t"/> of the
    /// angle between them while the length goes linearly from one to the other.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 dir;
        if (angle < 1e-5f) dir = Vector3.Normalize(Vector3.Lerp(da, db, t));
        else
        {
            float s = MathF.Sin(angle);
            dir = da * (MathF.Sin((1f - t) * angle) / s) + db * (MathF.Sin(t * angle) / s);
        }
        return dir * (la + (lb - la) * t);
    }
}
