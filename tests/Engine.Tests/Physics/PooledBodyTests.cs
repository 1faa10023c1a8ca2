/*
 * Checks that switching physics objects off and on reuses what they already have. The usual
 * pattern is a warm-up cycle, a reading of the thread's allocated bytes, a few more cycles that
 * must add exactly 0, and then a fall or a point query to show that the colliders still work.
 * Other tests change, reparent or destroy things while they are off and expect the result after
 * the return. Step separates the switches, so that the engine runs a frame in each state.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// Pooled projectiles are switched off and on all race long: their colliders keep their fixtures
/// on the disabled body and take them back, so a relaunch makes nothing new, while a change made
/// in between still reshapes them. A collider switched off alone on a body that goes on (an item
/// box re-arming, a pick-up on a bike) holds its fixtures off the body the same way.
/// </summary>
public class PooledBodyTests : PhysicsTest
{
    /// <summary>
    /// The circle sits on a child, so the body and its collider are on different objects, and
    /// switching the root turns both off.
    /// </summary>
    static (GameObject round, CircleCollider2D circle) Round(Vector2 at)
    {
        var go = new GameObject("round");
        go.transform.position = at;
        go.AddComponent<Rigidbody2D>();
        var child = new GameObject("Collider", go.transform);
        var circle = child.AddComponent<CircleCollider2D>();
        circle.radius = 0.1f;
        return (go, circle);
    }

    /// <summary>
    /// Steps once while off and once after, so the engine sees both states; the move happens in
    /// between, on an inactive object.
    /// </summary>
    static void Relaunch(GameObject round, Vector2 at)
    {
        round.SetActive(false);
        Step();
        round.transform.position = at;
        round.SetActive(true);
        Step();
    }

    [Fact]
    public void A_body_switched_off_and_on_again_allocates_nothing_and_still_lands_on_the_ground()
    {
        Ground();
        var (round, _) = Round(new Vector2(0f, 3f));
        Step();
        // One full cycle before measuring, so that what is allocated only once isn't counted.
        Relaunch(round, new Vector2(1f, 3f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Relaunch(round, new Vector2(i, 3f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Step(120);
        // The kept circle must still collide: with radius 0.1 it rests at about y = 0.1.
        Assert.InRange(round.transform.position.Y, 0.05f, 0.15f);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(300f)]
    [InlineData(3000f)]
    public void Far_from_the_origin_a_relaunched_or_teleported_round_keeps_its_fixtures(float x)
    {
        // Float values lie about 0.00003 apart at 300 and 0.00024 at 3000. Rounding of that size
        // must not pass for a changed shape, or the fixtures would be made again and the byte
        // count would rise.
        var (round, _) = Round(new Vector2(x, 3f));
        Step();
        Relaunch(round, new Vector2(x + 1.37f, 3.1f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            Relaunch(round, new Vector2(x + 0.731f * i, 3f + 0.113f * i));
            // Placed and turned while active, as a gun launches a round.
            round.transform.position = new Vector2(x - 0.377f * i, 2.9f);
            round.transform.rotation = 37.3f * i - 20f;
            Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_change_or_a_destroy_while_switched_off_is_not_lost()
    {
        Ground();
        var (grown, circle) = Round(new Vector2(0f, 3f));
        var (bare, doomed) = Round(new Vector2(4f, 3f));
        Step();
        grown.SetActive(false);
        bare.SetActive(false);
        Step();
        circle.radius = 0.3f;
        GameObject.Destroy(doomed);
        grown.SetActive(true);
        bare.SetActive(true);
        Step(120);
        // Rests at the new radius of 0.3, not the old 0.1.
        Assert.InRange(grown.transform.position.Y, 0.25f, 0.35f);
        Assert.True(bare.transform.position.Y < -1f, "a destroyed collider still held its body up");
        Assert.Empty(errors);
    }

    [Fact]
    public void A_static_area_switched_off_moved_and_on_again_allocates_nothing_and_stands_where_it_was_put()
    {
        var blast = new GameObject("blast");
        // No Rigidbody2D here, so this covers a collider that stands in the world by itself.
        var area = blast.AddComponent<CircleCollider2D>();
        area.radius = 1f;
        area.isTrigger = true;
        Step();
        Relaunch(blast, new Vector2(3f, 0f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Relaunch(blast, new Vector2(10f * i, 0f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Relaunch(blast, new Vector2(-30f, 5f));
        Assert.Same(area, Physics2D.OverlapPoint(new Vector2(-30f, 5.5f)));
        // The loop's last place was x = 40; nothing may be left behind there.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(40f, 0f)));
        Assert.Empty(errors);
    }

    public static TheoryData<string> SwitchWays => new() { "collider", "object" };

    /// <summary>
    /// Turns off either the component or its object. The pad has an object of its own, so the body
    /// on the parent stays active both ways.
    /// </summary>
    static void Switch(Collider2D c, string way, bool on)
    {
        if (way == "collider") c.enabled = on;
        else c.gameObject.SetActive(on);
    }

    [Theory]
    [MemberData(nameof(SwitchWays))]
    public void A_collider_switched_off_alone_on_a_live_body_leaves_the_world_and_returns_without_allocating(string way)
    {
        var stand = new GameObject("stand");
        stand.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        stand.AddComponent<CircleCollider2D>().radius = 0.1f;
        var child = new GameObject("pad", stand.transform);
        child.transform.localPosition = new Vector2(2f, 0f);
        var pad = child.AddComponent<BoxCollider2D>();
        pad.size = new Vector2(1f, 0.2f);
        // Just inside the pad, whose top is at y = 0.1, and well away from the stand's own circle.
        var padPoint = new Vector2(2f, 0.05f);
        Step();
        Switch(pad, way, false);
        Step();
        Switch(pad, way, true);
        Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            Switch(pad, way, false);
            Step();
            // Queried within the measurement, so the lookup must not allocate either.
            Assert.Null(Physics2D.OverlapPoint(padPoint));
            Switch(pad, way, true);
            Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(pad, Physics2D.OverlapPoint(padPoint));

        // Still solid where it is: a ball dropped on the pad comes to rest on top of it.
        var ball = Ball("ball", new Vector2(2f, 1f), 0.1f);
        Step(90);
        Assert.InRange(ball.transform.position.Y, 0.15f, 0.25f);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_held_collider_follows_a_change_a_new_body_or_the_loss_of_its_body()
    {
        Ground();
        var a = Box("a", new Vector2(0f, 3f), new Vector2(0.2f, 0.2f), RigidbodyType2D.Dynamic);
        var grownChild = new GameObject("grown", a.transform);
        var grown = grownChild.AddComponent<CircleCollider2D>();
        grown.radius = 0.2f;
        var b = Box("b", new Vector2(4f, 3f), new Vector2(0.2f, 0.2f), RigidbodyType2D.Dynamic);
        var movedChild = new GameObject("moved", b.transform);
        var moved = movedChild.AddComponent<CircleCollider2D>();
        moved.radius = 0.2f;
        var c = Box("c", new Vector2(8f, 0.5f), new Vector2(0.2f, 0.2f), RigidbodyType2D.Kinematic);
        var orphanChild = new GameObject("orphan", c.transform);
        var orphan = orphanChild.AddComponent<CircleCollider2D>();
        orphan.radius = 0.2f;
        Step();
        // A frame passes with all three off, so each change below happens to a collider already
        // held off its body.
        grown.enabled = moved.enabled = orphan.enabled = false;
        Step();

        grown.radius = 0.5f;
        var other = Box("other", new Vector2(-6f, 5f), new Vector2(0.2f, 0.2f), RigidbodyType2D.Dynamic);
        // False keeps the local position, so the circle lands at the centre of its new parent.
        movedChild.transform.SetParent(other.transform, false);
        GameObject.Destroy(c.GetComponent<Rigidbody2D>());
        // Runs with the colliders still off, so the destroy and the new parent are in place before
        // they return.
        Step();
        grown.enabled = moved.enabled = orphan.enabled = true;
        Step(150);

        // The resting height tells which collider carries the body: 0.5 is the grown radius, where
        // the box alone would give 0.1.
        Assert.InRange(a.transform.position.Y, 0.45f, 0.55f);
        Assert.Same(other.GetComponent<Rigidbody2D>(), moved.attachedRigidbody);
        Assert.InRange(other.transform.position.Y, 0.15f, 0.25f);
        Assert.Null(orphan.attachedRigidbody);
        Assert.Same(orphan, Physics2D.OverlapPoint(new Vector2(8f, 0.6f)));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_rider_part_destroyed_with_its_colliders_allocates_nothing_and_leaves_the_world()
    {
        // A dead rider's parts go, each a body with a collider on it and one on a child.
        Rigidbody2D Part(float x)
        {
            var part = new GameObject("part");
            part.transform.position = new Vector2(x, 0f);
            var rb = part.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Kinematic;
            part.AddComponent<CircleCollider2D>().radius = 0.2f;
            new GameObject("pad", part.transform).AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
            return rb;
        }
        // This part is destroyed outside the measurement, to absorb one-time allocations.
        var warm = Part(-2f);
        var part = Part(2f);
        Step();
        GameObject.Destroy(warm.gameObject);
        Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        GameObject.Destroy(part.gameObject);
        Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Circle and pad share this centre, so a null answer means both are gone.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
        Assert.Empty(errors);
    }
}
