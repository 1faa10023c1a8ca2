using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// A static trigger zone (2×2 at the origin) and a collider that reaches it in different ways:
/// every way of ending the overlap must give exactly one exit per enter, on both sides.
/// </summary>
public class TriggerTests : PhysicsTest
{
    GameObject zone = null!;
    ContactLog zoneLog = null!;
    GameObject mover = null!;
    ContactLog moverLog = null!;

    void MakeZone(bool trigger = true)
    {
        zone = Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: trigger);
        zoneLog = zone.AddComponent<ContactLog>();
    }

    void MakeMover(RigidbodyType2D type, Vector2 at, bool trigger = false, float gravity = 0f)
    {
        mover = Box("mover", at, new Vector2(0.5f, 0.5f), type, trigger, gravityScale: gravity);
        moverLog = mover.AddComponent<ContactLog>();
    }

    [Theory]
    [InlineData("falls through")]
    [InlineData("teleported out and back")]
    [InlineData("collider disabled and enabled")]
    [InlineData("object deactivated")]
    [InlineData("moved to a layer the zone ignores")]
    [InlineData("destroyed")]
    [InlineData("kinematic solid against static trigger")]
    [InlineData("kinematic trigger against static solid")]
    [InlineData("kinematic trigger against kinematic solid")]
    public void Every_enter_gets_exactly_one_exit(string way)
    {
        int enters = 1;
        bool moverHearsExit = true;
        BoxCollider2D moverBox;
        switch (way)
        {
            case "falls through":
                MakeZone();
                MakeMover(RigidbodyType2D.Dynamic, new Vector2(0f, 3f), gravity: 1f);
                Step(90);
                Assert.True(mover.transform.position.Y < -2f, "the body fell through the trigger");
                break;
            case "teleported out and back":
                MakeZone();
                MakeMover(RigidbodyType2D.Dynamic, Vector2.Zero);
                Step(3);
                mover.transform.position = new Vector2(10f, 0f);
                Step(3);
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
                Physics2D.IgnoreLayerCollision(0, 5);
                Step(3);
                mover.layer = 5;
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
                var rb = zone.AddComponent<Rigidbody2D>();
                rb.bodyType = RigidbodyType2D.Kinematic;
                MakeMover(RigidbodyType2D.Kinematic, new Vector2(-4f, 0f), trigger: true);
                SweepMoverAcross();
                break;
        }
        moverBox = mover.GetComponent<BoxCollider2D>()!;
        Step(5);

        Assert.Equal(enters, zoneLog.triggerEnter);
        Assert.Equal(enters, zoneLog.triggerExit);
        Assert.True(zoneLog.triggerStay > 0, "stay is reported while they overlap");
        Assert.Equal(enters, moverLog.triggerEnter);
        Assert.Equal(moverHearsExit ? enters : 0, moverLog.triggerExit);
        Assert.Equal(0, zoneLog.collisionEnter + moverLog.collisionEnter);
        Assert.Same(moverBox, zoneLog.lastOther);

        Step(10);
        Assert.Equal(enters, zoneLog.triggerExit);
        Assert.Empty(errors);
    }

    /// <summary>Game code carries the mover across the zone by its transform, as a camera carries its view box.</summary>
    void SweepMoverAcross()
    {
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
        Step(1);
        Assert.Equal((1, 0), (zoneLog.triggerEnter, zoneLog.triggerStay));
        Step(10);
        Assert.Equal((1, 10, 0), (zoneLog.triggerEnter, zoneLog.triggerStay, zoneLog.triggerExit));
    }

    [Fact]
    public void Trigger_contacts_reach_the_body_object_when_the_collider_sits_on_a_child()
    {
        MakeZone();
        var parent = new GameObject("rider");
        var rb = parent.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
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
