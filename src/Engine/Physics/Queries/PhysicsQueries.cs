/*
 * Answers ray casts and point, box and circle overlaps in two stages: the broad phase proposes
 * fixtures near the query, then an exact test settles each one. A ray cast gathers and tests its
 * own candidates, leaving the answer to Aether's ray cast only when the nearest hit is tied.
 * Overlaps set up a probe and its bounding box, and Aether's box query then calls back once per
 * fixture. Both paths share one filter and keep their inputs and running result in instance
 * fields, so a query must finish before another starts on the same object.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Ray casts and overlap tests against the world as of the last step, filtered by a layer mask.
/// The callbacks are made once and their state kept in fields, so queries made every frame allocate nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    readonly PhysicsWorld world;
    readonly RayCastReportFixtureDelegate onRayHit;
    readonly QueryReportFixtureDelegate onOverlap;
    readonly ShapeOverlap overlap = new();
    FilteringBroadPhase? broadPhase;
    /// <summary>
    /// Grows by doubling and keeps its size between casts, so only a cast with more candidates than
    /// any before it allocates.
    /// </summary>
    int[] rayCandidates = new int[64];
    int rayCandidateCount;

    // state of the query in progress
    int mask;
    bool hitTriggers;
    Fixture? bestFixture;
    AVector2 bestPoint, bestNormal;
    float bestFraction;
    Shape? probeShape;
    AetherTransform probeTransform;
    AVector2 probePoint;
    /// <summary>
    /// Tells Touches which probe is set: probePoint when true, probeShape with probeTransform when
    /// false.
    /// </summary>
    bool probeIsPoint;
    List<Collider2D>? results;
    Collider2D? firstResult;

    // cached probe shapes, remade only when their size changes
    PolygonShape? box;
    Vector2 boxSize;
    CircleShape? circle;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        onRayHit = OnRayHit;
        onOverlap = OnOverlap;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool triggers)
    {
        float len = direction.Length();
        // The comparisons are negated so that NaN fails them too. The default hit returned here
        // has no collider and converts to false.
        if (!(len > 1e-12f) || !(distance > 0f) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return default;
        // An infinite length would make the end point infinite or NaN. The reported distance is
        // then a share of 1e6: a fraction of 0.00002 gives 20.
        if (float.IsPositiveInfinity(distance)) distance = 1e6f;
        var dir = direction / len;
        var end = origin + dir * distance;
        mask = layerMask;
        hitTriggers = triggers;
        bestFixture = null;
        bestFraction = 1f;
        var from = origin.ToAether();
        var to = end.ToAether();
        if (!CastEachCandidate(from, to)) world.aether.RayCast(onRayHit, from, to);
        var f = bestFixture;
        bestFixture = null;
        if (f?.Tag is not Collider2D c) return default;
        // The direction was normalised, so only the distance argument sets the scale: a fraction
        // of 0.25 over a distance of 10 reports 2.5.
        return new RaycastHit2D(c, bestPoint.ToNumerics(), bestNormal.ToNumerics(), bestFraction * distance, bestFraction);
    }

    /// <summary>
    /// Casts against every fixture part the sweep finds near the line, when that settles the answer: the
    /// nearest hit is then the same whatever order the parts come in. Only a tie for the nearest depends
    /// on the order, and then the world's own cast (the tree's order) decides; false tells that case.
    /// </summary>
    bool CastEachCandidate(AVector2 from, AVector2 to)
    {
        // The cast relies on PhysicsWorld having built its world with a FilteringBroadPhase.
        broadPhase ??= (FilteringBroadPhase)world.aether.ContactManager.BroadPhase;
        var near = new AABB(new AVector2(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y)), new AVector2(MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y)));
        rayCandidateCount = 0;
        var gather = new RayCandidates(this);
        broadPhase.Sweep(near, ref gather);
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        Fixture? nearest = null;
        RayCastOutput best = default;
        bool tie = false;
        for (int n = 0; n < rayCandidateCount; n++)
        {
            var proxy = broadPhase.GetProxy(rayCandidates[n]);
            if (!proxy.Fixture.RayCast(out var output, ref input, proxy.ChildIndex)) continue;
            if (nearest == null || output.Fraction < best.Fraction)
            {
                nearest = proxy.Fixture;
                best = output;
                // A strictly nearer hit cancels a tie farther out: fractions 0.5, 0.5, 0.3 end
                // settled at 0.3.
                tie = false;
            }
            else if (output.Fraction == best.Fraction) tie = true;
        }
        // Leaves before any best-hit field is written, so the world's cast starts from the state
        // Raycast set.
        if (tie) return false;
        if (nearest != null)
        {
            // the hit point as the world's own cast works it out
            float t = best.Fraction;
            var point = (1f - t) * from + t * to;
            OnRayHit(nearest, point, best.Normal, t);
        }
        // Also reached with no hit at all; bestFixture is then still null and Raycast returns the
        // empty result.
        return true;
    }

    /// <summary>Keeps the proxies of the fixtures the cast in progress may hit.</summary>
    readonly struct RayCandidates(PhysicsQueries queries) : ISweepVisitor
    {
        public bool Visit(int proxyId)
        {
            if (!queries.Passes(queries.broadPhase!.GetProxy(proxyId).Fixture)) return true;
            if (queries.rayCandidateCount == queries.rayCandidates.Length)
                Array.Resize(ref queries.rayCandidates, queries.rayCandidateCount * 2);
            queries.rayCandidates[queries.rayCandidateCount++] = proxyId;
            return true;
        }
    }

    float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        // To Aether, -1 means ignore this fixture and carry on, while returning the fraction
        // shortens the ray to this hit so that farther fixtures drop out.
        if (!Passes(fixture)) return -1f;
        if (fraction < bestFraction || bestFixture == null)
        {
            bestFixture = fixture;
            bestPoint = point;
            bestNormal = normal;
            bestFraction = fraction;
        }
        return fraction;
    }

    bool Passes(Fixture f)
    {
        if (f.IsSensor && !hitTriggers) return false;
        if (f.Tag is not Collider2D c || c.destroyed) return false;
        // The mask has one bit per layer: layer 3 is bit value 8, so a mask of 8 passes it and 7
        // does not.
        return (mask & (1 << c.gameObject.layer)) != 0;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask, bool triggers, List<Collider2D>? into)
    {
        probeIsPoint = true;
        probePoint = point.ToAether();
        // The box query needs an area, so the point gets a thin margin; TestPoint still decides on
        // the exact point.
        var aabb = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        return RunOverlap(aabb, layerMask, triggers, into);
    }

    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask, bool triggers, List<Collider2D>? into)
    {
        if (!(size.X > 0f) || !(size.Y > 0f)) return null;
        if (box == null || boxSize != size)
        {
            // CreateRectangle takes half extents: a 4 by 2 box passes 2 and 1.
            box = new PolygonShape(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(size.X * 0.5f, size.Y * 0.5f), 1f);
            boxSize = size;
        }
        return RunShapeOverlap(box, center, angle, layerMask, triggers, into);
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask, bool triggers, List<Collider2D>? into)
    {
        if (!(radius > 0f)) return null;
        circle ??= new CircleShape(radius, 1f);
        if (circle.Radius != radius) circle.Radius = radius;
        return RunShapeOverlap(circle, center, 0f, layerMask, triggers, into);
    }

    Collider2D? RunShapeOverlap(Shape shape, Vector2 center, float angle, int layerMask, bool triggers, List<Collider2D>? into)
    {
        probeIsPoint = false;
        probeShape = shape;
        probeTransform = new AetherTransform(center.ToAether(), angle * Mathf.Deg2Rad);
        shape.ComputeAABB(out var aabb, ref probeTransform, 0);
        var found = RunOverlap(aabb, layerMask, triggers, into);
        probeShape = null;
        return found;
    }

    Collider2D? RunOverlap(AABB aabb, int layerMask, bool triggers, List<Collider2D>? into)
    {
        mask = layerMask;
        hitTriggers = triggers;
        results = into;
        firstResult = null;
        world.aether.QueryAABB(onOverlap, ref aabb);
        // Copied out first, so that the fields can be cleared and hold on to neither the collider
        // nor the caller's list.
        var first = firstResult;
        firstResult = null;
        results = null;
        return first;
    }

    bool OnOverlap(Fixture f)
    {
        if (!Passes(f)) return true;
        var c = (Collider2D)f.Tag;
        // A collider can own several fixtures but is reported once. The list is appended to, never
        // cleared, so colliders already in it are skipped before the costlier shape test.
        if (firstResult == c || (results != null && results.Contains(c))) return true;
        if (!Touches(f)) return true;
        firstResult ??= c;
        // Without a list one match is enough, and false ends Aether's query.
        if (results == null) return false;
        results.Add(c);
        return true;
    }

    bool Touches(Fixture f)
    {
        if (probeIsPoint) return f.TestPoint(ref probePoint);
        f.Body.GetTransform(out AetherTransform xf);
        // A chain has one child per edge, so each is tried; the box and circle probes have only
        // child 0.
        for (int child = 0; child < f.Shape.ChildCount; child++)
            if (overlap.Test(probeShape!, 0, ref probeTransform, f.Shape, child, ref xf)) return true;
        return false;
    }
}
