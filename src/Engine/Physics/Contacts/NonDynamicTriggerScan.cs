using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>
/// Aether makes no contacts between two bodies that are not dynamic, but the game needs triggers
/// there (the camera's kinematic view box against static map triggers). Each step every kinematic
/// body's fixtures are looked up in the broad phase and tested exactly against the static and
/// kinematic fixtures they overlap, when either side is a trigger and the layers meet.
/// </summary>
internal sealed class NonDynamicTriggerScan
{
    readonly ContactTracker tracker;
    readonly QueryReportFixtureDelegate onCandidate;
    Fixture? probe;
    World? world;

    public NonDynamicTriggerScan(ContactTracker tracker)
    {
        this.tracker = tracker;
        onCandidate = OnCandidate;
    }

    public void Scan(List<Rigidbody2D> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body;
            if (b == null || !b.Enabled || b.BodyType != BodyType.Kinematic) continue;
            world = b.World;
            b.GetTransform(out AetherTransform xf);
            var list = b.FixtureList;
            for (int f = 0; f < list.Count; f++)
            {
                probe = list[f];
                // Aether's per-fixture proxy boxes lag behind teleports; the shape's own box does not.
                for (int c = 0; c < probe.Shape.ChildCount; c++)
                {
                    probe.Shape.ComputeAABB(out var box, ref xf, c);
                    world.QueryAABB(onCandidate, ref box);
                }
            }
        }
        probe = null;
        world = null;
    }

    bool OnCandidate(Fixture other)
    {
        var mine = probe!;
        var otherBody = other.Body;
        if (otherBody == mine.Body || otherBody.BodyType == BodyType.Dynamic) return true;
        if (!mine.IsSensor && !other.IsSensor) return true;
        if ((mine.CollidesWith & other.CollisionCategories) == 0 || (other.CollidesWith & mine.CollisionCategories) == 0) return true;
        if (mine.Tag is not Collider2D a || other.Tag is not Collider2D b || a == b) return true;
        if (tracker.AlreadyTracked(a, b, true)) return true;
        if (Overlap(mine, other)) tracker.Track(a, b, true, null);
        return true;
    }

    static bool Overlap(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out AetherTransform xa);
        b.Body.GetTransform(out AetherTransform xb);
        for (int ia = 0; ia < a.Shape.ChildCount; ia++)
        {
            a.Shape.ComputeAABB(out var boxA, ref xa, ia);
            for (int ib = 0; ib < b.Shape.ChildCount; ib++)
            {
                b.Shape.ComputeAABB(out var boxB, ref xb, ib);
                if (!AABB.TestOverlap(ref boxA, ref boxB)) continue;
                if (AetherCollision.TestOverlap(a.Shape, ia, b.Shape, ib, ref xa, ref xb)) return true;
            }
        }
        return false;
    }
}
