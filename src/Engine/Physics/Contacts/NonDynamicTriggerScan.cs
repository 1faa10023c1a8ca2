using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>
/// Aether makes no contacts between two bodies that are not dynamic, but the game needs triggers
/// there (the camera's kinematic view box against static map triggers). Each step every kinematic
/// body's fixtures are looked up in the broad phase and tested exactly, child shape by child
/// shape, against the static and kinematic fixtures they overlap, when either side is a trigger
/// and the layers meet.
/// </summary>
internal sealed class NonDynamicTriggerScan
{
    readonly ContactTracker tracker;
    readonly BroadPhaseQueryCallback onProxy;
    readonly ShapeOverlap overlap = new();
    IBroadPhase<FixtureProxy>? broadPhase;
    Fixture? probe;
    int probeChild;
    AetherTransform probeTransform;

    public NonDynamicTriggerScan(ContactTracker tracker)
    {
        this.tracker = tracker;
        onProxy = OnProxy;
    }

    public void Scan(World world, List<Rigidbody2D> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i].body;
            if (b == null || !b.Enabled || b.BodyType != BodyType.Kinematic) continue;
            broadPhase ??= (IBroadPhase<FixtureProxy>)world.ContactManager.BroadPhase;
            b.GetTransform(out probeTransform);
            var list = b.FixtureList;
            for (int f = 0; f < list.Count; f++)
            {
                probe = list[f];
                // Aether's per-fixture proxy boxes lag behind teleports; the shape's own box does not.
                for (probeChild = 0; probeChild < probe.Shape.ChildCount; probeChild++)
                {
                    probe.Shape.ComputeAABB(out var box, ref probeTransform, probeChild);
                    broadPhase.Query(onProxy, ref box);
                }
            }
        }
        probe = null;
    }

    bool OnProxy(int proxyId)
    {
        var proxy = broadPhase!.GetProxy(proxyId);
        var other = proxy.Fixture;
        var mine = probe!;
        var otherBody = other.Body;
        if (otherBody == mine.Body || otherBody.BodyType == BodyType.Dynamic) return true;
        if (!mine.IsSensor && !other.IsSensor) return true;
        if ((mine.CollidesWith & other.CollisionCategories) == 0 || (other.CollidesWith & mine.CollisionCategories) == 0) return true;
        if (mine.Tag is not Collider2D a || other.Tag is not Collider2D b || a == b) return true;
        if (tracker.AlreadyTracked(a, b, true)) return true;
        otherBody.GetTransform(out AetherTransform xf);
        if (overlap.Test(mine.Shape, probeChild, ref probeTransform, other.Shape, proxy.ChildIndex, ref xf))
            tracker.Track(a, b, true, null);
        return true;
    }
}
