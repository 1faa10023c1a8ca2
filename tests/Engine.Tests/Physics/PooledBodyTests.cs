using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// Pooled projectiles are switched off and on all race long: their colliders keep their fixtures
/// on the disabled body and take them back, so a relaunch makes nothing new, while a change made
/// in between still reshapes them.
/// </summary>
public class PooledBodyTests : PhysicsTest
{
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
        Relaunch(round, new Vector2(1f, 3f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Relaunch(round, new Vector2(i, 3f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Step(120);
        Assert.InRange(round.transform.position.Y, 0.05f, 0.15f);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(300f)]
    [InlineData(3000f)]
    public void Far_from_the_origin_a_relaunched_or_teleported_round_keeps_its_fixtures(float x)
    {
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
        Assert.InRange(grown.transform.position.Y, 0.25f, 0.35f);
        Assert.True(bare.transform.position.Y < -1f, "a destroyed collider still held its body up");
        Assert.Empty(errors);
    }

    [Fact]
    public void A_static_area_switched_off_moved_and_on_again_allocates_nothing_and_stands_where_it_was_put()
    {
        var blast = new GameObject("blast");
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
        Assert.Null(Physics2D.OverlapPoint(new Vector2(40f, 0f)));
        Assert.Empty(errors);
    }
}
