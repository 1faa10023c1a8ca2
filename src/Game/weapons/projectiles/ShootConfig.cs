namespace RagdollRally.Weapons.Projectiles;

/// <summary>The aiming formula: the launch velocity that carries a body under the game's gravity to a point in a given time.</summary>
public static class ShootConfig
{
    public const float Gravity = 9.81f;
    const float HalfG = Gravity / 2f;

    /// <summary>The velocity from <paramref name="p"/> that reaches <paramref name="t"/> after <paramref name="timeTillHit"/> seconds.</summary>
    public static Vector2 Throw(Vector2 p, Vector2 t, float timeTillHit)
    {
        float T = timeTillHit > 1e-3f ? timeTillHit : 1e-3f;
        return new Vector2((t.X - p.X) / T, (t.Y - p.Y + HalfG * T * T) / T);
    }

    /// <summary>The angle in degrees of the direction from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-12f ? 0f : MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }
}
