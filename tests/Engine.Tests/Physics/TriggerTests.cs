/*
 * Builds small scenes around a trigger, steps the world and compares the counts kept by ContactLog
 * components on the objects involved. Most tests call MakeZone and MakeMover first, which fill the
 * fields that the assertions and SweepMoverAcross then read. The large theory ends an overlap in a
 * different way per case and sends all cases through one shared set of checks; the other tests
 * cover stay timing, bodies that must be ignored, a solid turned trigger, and colliders on child
 * objects.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// A static trigger zone (2×2 at the origin) and a collider that reaches it in different ways:
/// every way of ending the overlap must give exactly one exit per enter, on both sides.
/// </summary>
public class TriggerTests : PhysicsTest
{
    /// <summary>
    /// Null until MakeZone and MakeMover run. xUnit creates a new instance for each case, so no
    /// counts carry over from one to the next.
    /// </summary>
    GameObject zone = null!;
    ContactLog zoneLog = null!;
    GameObject mover = null!;
    ContactLog moverLog = null!;

    void MakeZone(bool trigger = true)
    {
        zone = Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: trigger);
        zoneLog = zone.AddComponent<ContactLog>();
    }

    /// <summary>
    /// Gravity is off by default so that a mover placed in the zone stays there until the test
    /// itself ends the overlap; only the falling cases pass 1.
    /// </summary>
    void MakeMover(RigidbodyType2D type, Vector2 at, bool trigger = false, float gravity = 0f)
    {
        mover = Box("mover", at, new Vector2(0.5f, 0.5f), type, trigger, gravityScale: gravity);
        moverLog = mover.AddComponent<ContactLog>();
    }

    [Theory]
    [InlineData("falls through")]
    [InlineData("trigger falls through a trigger")]
    [InlineData("trigger falls through a solid")]
    [InlineData("teleported out and back")]
    [InlineData("collider disabled and enabled")]
    [InlineData("object deactivated")]
    [InlineData("moved to a layer the zone ignores")]
    [InlineData("zone moved to a layer the mover ignores")]
    [InlineData("body no longer simulated")]
    [InlineData("destroyed")]
    [InlineData("kinematic solid against static trigger")]
    [InlineData("kinematic trigger against static solid")]
    [InlineData("kinematic trigger against kinematic solid")]
    public void Every_enter_gets_exactly_one_exit(string way)
    {
        // The expectations the switch adjusts: enters is 2 where the mover comes back for a second
        // overlap, and moverHearsExit is false where the mover is switched off or destroyed. The
        // zone's side must hear each exit regardless.
        int enters = 1;
        bool moverHearsExit = true;
        BoxCollider2D moverBox;
        switch (way)
        {
            case "falls through":
            case "trigger falls through a trigger":
            case "trigger falls through a solid":
                // The three falling cases share a path and differ in who is the trigger: only the
                // zone, both, or only the mover.
                MakeZone(trigger: way != "trigger falls through a solid");
                MakeMover(RigidbodyType2D.Dynamic, new Vector2(0f, 3f), trigger: way != "falls through", gravity: 1f);
                Step(90);
                // Shows the fall really crossed the zone, whose lower edge is at y = -1; a mover
                // that had come to rest on it would fail here.
                Assert.True(mover.transform.position.Y < -2f, "the body fell through the trigger");
                break;
            case "teleported out and back":
                MakeZone();
                MakeMover(RigidbodyType2D.Dynamic, Vector2.Zero);
                Step(3);
                mover.transform.position = new Vector2(10f, 0f);
                Step(3);
                // The first exit is checked before the return, so the totals at the end cannot
                // hide a missing exit behind a doubled one.
                Assert.Equal((1, 1), (zoneLog.triggerEnter, zoneLog.triggerExit));
                mover.transform.position = Vector2.Zero;
                Step(3);
                mover.transform.position = new Vector2(0f, 10f);
                enters = 2;
                break;
            case "collider disabled and enabled":
                MakeZone();
                MakeMover(RigidbodyType2D.Dynamic, Vector2.Zero);
                Step(3);
                mover.GetComponent<BoxCollider2D>()!.enabled = false;
                Step(3);
                Assert.Equal((1, 1), (zoneLog.triggerEnter, zoneLog.triggerExit));
                mover.GetComponent<BoxCollider2D>()!.enabled = true;
                Step(3);
                Assert.Equal(2, zoneLog.triggerEnter);
                // Disabled a second time to end the second overlap; its exit is counted after the
                // shared steps below.
                mover.GetComponent<BoxCollider2D>()!.enabled = false;
                enters = 2;
                break;
            case "object deactivated":
                MakeZone();
                MakeMover(RigidbodyType2D.Dynamic, Vector2.Zero);
                Step(3);
                mover.SetActive(false);
                moverHearsExit = false;
                break;
            case "moved to a layer the zone ignores":
                MakeZone();
                MakeMover(RigidbodyType2D.Dynamic, Vector2.Zero);
                // Layers 0 and 5 are set to ignore each other while both objects are still on
                // layer 0, so the overlap begins normally and only the layer change ends it.
                Physics2D.IgnoreLayerCollision(0, 5);
                Step(3);
                mover.layer = 5;
                break;
            case "zone moved to a layer the mover ignores":
                MakeZone();
                MakeMover(RigidbodyType2D.Dynamic, Vector2.Zero);
                Physics2D.IgnoreLayerCollision(0, 5);
                Step(3);
                // The same rule as in the case above, broken from the other side: here the static
                // zone changes layer and the mover stays as it was.
                zone.layer = 5;
                break;
            case "body no longer simulated":
                MakeZone();
                MakeMover(RigidbodyType2D.Dynamic, Vector2.Zero);
                Step(3);
                mover.GetComponent<Rigidbody2D>()!.simulated = false;
                break;
            case "destroyed":
                MakeZone();
                MakeMover(RigidbodyType2D.Dynamic, Vector2.Zero);
                Step(3);
                GameObject.Destroy(mover);
                moverHearsExit = false;
                break;
            case "kinematic solid against static trigger":
                MakeZone();
                MakeMover(RigidbodyType2D.Kinematic, new Vector2(-4f, 0f));
                SweepMoverAcross();
                break;
            case "kinematic trigger against static solid":
                MakeZone(trigger: false);
                MakeMover(RigidbodyType2D.Kinematic, new Vector2(-4f, 0f), trigger: true);
                SweepMoverAcross();
                break;
            case "kinematic trigger against kinematic solid":
                MakeZone(trigger: false);
                // Giving the zone a kinematic body makes this a pair of two kinematic bodies,
                // neither of which is moved by forces.
                var rb = zone.AddComponent<Rigidbody2D>();
                rb.bodyType = RigidbodyType2D.Kinematic;
                MakeMover(RigidbodyType2D.Kinematic, new Vector2(-4f, 0f), trigger: true);
                SweepMoverAcross();
                break;
        }
        // Fetched before stepping on, so that the identity check below has the mover's collider
        // even in the case that destroys the mover.
        moverBox = mover.GetComponent<BoxCollider2D>()!;
        // Most cases end the overlap just before this point without a step, so these steps are
        // what deliver the last exit.
        Step(5);

        Assert.Equal(enters, zoneLog.triggerEnter);
        Assert.Equal(enters, zoneLog.triggerExit);
        Assert.True(zoneLog.triggerStay > 0, "stay is reported while they overlap");
        Assert.Equal(enters, moverLog.triggerEnter);
        Assert.Equal(moverHearsExit ? enters : 0, moverLog.triggerExit);
        // One side is a trigger in every case, so neither log may report a solid collision.
        Assert.Equal(0, zoneLog.collisionEnter + moverLog.collisionEnter);
        Assert.Same(moverBox, zoneLog.lastOther);

        // Ten more steps with nothing changing: an exit reported again late would raise the count.
        Step(10);
        Assert.Equal(enters, zoneLog.triggerExit);
        Assert.Empty(errors);
    }

    /// <summary>Game code carries the mover across the zone by its transform, as a camera carries its view box.</summary>
    void SweepMoverAcross()
    {
        // Goes from x = -4 to 4 in strides of 0.2. The boxes overlap while the centre is within
        // 1.25 of the origin, that is from -1.2 to 1.2, or 13 of the 41 positions, which leaves
        // room for an enter, several stays and an exit.
        for (int i = 0; i <= 40; i++)
        {
            mover.transform.position = new Vector2(-4f + i * 0.2f, 0f);
            Step();
        }
    }

    [Fact]
    public void Stay_is_reported_every_step_of_the_overlap()
    {
        MakeZone();
        MakeMover(RigidbodyType2D.Dynamic, Vector2.Zero);
        // The step that reports the enter reports no stay; each of the ten steps after it adds
        // exactly one.
        Step(1);
        Assert.Equal((1, 0), (zoneLog.triggerEnter, zoneLog.triggerStay));
        Step(10);
        Assert.Equal((1, 10, 0), (zoneLog.triggerEnter, zoneLog.triggerStay, zoneLog.triggerExit));
    }

    [Theory]
    [InlineData("a solid on the trigger's own body", false)]
    [InlineData("a body joined to the trigger's without collision", false)]
    [InlineData("a body joined to the trigger's with collision", true)]
    public void A_trigger_ignores_its_own_body_and_bodies_joined_to_it_without_collision(string other, bool reported)
    {
        var vehicle = new GameObject("vehicle");
        var rb = vehicle.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        // The lap trigger has no body of its own, so its collider belongs to the vehicle's. The
        // frame made below hangs from the same body and must go unnoticed although both boxes are
        // centred on it.
        var lap = new GameObject("lap trigger", vehicle.transform);
        var lapBox = lap.AddComponent<BoxCollider2D>();
        lapBox.size = new Vector2(2f, 1f);
        lapBox.isTrigger = true;
        var lapLog = lap.AddComponent<ContactLog>();
        if (other == "a solid on the trigger's own body")
        {
            var frame = new GameObject("frame", vehicle.transform);
            frame.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.5f);
        }
        else
        {
            // The rider, 0.5 wide at x = 0.3, sits wholly inside the 2×1 trigger, so the overlap
            // is certain and only the joint's setting can silence it.
            var rider = Box("rider", new Vector2(0.3f, 0f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic, gravityScale: 0f);
            var seat = rider.AddComponent<HingeJoint2D>();
            seat.connectedBody = rb;
            // The expected result doubles as the setting: a joint that allows collision lets the
            // trigger see the rider, one that forbids it does not.
            seat.enableCollision = reported;
        }

        Step(3);

        Assert.Equal(reported ? 1 : 0, lapLog.triggerEnter);
        Assert.Equal(0, lapLog.collisionEnter);
    }

    [Fact]
    public void A_resting_crate_made_a_trigger_drops_through_the_ground_with_one_exit_of_each_kind()
    {
        var ground = Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        // A unit box centred at y = 0.5 has its underside at y = 0, so it starts out resting, and
        // 30 steps must yield a single collision enter.
        var crate = Box("crate", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        Step(30);
        Assert.Equal(1, groundLog.collisionEnter);

        // Switching the kind of a collider in mid-contact has to close the solid contact with an
        // exit and open a trigger contact, which ends in turn once the crate has dropped clear.
        crate.GetComponent<BoxCollider2D>()!.isTrigger = true;
        Step(60);

        Assert.True(crate.transform.position.Y < -1.5f, $"the crate fell through, at {crate.transform.position}");
        Assert.Equal((1, 1, 1, 1), (groundLog.collisionEnter, groundLog.collisionExit, groundLog.triggerEnter, groundLog.triggerExit));
        // The last entry must be an exit, so no enter can have been logged after the crate left.
        Assert.Equal("exit crate", groundLog.order[^1]);
    }

    [Fact]
    public void Trigger_contacts_reach_the_body_object_when_the_collider_sits_on_a_child()
    {
        MakeZone();
        var parent = new GameObject("rider");
        var rb = parent.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        // One log sits beside the body and one beside the collider. Both must hear the same single
        // enter, while the zone is told of the child's collider, not of the parent.
        var parentLog = parent.AddComponent<ContactLog>();
        var child = new GameObject("hand", parent.transform);
        child.transform.localPosition = Vector2.Zero;
        child.AddComponent<CircleCollider2D>().radius = 0.2f;
        var childLog = child.AddComponent<ContactLog>();

        Step(2);

        Assert.Equal(1, parentLog.triggerEnter);
        Assert.Equal(1, childLog.triggerEnter);
        Assert.Same(child.GetComponent<CircleCollider2D>(), zoneLog.lastOther);
        Assert.Same(rb, child.GetComponent<CircleCollider2D>()!.attachedRigidbody);
    }
}
