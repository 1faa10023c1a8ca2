/*
 * Steps the physics world with a few bodies at a time and checks how settings, forces and direct
 * moves show in velocities and transforms. The expected numbers rest on steps of 1/60 s, so
 * Step(60) is one second and a speed of 2 covers 2 units. Tests of free motion switch gravity off
 * to keep the sums exact, and ranges are used where bodies come to rest on each other or a step
 * may add a little. Bodies and transforms drive each other: a moved transform takes its bodies
 * along, and a step writes body poses back.
 */
using Engine;

namespace Engine.Tests.Physics;

public class BodyTests : PhysicsTest
{
    [Fact]
    public void Settings_made_in_a_template_builder_take_effect()
    {
        var template = new Template("crate", go =>
        {
            go.transform.position = new Vector2(0f, 10f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = 4f;
            rb.gravityScale = 0f;
            rb.freezeRotation = true;
            rb.velocity = new Vector2(2f, 0f);
            // The collider comes after mass and velocity have been set, so adding its shape must
            // not replace the mass of 4.
            go.AddComponent<BoxCollider2D>().size = new Vector2(2f, 1f);
        });
        var crate = GameObject.Instantiate(template);
        var body = crate.GetComponent<Rigidbody2D>()!;
        // A strong turning impulse that freezeRotation has to cancel: the crate's rotation is
        // still 0 after the steps.
        body.AddTorque(50f, ForceMode2D.Impulse);
        Step(60);

        Assert.Equal(4f, body.mass);
        // A speed of 2 for 60 steps of 1/60 s gives 2 units, and with gravity scale 0 the height
        // stays at 10.
        Assert.InRange(crate.transform.position.X, 1.95f, 2.05f);
        Assert.Equal(10f, crate.transform.position.Y, 3);
        Assert.Equal(0f, crate.transform.rotation, 3);
    }

    [Fact]
    public void Mass_comes_from_the_body_and_the_shape_gives_centre_and_inertia()
    {
        var go = new GameObject("bar");
        var rb = go.AddComponent<Rigidbody2D>();
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 1f);
        box.offset = new Vector2(1f, 0f);
        rb.mass = 6f;

        Assert.Equal(6f, rb.mass);
        // The offset puts the centre of the box, and with it the centre of mass, at x = 1. The
        // inertia is that of a solid box about its own centre, m(w² + h²)/12, here 6 * 5 / 12 =
        // 2.5.
        Assert.Equal(1f, rb.centerOfMass.X, 4);
        Assert.Equal(6f * (4f + 1f) / 12f, rb.inertia, 3);

        rb.centerOfMass = new Vector2(0.25f, 0f);
        Assert.Equal(0.25f, rb.centerOfMass.X, 4);
        Assert.Equal(6f, rb.mass);

        rb.AddForce(new Vector2(12f, 0f), ForceMode2D.Impulse);
        // An impulse changes the velocity at once, with no step in between: 12 / 6 = 2.
        Assert.Equal(2f, rb.velocity.X, 4);
        // The refused value must leave the old mass in place, which the next line checks.
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.mass = 0f);
        Assert.Equal(6f, rb.mass);
    }

    /// <summary>
    /// After one second the speed is the scale times -9.81, so a negative scale makes the ball
    /// rise: -0.5 gives 4.905.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -9.81f)]
    [InlineData(2f, -19.62f)]
    [InlineData(-0.5f, 4.905f)]
    public void Gravity_scale_scales_the_fall(float scale, float expectedVelocity)
    {
        var ball = Ball("ball", new Vector2(0f, 100f), 0.5f, gravityScale: scale);
        Step(60);
        Assert.Equal(expectedVelocity, ball.GetComponent<Rigidbody2D>()!.velocity.Y, 1);
    }

    [Fact]
    public void Force_acts_for_one_step_and_impulse_at_once()
    {
        var go = Ball("puck", Vector2.Zero, 0.5f, gravityScale: 0f);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.mass = 2f;
        // The force gives 120 / 2 = 60 units per second squared, and one step of 1/60 s turns that
        // into a speed of 1. It is spent after that step, so the second one adds nothing.
        rb.AddForce(new Vector2(120f, 0f));
        Step();
        Assert.Equal(1f, rb.velocity.X, 3);
        Step();
        Assert.Equal(1f, rb.velocity.X, 3);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, 30f)]
    [InlineData(RigidbodyType2D.Kinematic, 30f)]
    [InlineData(RigidbodyType2D.Dynamic, -80f)]
    [InlineData(RigidbodyType2D.Kinematic, 170f)]
    public void MoveRotation_reaches_its_angle_in_the_next_step_and_leaves_the_spin_as_it_was(RigidbodyType2D type, float target)
    {
        var go = Box("paddle", Vector2.Zero, new Vector2(2f, 0.2f), type, gravityScale: 0f);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.MoveRotation(target);
        // MoveRotation only sets a target; the angle does not change before the step.
        Assert.Equal(0f, rb.rotation);
        Step();
        Assert.Equal(target, rb.rotation, 1);
        Assert.Equal(target, go.transform.rotation, 1);
        // The turn must leave no spin behind, or the three further steps would carry the body past
        // its target.
        Assert.Equal(0f, rb.angularVelocity, 3);
        Step(3);
        Assert.Equal(target, rb.rotation, 1);
    }

    [Fact]
    public void MoveRotation_on_a_falling_body_leaves_what_gravity_did_to_its_velocity()
    {
        var go = Box("faller", Vector2.Zero, new Vector2(1f, 1f), RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        Step(10);
        float before = rb.velocity.Y;
        rb.MoveRotation(20f);
        Step();
        // One step of gravity adds about 9.81 / 60 = 0.16 to the fall speed, so a margin of 0.1
        // shows that the turn did not swallow it.
        Assert.True(rb.velocity.Y < before - 0.1f, $"still falls faster: {before} then {rb.velocity.Y}");
        Assert.Equal(20f, rb.rotation, 1);
    }

    [Fact]
    public void A_kinematic_body_moves_only_where_it_is_told()
    {
        var go = Box("lift", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(0f, 1f);
        Step(60);
        Assert.Equal(1f, go.transform.position.Y, 2);
        // The jump is done in one step, and afterwards the velocity must read 1 again rather than
        // the speed needed to get there.
        rb.MovePosition(new Vector2(3f, 3f));
        Step();
        Assert.Equal(new Vector2(3f, 3f), rb.position);
        Assert.Equal(1f, rb.velocity.Y, 3);
        Assert.True(rb.isKinematic);
    }

    [Fact]
    public void Moving_a_parent_transform_moves_its_child_bodies_and_physics_moves_the_transforms()
    {
        var rider = new GameObject("rider");
        var parts = new Rigidbody2D[2];
        for (int i = 0; i < 2; i++)
        {
            var part = new GameObject("part" + i, rider.transform);
            part.transform.localPosition = new Vector2(i, 0f);
            parts[i] = part.AddComponent<Rigidbody2D>();
            parts[i].gravityScale = 0f;
            parts[i].velocity = new Vector2(0f, 1f);
            part.AddComponent<CircleCollider2D>().radius = 0.2f;
        }
        Step(30);
        Assert.Equal(0.5f, parts[0].transform.position.Y, 2);

        // Moving the parent shifts both bodies to x = 10 and 11 without stopping them: y goes on
        // from 0.5 by one step, to about 0.517, at the same speed.
        rider.transform.position = new Vector2(10f, 0f);
        Step();
        Assert.Equal(10f, parts[0].position.X, 3);
        Assert.Equal(11f, parts[1].position.X, 3);
        Assert.InRange(parts[1].position.Y, 0.5f, 0.55f);
        Assert.Equal(1f, parts[1].velocity.Y, 3);
    }

    [Fact]
    public void Nested_bodies_write_their_own_world_poses_after_their_parent_moves()
    {
        var frame = Box("frame", new Vector2(0f, 0f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 0f);
        var child = Box("passenger", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic, gravityScale: 0f);
        child.transform.SetParent(frame.transform);
        child.transform.localPosition = new Vector2(0f, 3f);
        frame.GetComponent<Rigidbody2D>()!.velocity = new Vector2(1f, 0f);
        child.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0f, -1f);

        // The child starts at world (0, 3) under a parent that moves 1 unit to the right. Its body
        // sets its world pose, so it must end at (0, 2); if it were carried along by the parent, x
        // would be 1.
        Step(60);

        Assert.Equal(1f, frame.transform.position.X, 2);
        Assert.Equal(0f, child.transform.position.X, 2);
        Assert.Equal(2f, child.transform.position.Y, 2);
    }

    [Fact]
    public void SetParent_keeps_a_ragdoll_part_where_it_is_with_its_body_and_speed()
    {
        var rider = new GameObject("rider");
        rider.transform.position = new Vector2(5f, 0f);
        var head = Ball("head", new Vector2(5f, 2f), 0.3f, gravityScale: 0f);
        // With no second argument the world pose is kept, so the head stays at (5, 2) and reaches
        // x = 6 in the first 30 steps.
        head.transform.SetParent(rider.transform);
        var rb = head.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(2f, 0f);
        Step(30);

        head.transform.SetParent(null);
        // The head has already been let go, so this jump must not drag it along: it goes on from 6
        // to 7 at its own speed.
        rider.transform.position = new Vector2(-50f, 0f);
        Step(30);

        Assert.Equal(7f, head.transform.position.X, 2);
        Assert.Equal(2f, rb.velocity.X, 3);
        Assert.Same(rb, head.GetComponent<CircleCollider2D>()!.attachedRigidbody);
    }

    [Fact]
    public void A_body_on_an_inactive_object_or_not_simulated_takes_no_part_until_it_is_back()
    {
        Ground();
        var probe = Box("probe", new Vector2(0f, 0.25f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic, trigger: true);
        var log = probe.AddComponent<ContactLog>();
        var crate = Box("crate", new Vector2(3f, 3f), Vector2.One, RigidbodyType2D.Dynamic);
        var rb = crate.GetComponent<Rigidbody2D>()!;

        crate.SetActive(false);
        Step(60);
        Assert.Equal(3f, crate.transform.position.Y, 3);
        // An inactive object is missing from queries as well as from the simulation.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 3f)));

        crate.SetActive(true);
        Step(60);
        // The fall of 2.5 units takes about 0.7 s, so after one second the crate rests on the
        // ground with its centre half its height up.
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);

        rb.simulated = false;
        // Puts the crate right on the probe. While it is not simulated it neither falls nor
        // reports a contact; once simulated again, the overlap is reported within two steps.
        crate.transform.position = new Vector2(0f, 0.25f);
        Step(10);
        Assert.Equal(0.25f, crate.transform.position.Y, 3);
        Assert.DoesNotContain("enter crate", log.order);

        rb.simulated = true;
        Step(2);
        Assert.Contains("enter crate", log.order);
    }

    [Fact]
    public void Adding_a_body_above_existing_colliders_carries_them()
    {
        var go = Box("late", new Vector2(0f, 5f), Vector2.One);
        Step(10);
        // With no body attached the collider stands still, so the comparison can be exact.
        Assert.Equal(5f, go.transform.position.Y);
        var rb = go.AddComponent<Rigidbody2D>();
        Assert.Same(rb, go.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        Step(30);
        // Half a second of falling covers about 1.2 units, which takes the box from 5 to below 4.
        Assert.True(go.transform.position.Y < 4f);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Discrete, true)]
    [InlineData(CollisionDetectionMode2D.Continuous, false)]
    public void Only_a_continuous_body_is_stopped_by_a_thin_wall_at_bullet_speed(CollisionDetectionMode2D mode, bool passesThrough)
    {
        Box("wall", new Vector2(5f, 0f), new Vector2(0.05f, 4f));
        var shot = Ball("shot", Vector2.Zero, 0.05f, gravityScale: 0f);
        var rb = shot.GetComponent<Rigidbody2D>()!;
        rb.collisionDetectionMode = mode;
        // One step at this speed covers 300 / 60 = 5 units, a hundred times the wall's thickness
        // of 0.05. Looking only at where the shot stands after each step can miss the wall, while
        // the continuous mode has to catch it on the way.
        rb.velocity = new Vector2(300f, 0f);
        Step(10);
        Assert.Equal(passesThrough, shot.transform.position.X > 5f);
    }
}
