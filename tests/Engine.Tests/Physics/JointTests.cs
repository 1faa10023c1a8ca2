/*
 * Exercises hinge and fixed joints on small bodies, often a bar held at its left end, by stepping
 * the world and comparing pose, angle and speed with what the joint allows. A joint with no
 * connected body set holds its object to a place in the world. The weld tests also swap carriers
 * and compare runs: allocated bytes show whether a joint was made, and exact positions show
 * whether a reused one behaves like a new one.
 */
using Engine;

namespace Engine.Tests.Physics;

public class JointTests : PhysicsTest
{
    /// <summary>A 2×0.2 bar whose left end is at <paramref name="pivot"/>, lying along +X.</summary>
    static (GameObject go, Rigidbody2D rb) Bar(string name, Vector2 pivot, float rotation = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(pivot, rotation);
        var rb = go.AddComponent<Rigidbody2D>();
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 0.2f);
        // Half the length, so the box covers local x 0 to 2 and the body's origin stays at the end
        // the joints hold.
        box.offset = new Vector2(1f, 0f);
        return (go, rb);
    }

    [Theory]
    [InlineData(-30f, 30f, 0f)]
    [InlineData(-10f, 45f, 90f)]
    [InlineData(-135f, 5f, -45f)]
    public void A_hinge_with_limits_stays_within_them(float min, float max, float start)
    {
        var (_, rb) = Bar("arm", new Vector2(0f, 5f), start);
        rb.gravityScale = 0f;
        var hinge = rb.gameObject.AddComponent<HingeJoint2D>();
        hinge.useLimits = true;
        // Joint angles count from the pose at creation: with start 90 and limits -10 to 45 the
        // body may turn between 80 and 135, give or take the slop.
        hinge.limits = new JointAngleLimits2D(min, max);
        const float slop = 3f;

        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            // Swung hard one way, then the other (the pin takes three quarters of the spin): each limit takes the blow.
            if (i % 120 == 0) rb.angularVelocity = i == 0 ? 600f : -600f;
            Step();
            low = MathF.Min(low, hinge.jointAngle);
            high = MathF.Max(high, hinge.jointAngle);
            Assert.InRange(rb.rotation - start, min - slop, max + slop);
        }
        // Both stops must actually be reached, so a hinge that hardly moved can't pass.
        Assert.InRange(low, min - slop, min + slop);
        Assert.InRange(high, max - slop, max + slop);
        Assert.InRange(Vector2.Distance(rb.position, new Vector2(0f, 5f)), 0f, 0.02f);
    }

    [Fact]
    public void Limits_with_min_above_max_are_refused_and_the_old_ones_kept()
    {
        var (_, rb) = Bar("arm", Vector2.Zero);
        var hinge = rb.gameObject.AddComponent<HingeJoint2D>();
        hinge.limits = new JointAngleLimits2D(-5f, 5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => hinge.limits = new JointAngleLimits2D(10f, -10f));
        Assert.Equal(new JointAngleLimits2D(-5f, 5f), hinge.limits);
    }

    [Fact]
    public void A_hinge_motor_turns_its_body()
    {
        var (_, rb) = Bar("wheel", Vector2.Zero);
        rb.gravityScale = 0f;
        var hinge = rb.gameObject.AddComponent<HingeJoint2D>();
        hinge.useMotor = true;
        hinge.motor = new JointMotor2D(-180f, 1000f);
        // One second at -180 degrees per second turns the wheel to about -180. The upper bound
        // leaves room for spinning up, and the rotation is expected to run on without wrapping to
        // +180.
        Step(60);
        Assert.InRange(hinge.jointSpeed, -182f, -178f);
        Assert.InRange(rb.rotation, -190f, -160f);
    }

    [Fact]
    public void A_fixed_joint_at_0_Hz_is_rigid()
    {
        // The bar's mass lies to the right of its origin, so gravity twists the weld as well as
        // pulling on it.
        var (_, rb) = Bar("shelf", new Vector2(0f, 5f));
        rb.gameObject.AddComponent<FixedJoint2D>();
        Step(120);
        Assert.InRange(rb.rotation, -0.5f, 0.5f);
        Assert.InRange(Vector2.Distance(rb.position, new Vector2(0f, 5f)), 0f, 0.01f);
    }

    [Theory]
    [InlineData(1)] // the same body again: a spare for that pair is re-anchored
    [InlineData(3)] // bodies taken in turn (a pooled weapon on one bike, then another): a spare is moved
    public void A_weld_hung_again_is_re_anchored_without_making_a_joint_and_holds_where_it_was_put(int carriers)
    {
        var bodies = new Rigidbody2D[carriers];
        for (int i = 0; i < carriers; i++)
            bodies[i] = Box($"carrier{i}", new Vector2(3f * i, 5f), new Vector2(1f, 0.2f), RigidbodyType2D.Kinematic).GetComponent<Rigidbody2D>()!;
        var carried = Box("carried", new Vector2(0.5f, 5.5f), new Vector2(0.2f, 0.2f), RigidbodyType2D.Dynamic);
        var weld = carried.AddComponent<FixedJoint2D>();
        weld.connectedBody = bodies[0];
        Step();
        int turn = 0;
        // Takes the weld off, steps so the engine runs a frame without it, then moves the box and
        // hangs it on the next carrier. With three carriers the turns go 1, 2, 0, 1 and so on;
        // with one it is always body 0. The box is moved before the weld is enabled because the
        // hold is taken from the pose at that time.
        Rigidbody2D Rehang(Vector2 offset)
        {
            var carrier = bodies[++turn % carriers];
            weld.enabled = false;
            weld.connectedBody = null;
            Step();
            carried.transform.position = carrier.transform.position + offset;
            weld.connectedBody = carrier;
            weld.enabled = true;
            Step();
            return carrier;
        }
        // A first swap outside the measurement, so that what only the first one allocates isn't
        // counted.
        Rehang(new Vector2(0.5f, 0.5f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The x offset runs from -0.4 to 0.2, so each swap needs a new anchor and not just a joint
        // switched back on.
        for (int i = 0; i < 4; i++) Rehang(new Vector2(-0.4f + 0.2f * i, 0.6f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var last = Rehang(new Vector2(-0.6f, 0.4f));
        // A stale anchor would drag the box toward an earlier offset during this second.
        Step(60);
        var held = (Vector2)carried.transform.position - (Vector2)last.transform.position;
        Assert.InRange(Vector2.Distance(held, new Vector2(-0.6f, 0.4f)), 0f, 0.02f);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_weld_moved_onto_another_body_holds_exactly_as_one_made_for_it()
    {
        // The first carrier spins, so the weld carries a large impulse when it is taken off; the moved
        // weld must not hand that push to the next pair.
        Vector2 Ride(bool fresh)
        {
            GameLoop.Reset();
            var spinner = Box("spinner", new Vector2(0f, 5f), new Vector2(1f, 0.2f), RigidbodyType2D.Kinematic).GetComponent<Rigidbody2D>()!;
            spinner.angularVelocity = 400f;
            var next = Box("next", new Vector2(4f, 5f), new Vector2(1f, 0.2f), RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
            var carried = Box("carried", new Vector2(0.8f, 5.3f), new Vector2(0.3f, 0.3f), RigidbodyType2D.Dynamic);
            var weld = carried.AddComponent<FixedJoint2D>();
            weld.connectedBody = spinner;
            Step(20);
            weld.enabled = false;
            weld.connectedBody = null;
            // The fresh ride leaves the used weld disabled and hangs the box by a second one; the
            // other steps are the same in both.
            if (fresh) weld = carried.AddComponent<FixedJoint2D>();
            carried.transform.position = next.transform.position + new Vector2(0.6f, 0.3f);
            carried.transform.rotation = next.transform.rotation;
            // The next body has been falling for 20 frames. Matching its velocity keeps the new
            // pair from starting with a jolt that isn't the joint's doing.
            carried.GetComponent<Rigidbody2D>()!.velocity = next.velocity;
            carried.GetComponent<Rigidbody2D>()!.angularVelocity = 0f;
            weld.connectedBody = next;
            weld.enabled = true;
            Step(30);
            return carried.transform.position;
        }
        // Compared without tolerance, so even a small push carried over from the spinner would
        // show in the position.
        Assert.Equal(Ride(fresh: true), Ride(fresh: false));
    }

    [Fact]
    public void A_weld_made_ahead_takes_its_first_hold_without_making_a_joint_and_holds_as_one_made_then()
    {
        (Vector2 at, long bytes) Ride(bool ahead)
        {
            GameLoop.Reset();
            var carrier = Box("carrier", new Vector2(0f, 5f), new Vector2(1f, 0.2f), RigidbodyType2D.Kinematic).GetComponent<Rigidbody2D>()!;
            carrier.angularVelocity = 90f;
            var carried = Box("carried", new Vector2(0.6f, 5.4f), new Vector2(0.3f, 0.3f), RigidbodyType2D.Dynamic);
            // Made switched off, as a pooled weapon's weld is: no joint exists until its first hold.
            carried.SetActive(false);
            var weld = carried.AddComponent<FixedJoint2D>();
            weld.enabled = false;
            if (ahead) weld.MakeSpareAhead();
            carried.SetActive(true);
            Step(3);
            long before = GC.GetAllocatedBytesForCurrentThread();
            weld.connectedBody = carrier;
            weld.enabled = true;
            // The step belongs inside the measurement, so a joint made during the frame rather
            // than in the setters is counted too.
            Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Step(30);
            return (carried.transform.position, bytes);
        }
        // Runs first, so whatever is allocated only once falls here and not on the ride that must
        // read 0.
        var madeThen = Ride(ahead: false);
        var madeAhead = Ride(ahead: true);
        Assert.True(madeThen.bytes > 0, "a first hold with no spare makes its joint");
        Assert.Equal(0, madeAhead.bytes);
        Assert.Equal(madeThen.at, madeAhead.at);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_fixed_joint_at_2_Hz_sags_and_springs_back()
    {
        var (_, rb) = Bar("branch", new Vector2(0f, 5f));
        var weld = rb.gameObject.AddComponent<FixedJoint2D>();
        weld.frequency = 2f;
        weld.dampingRatio = 0.5f;

        float sag = 0f;
        // The bar lies along +X, so sagging turns it clockwise and the lowest rotation is the
        // deepest sag.
        for (int i = 0; i < 90; i++) { Step(); sag = MathF.Min(sag, rb.rotation); }
        Assert.True(sag < -5f, $"the loaded spring sags, lowest {sag}°");
        Assert.InRange(Vector2.Distance(rb.position, new Vector2(0f, 5f)), 0f, 0.01f);

        rb.gravityScale = 0f;
        // With the load gone, the spring must bring the bar back to its rest angle of 0 within
        // three seconds.
        Step(180);
        Assert.InRange(rb.rotation, -1f, 1f);
    }

    [Fact]
    public void Disabling_a_joint_frees_the_bodies_and_enabling_restores_it_with_its_settings()
    {
        var anchorGo = new GameObject("post");
        anchorGo.transform.position = new Vector2(0f, 5f);
        var post = anchorGo.AddComponent<Rigidbody2D>();
        post.bodyType = RigidbodyType2D.Static;
        var (_, rb) = Bar("arm", new Vector2(0f, 5f));
        var hinge = rb.gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = post;
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-20f, 20f);
        Step(30);
        Assert.InRange(rb.position.Y, 4.98f, 5.02f);

        hinge.enabled = false;
        Step(20);
        Assert.True(rb.position.Y < 4.5f, $"a free body falls, y = {rb.position.Y}");

        hinge.enabled = true;
        // The joint returns with the anchors and angle it had, so the fallen arm is pulled up to y
        // = 5 rather than held where it is.
        Step(120);
        Assert.InRange(Vector2.Distance(rb.position, new Vector2(0f, 5f)), 0f, 0.05f);
        Assert.True(hinge.useLimits);
        Assert.InRange(hinge.jointAngle, -22.5f, 22.5f);
        Assert.Same(post, hinge.connectedBody);
    }

    [Fact]
    public void Changing_the_connected_body_remakes_the_joint_where_the_bodies_are()
    {
        var (_, a) = Bar("a", new Vector2(-5f, 5f));
        a.bodyType = RigidbodyType2D.Static;
        var (_, b) = Bar("b", new Vector2(5f, 5f));
        b.bodyType = RigidbodyType2D.Static;
        var (_, arm) = Bar("arm", new Vector2(-4f, 5f));
        var weld = arm.gameObject.AddComponent<FixedJoint2D>();
        weld.connectedBody = a;
        Step(30);
        Assert.InRange(arm.position.Y, 4.99f, 5.01f);

        // Moved before the new body is set, since the weld takes its hold from the current pose.
        // With the old offset from a, 1 to the right, the arm would be pulled to (6, 5) instead.
        arm.position = new Vector2(4f, 3f);
        weld.connectedBody = b;
        Step(60);
        Assert.InRange(Vector2.Distance(arm.position, new Vector2(4f, 3f)), 0f, 0.02f);
    }

    [Fact]
    public void A_joint_without_a_body_on_its_object_says_so_and_does_nothing()
    {
        var go = new GameObject("loose");
        go.AddComponent<HingeJoint2D>();
        Step(2);
        // The mistake is reported through the log; neither adding the joint nor stepping throws.
        Assert.Contains(errors, e => e.Contains("needs a Rigidbody2D"));
    }

    [Fact]
    public void Destroying_the_connected_body_drops_the_joint()
    {
        var (_, a) = Bar("a", new Vector2(0f, 5f));
        a.bodyType = RigidbodyType2D.Static;
        var (_, arm) = Bar("arm", new Vector2(0f, 5f));
        var hinge = arm.gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = a;
        Step(10);
        GameObject.Destroy(a.gameObject);
        Step(40);
        // A destroyed body must not be treated like an unset one, which would pin the arm to the
        // world at y = 5.
        Assert.True(arm.position.Y < 3f, "the arm falls once what held it is gone");
        Assert.Empty(errors);
    }
}
