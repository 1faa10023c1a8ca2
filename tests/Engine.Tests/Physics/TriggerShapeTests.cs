/*
 * Places a probe with a gravity-free body near a zone without one, and counts what a ContactLog on
 * each side hears. Every case runs through three positions, with two steps after each so that the
 * world can report changes. Exactly one of the two colliders is a trigger, chosen by the case, so
 * both roles are tried and no solid collision may be logged.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// Trigger overlaps are decided by the shapes, not by their boxes: each case puts a small probe
/// where the boxes overlap but the shapes do not, then into the shape, then away.
/// </summary>
public class TriggerShapeTests : PhysicsTest
{
    /// <summary>
    /// The first pair of coordinates is the near miss, the second the overlap. For the circle of
    /// radius 1, a ball of radius 0.1 at (0.85, 0.85) is 1.20 from the centre, more than 1.1; at
    /// (0.6, 0.6) it is 0.85 away and inside.
    /// </summary>
    [Theory]
    [InlineData("circle", "ball", true, 0.85f, 0.85f, 0.6f, 0.6f)]
    [InlineData("circle", "box", true, 0.85f, 0.85f, 0.6f, 0.6f)]
    [InlineData("diamond", "ball", true, 0.9f, 0.9f, 0.5f, 0.5f)]
    [InlineData("diamond", "box", true, 0.9f, 0.9f, 0.5f, 0.5f)]
    [InlineData("capsule", "ball", true, 1.5f, 0.5f, 1.3f, 0.3f)]
    [InlineData("capsule", "box", false, 1.5f, 0.5f, 1.3f, 0.3f)]
    [InlineData("notched polygon", "ball", true, 1.2f, 1.2f, 1.2f, 0.3f)]
    [InlineData("notched polygon", "box", false, 1.2f, 1.2f, 1.2f, 0.3f)]
    [InlineData("edge line", "ball", true, 0.5f, -0.5f, 0.5f, 0.55f)]
    [InlineData("edge line", "box", false, 0.5f, -0.5f, 0.5f, 0.55f)]
    public void A_probe_enters_a_trigger_only_where_the_shapes_overlap(string zoneShape, string probeShape, bool zoneIsTrigger,
        float apartX, float apartY, float insideX, float insideY)
    {
        var zone = Zone(zoneShape, zoneIsTrigger);
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        var probe = Probe(probeShape, new Vector2(apartX, apartY), trigger: !zoneIsTrigger);
        var probeLog = probe.gameObject.AddComponent<ContactLog>();
        Step(2);
        // Guards the case data: without overlapping bounds, the silence asserted next would prove
        // nothing about the shapes.
        Assert.True(zone.bounds.Intersects(probe.bounds), "the case must put the boxes over each other");
        Assert.Equal(0, zoneLog.AnyContacts + probeLog.AnyContacts);

        probe.transform.position = new Vector2(insideX, insideY);
        Step(2);
        Assert.Equal((1, 1), (zoneLog.triggerEnter, probeLog.triggerEnter));

        probe.transform.position = new Vector2(10f, 10f);
        Step(2);
        Assert.Equal((1, 1), (zoneLog.triggerExit, probeLog.triggerExit));
        Assert.Equal(0, zoneLog.collisionEnter + probeLog.collisionEnter);
    }

    static Collider2D Zone(string shape, bool trigger)
    {
        var go = new GameObject("zone");
        Collider2D c;
        switch (shape)
        {
            case "circle":
                var circle = go.AddComponent<CircleCollider2D>();
                circle.radius = 1f;
                c = circle;
                break;
            case "diamond":
                // Turned by 45 degrees, the square reaches about 1.41 along each axis, so its
                // bounds have empty corners where the probe at (0.9, 0.9) fits.
                go.transform.rotation = 45f;
                var box = go.AddComponent<BoxCollider2D>();
                box.size = new Vector2(2f, 2f);
                c = box;
                break;
            case "capsule":
                var capsule = go.AddComponent<CapsuleCollider2D>();
                capsule.direction = CapsuleDirection2D.Horizontal;
                // The rounded ends have radius 0.5 around x = -1 and x = 1. A probe at (1.5, 0.5)
                // is 0.71 from the nearer centre, outside even with its own size counted.
                capsule.size = new Vector2(3f, 1f);
                c = capsule;
                break;
            case "notched polygon":
                var polygon = go.AddComponent<PolygonCollider2D>();
                // An L whose arms are 0.5 thick: (1.2, 1.2) lies in the notch and (1.2, 0.3) in
                // the lower arm.
                polygon.points = new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(2f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 2f), new Vector2(0f, 2f) };
                c = polygon;
                break;
            default:
                var edge = go.AddComponent<EdgeCollider2D>();
                // A bare diagonal has no interior, so the inside position (0.5, 0.55) must
                // practically lie on the line, about 0.035 from it.
                edge.points = new[] { new Vector2(-1f, -1f), new Vector2(1f, 1f) };
                c = edge;
                break;
        }
        c.isTrigger = trigger;
        return c;
    }

    static Collider2D Probe(string shape, Vector2 at, bool trigger)
    {
        var go = new GameObject("probe");
        go.transform.position = at;
        // Without gravity the probe stays where the test puts it, which the narrow gaps depend on.
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        Collider2D c;
        if (shape == "ball")
        {
            var ball = go.AddComponent<CircleCollider2D>();
            ball.radius = 0.1f;
            c = ball;
        }
        else
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.2f, 0.2f);
            c = box;
        }
        c.isTrigger = trigger;
        return c;
    }
}
