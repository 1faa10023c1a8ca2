namespace Engine;

/// <summary>
/// Aether's settings are process-wide statics: they are pinned here once, when the first physics
/// world is made, and never changed per world or per test, so every run steps the same way.
/// </summary>
internal static class PhysicsSettings
{
    static bool applied;

    public static void ApplyOnce()
    {
        if (applied) return;
        applied = true;
        // Six velocity passes rather than eight: each pass over a rider's twenty-odd joints is a large share of
        // its cost, and six still hold the ride; at four the limbs' limits give way on hard blows and a careful
        // player no longer wins every level in time.
        nkast.Aether.Physics2D.Settings.VelocityIterations = 6;
        nkast.Aether.Physics2D.Settings.PositionIterations = 3;
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        nkast.Aether.Physics2D.Settings.AllowSleep = true;
        // Polygon colliders split concave outlines themselves; each piece is then a convex hull.
        nkast.Aether.Physics2D.Settings.UseConvexHullPolygons = true;
    }
}
