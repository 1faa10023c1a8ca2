using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// A static trigger zone (2×2 at the origin) among several bodies at once: one whose box reaches into
/// the zone but whose shape does not, one made of several pieces, and two plain ones. Whether the zone
/// meets several colliders, one, or one through several pieces, each overlap is one enter and one exit.
/// </summary>
public class TriggerCrowdTests : PhysicsTest
{
    static readonly Vector2 Away = new(8f, 8f);

    static GameObject Kinematic(GameObject go)
    {
        go.GetComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go;
    }

    static GameObject Zigzag(Vector2 at)
    {
        var go = new GameObject("zigzag");
        go.transform.position = at;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<EdgeCollider2D>().points = [new(-0.6f, -0.3f), new(-0.2f, 0.3f), new(0.2f, -0.3f), new(0.6f, 0.3f)];
        return go;
    }

    [Fact]
    public void Each_collider_in_a_crowd_enters_and_exits_once_whether_the_zone_meets_several_or_one()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        var a = Kinematic(Ball("a", new Vector2(0.5f, 0.5f), 0.3f));
        var b = Box("b", new Vector2(-0.5f, -0.5f), new Vector2(0.4f, 0.4f), RigidbodyType2D.Kinematic);
        // its box reaches over the zone's corner, its circle stays clear of it
        Kinematic(Ball("corner", new Vector2(1.45f, 1.45f), 0.5f));
        var zigzag = Zigzag(new Vector2(0f, -0.4f));
        Kinematic(Ball("far", new Vector2(5f, 0f), 0.3f));

        Step(2);
        Assert.Equal(["enter a", "enter b", "enter zigzag"], log.order.Order());
        Assert.Equal(6, log.triggerStay + log.triggerEnter);

        // the zone is left with one collider
        b.transform.position = Away;
        zigzag.transform.position = Away;
        Step(2);
        Assert.Equal(["enter a", "enter b", "enter zigzag", "exit b", "exit zigzag"], log.order.Order());

        // and then with only one collider of several pieces
        a.transform.position = Away;
        zigzag.transform.position = new Vector2(0.2f, 0.3f);
        Step(2);
        Assert.Equal(["enter a", "enter b", "enter zigzag", "enter zigzag", "exit a", "exit b", "exit zigzag"], log.order.Order());
        log.order.Clear();
        Step(3);
        Assert.Empty(log.order);
    }
}
