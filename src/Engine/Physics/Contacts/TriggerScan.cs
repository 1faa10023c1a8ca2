using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>
/// Finds every overlapping trigger pair of a step. Aether makes no contacts for triggers (see
/// <see cref="Collider2D.ApplyFilter"/>): its sensor contacts allocate on every update, and it has
/// none between two bodies that are not dynamic, which the game needs (the camera's kinematic view
/// box over static map triggers). So each trigger's fixtures are looked up in the broad phase, child
/// shape by child shape, and tested exactly against what they reach, with Aether's rules otherwise:
/// never within one body, never between two static bodies nor two bodies joined without collision,
/// and only when the layers meet.
/// </summary>
internal sealed class TriggerScan
{
    readonly ContactTracker tracker;
    readonly BroadPhaseQueryCallback onProxy;
    readonly ShapeOverlap overlap = new();
    IBroadPhase<FixtureProxy>? broadPhase;

    // the trigger fixture being looked up
    Collider2D? probeCollider;
    Fixture? probe;
    Body? probeBody;
    bool probeStatic;
    uint probeMeets;
    int probeChild;
    AetherTransform probeTransform;

    public TriggerScan(ContactTracker tracker)
    {
        this.tracker = tracker;
        onProxy = OnProxy;
    }

    public void Scan(World world, List<Collider2D> colliders, LayerMatrix layers)
    {
        broadPhase ??= (IBroadPhase<FixtureProxy>)world.ContactManager.BroadPhase;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isTrigger) continue;
            var fixtures = c.fixtures;
            if (fixtures.Count == 0) continue;
            probeCollider = c;
            probeMeets = layers.MaskOf(c.gameObject.layer);
            for (int f = 0; f < fixtures.Count; f++)
            {
                probe = fixtures[f];
                probeBody = probe.Body;
                // A disabled body's fixtures are out of the broad phase, and so out of every overlap.
                if (probeBody == null || !probeBody.Enabled) continue;
                probeStatic = probeBody.BodyType == BodyType.Static;
                probeBody.GetTransform(out probeTransform);
                // The shape's own box at the body's pose, not the proxy's: the proxy's is fattened.
                for (probeChild = 0; probeChild < probe.Shape.ChildCount; probeChild++)
                {
                    probe.Shape.ComputeAABB(out var box, ref probeTransform, probeChild);
                    broadPhase.Query(onProxy, ref box);
                }
            }
        }
        probeCollider = null;
        probe = null;
        probeBody = null;
    }

    bool OnProxy(int proxyId)
    {
        var proxy = broadPhase!.GetProxy(proxyId);
        var other = proxy.Fixture;
        var otherBody = other.Body;
        if (otherBody == probeBody) return true;
        if (probeStatic && otherBody.BodyType == BodyType.Static) return true;
        // Categories are the layers' bits (triggers keep theirs); the matrix is symmetric.
        if ((probeMeets & (uint)other.CollisionCategories) == 0) return true;
        if (other.Tag is not Collider2D b) return true;
        var a = probeCollider!;
        if (tracker.AlreadyTracked(a, b, true)) return true;
        if (JoinedWithoutCollision(probeBody!, otherBody)) return true;
        otherBody.GetTransform(out AetherTransform xf);
        if (overlap.Test(probe!.Shape, probeChild, ref probeTransform, other.Shape, proxy.ChildIndex, ref xf))
            tracker.Track(a, b, true, null);
        return true;
    }

    /// <summary>Bodies held by a joint that has collision off ignore each other, triggers included.</summary>
    static bool JoinedWithoutCollision(Body a, Body b)
    {
        for (var e = a.JointList; e != null; e = e.Next)
            if (e.Other == b && !e.Joint.CollideConnected) return true;
        return false;
    }
}
