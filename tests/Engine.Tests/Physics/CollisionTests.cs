/*
 * Checks solid contacts end to end: bodies are dropped or placed on a surface, Step advances the
 * world, and a ContactLog on the receiving object shows how often enter, stay and exit came and
 * with which points and normals. Settling time matters, since a body must have landed before the
 * counts are read. The last test measures motion instead of callbacks, after changing materials on
 * colliders already in use.
 */
using Engine;

namespace Engine.Tests.Physics;

public class CollisionTests : PhysicsTest
{
    [Fact]
    public void A_landing_reports_enter_once_with_points_on_the_surface_and_normals_toward_each_receiver()
    {
        var ground = Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector2(1f, 2f), 0.5f);
        var ballLog = ball.AddComponent<ContactLog>();
        Vector2 ballNormal = default, groundNormal = default;
        ballLog.onCollisionEnter = c => ballNormal = c.GetContact(0).normal;
        groundLog.onCollisionEnter = c => groundNormal = c.GetContact(0).normal;

        Step(120);

        Assert.Equal(1, ballLog.collisionEnter);
        Assert.Equal(1, groundLog.collisionEnter);
        Assert.True(ballLog.collisionStay > 10);
        Assert.Same(ground.GetComponent<BoxCollider2D>(), ballLog.lastOther);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), groundLog.lastOther);
        Assert.NotEmpty(ballLog.lastPoints);
        foreach (var p in ballLog.lastPoints)
        {
            // The ground's top is y = 0 and the ball fell straight down at x = 1, so the contact
            // lies near (1, 0).
            Assert.InRange(p.point.Y, -0.05f, 0.05f);
            Assert.InRange(p.point.X, 0.9f, 1.1f);
        }
        // The normal is turned for each receiver, so the same contact points up for the ball and
        // down for the ground.
        Assert.True(ballNormal.Y > 0.99f, $"the ball sees the ground push up, got {ballNormal}");
        Assert.True(groundNormal.Y < -0.99f, $"the ground sees the ball push down, got {groundNormal}");
        Assert.Equal(0, ballLog.triggerEnter);
    }

    [Fact]
    public void Lifting_off_gives_one_exit()
    {
        Ground();
        var box = Box("crate", new Vector2(0f, 0.6f), Vector2.One, RigidbodyType2D.Dynamic);
        var log = box.AddComponent<ContactLog>();
        Step(30);
        Assert.Equal(1, log.collisionEnter);

        box.transform.position = new Vector2(0f, 8f);
        // Two frames are enough for the exit but too few to fall back from y = 8, so no second hit
        // is logged.
        Step(2);

        Assert.Equal(1, log.collisionExit);
        Assert.Equal(new[] { "hit ground", "part ground" }, log.order);
    }

    [Fact]
    public void Collisions_reach_the_body_object_of_a_child_collider_and_the_chain_ground_reports_points()
    {
        var ground = new GameObject("track");
        ground.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-10f, 0f), new Vector2(-1f, 0f), new Vector2(0f, 0f), new Vector2(10f, 0f) };
        var bike = new GameObject("bike");
        bike.transform.position = new Vector2(0f, 1.5f);
        bike.AddComponent<Rigidbody2D>();
        var bikeLog = bike.AddComponent<ContactLog>();
        var wheel = new GameObject("wheel", bike.transform);
        wheel.transform.localPosition = new Vector2(0f, -0.5f);
        // The wheel has no body of its own, so its contacts go to the bike's. Spanning x -1.5 to
        // 1.5, it crosses the vertices at -1 and 0 and lies over three edges, which must still
        // count as one enter.
        wheel.AddComponent<BoxCollider2D>().size = new Vector2(3f, 0.4f);

        Step(90);

        Assert.Equal(1, bikeLog.collisionEnter);
        Assert.Same(ground.GetComponent<EdgeCollider2D>(), bikeLog.lastOther);
        Assert.True(bikeLog.lastPoints.Length >= 2, "a flat box on a chain of edges touches at two or more points");
        Assert.All(bikeLog.lastPoints, p => Assert.True(p.normal.Y > 0.99f));
    }

    [Fact]
    public void Friction_and_bounciness_are_live()
    {
        Ground();
        var ball = Ball("ball", new Vector2(0f, 3f), 0.5f);
        var circle = ball.GetComponent<CircleCollider2D>()!;
        circle.bounciness = 0.9f;
        // Runs past the drop and the first impact, so the peak below can't be the starting height
        // of 3.
        Step(60);
        float peakAfterBounce = 0f;
        for (int i = 0; i < 60; i++) { Step(); peakAfterBounce = MathF.Max(peakAfterBounce, ball.transform.position.Y); }
        Assert.True(peakAfterBounce > 1.5f, $"a bouncy ball comes back up, peak {peakAfterBounce}");

        var slider = Box("slider", new Vector2(5f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        var sliderBox = slider.GetComponent<BoxCollider2D>()!;
        // Lets the box settle first, so the friction change has to reach a contact that already
        // exists.
        Step(20);
        sliderBox.friction = 0f;
        slider.GetComponent<Rigidbody2D>()!.velocity = new Vector2(4f, 0f);
        Step(30);
        Assert.True(slider.GetComponent<Rigidbody2D>()!.velocity.X > 3.5f, "without friction the box keeps sliding");
    }
}
