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
/// The events come in the order the tree finds the pairs, and the game's reactions follow the events
/// (a race plays out differently in another order), so the tree keeps the last word; but the sweep
/// first finds what a trigger meets: a trigger that meets nothing (most of a map's, most of the time)
/// skips the tree, and one that meets a single collider tracks it straight away, as then no order is
/// left to keep. Only a trigger that meets several colliders at once (the camera's view box) asks the tree.
/// </summary>
internal sealed class TriggerScan
{
    readonly ContactTracker tracker;
    readonly BroadPhaseQueryCallback onProxy;
    readonly ShapeOverlap overlap = new();
    FilteringBroadPhase? broadPhase;

    // what the sweep found for the trigger shape being looked up
    Collider2D? firstMet;
    bool meetsSeveral;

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
        broadPhase ??= (FilteringBroadPhase)world.ContactManager.BroadPhase;
        var sorter = new MetColliders(this);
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
                    firstMet = null;
                    meetsSeveral = false;
                    broadPhase.Sweep(box, ref sorter);
                    if (meetsSeveral) broadPhase.Query(onProxy, ref box);
                    else if (firstMet != null) tracker.Track(c, firstMet, true, null);
                }
            }
        }
        probeCollider = null;
        probe = null;
        probeBody = null;
        firstMet = null;
    }

    /// <summary>Notes the collider the trigger shape being looked up meets, and stops at a second one.</summary>
    readonly struct MetColliders(TriggerScan scan) : ISweepVisitor
    {
        public bool Visit(int proxyId)
        {
            var met = scan.Meets(proxyId);
            if (met == null || met == scan.firstMet) return true;
            if (scan.firstMet == null)
            {
                scan.firstMet = met;
                return true;
            }
            // the tree's order decides: no need to look further
            scan.meetsSeveral = true;
            return false;
        }
    }

    /// <summary>The collider of <paramref name="other"/> if the trigger being looked up may meet it (the exact overlap aside), else null.</summary>
    Collider2D? MayMeet(Fixture other)
    {
        var otherBody = other.Body;
        if (otherBody == probeBody) return null;
        if (probeStatic && otherBody.BodyType == BodyType.Static) return null;
        // Categories are the layers' bits (triggers keep theirs); the matrix is symmetric.
        if ((probeMeets & (uint)other.CollisionCategories) == 0) return null;
        if (other.Tag is not Collider2D b) return null;
        if (tracker.AlreadyTracked(probeCollider!, b, true)) return null;
        if (JoinedWithoutCollision(probeBody!, otherBody)) return null;
        return b;
    }

    bool OnProxy(int proxyId)
    {
        var b = Meets(proxyId);
        if (b != null) tracker.Track(probeCollider!, b, true, null);
        return true;
    }

    /// <summary>The collider of the proxy if the trigger shape being looked up meets it and it is not tracked yet, else null.</summary>
    Collider2D? Meets(int proxyId)
    {
        var proxy = broadPhase!.GetProxy(proxyId);
        var other = proxy.Fixture;
        var b = MayMeet(other);
        if (b == null) return null;
        other.Body.GetTransform(out AetherTransform xf);
        return overlap.Test(probe!.Shape, probeChild, ref probeTransform, other.Shape, proxy.ChildIndex, ref xf) ? b : null;
    }

    /// <summary>Bodies held by a joint that has collision off ignore each other, triggers included.</summary>
    static bool JoinedWithoutCollision(Body a, Body b)
    {
        for (var e = a.JointList; e != null; e = e.Next)
            if (e.Other == b && !e.Joint.CollideConnected) return true;
        return false;
    }
}
