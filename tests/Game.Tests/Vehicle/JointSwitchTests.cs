/*
 * Builds small rigs of weightless bodies by hand and checks the components that switch their
 * joints, without a whole bike or any frames run. The tests put a real hinge or fixed joint on a
 * body, hand it to its switch through a public field, call the switch and read the joint back.
 * That field has to be set before the switch is used, since a switch with no joint throws. The
 * spring component differs in that it makes its own joint from a hinge it is given.
 */
using Engine;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace Game.Tests.Vehicle;

/// <summary>The switchable joints, the rider's ties to the bike and the posture springs.</summary>
public sealed class JointSwitchTests : GameTest
{
    /// <summary>
    /// Gravity is off and no collider is added, so a test's joints and direct writes are what act
    /// on the body.
    /// </summary>
    static Rigidbody2D Body(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        return body;
    }

    [Fact]
    public void The_death_switch_turns_off_every_listed_joint_and_an_empty_list_does_nothing()
    {
        var a = Body("A", Vector2.Zero);
        var b = Body("B", Vector2.One);
        var hinge = b.gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = a;
        var weld = b.gameObject.AddComponent<FixedJoint2D>();
        weld.connectedBody = a;
        var hj = b.gameObject.AddComponent<HjConnect>();
        hj.hj2d = hinge;
        var fj = b.gameObject.AddComponent<FjConnect>();
        fj.fj2d = weld;
        var ties = b.gameObject.AddComponent<RagdollConnect>();

        // The list has not been set at this point, and the call must pass without an error and
        // leave both joints on.
        ties.Death();
        Assert.True(hinge.enabled && weld.enabled);

        // One list takes both kinds of switch, so a single Death call reaches the hinge and the
        // weld.
        ties.hjConnects = [hj, fj];
        ties.Death();
        Assert.False(hinge.enabled);
        Assert.False(weld.enabled);
    }

    [Fact]
    public void A_fixed_switch_hangs_on_a_new_body_only_through_Equip()
    {
        var rider = Body("Rider", Vector2.Zero);
        var hand = Body("Hand", new Vector2(1f, 0f));
        var gun = Body("Gun", new Vector2(1.2f, 0f));
        var weld = gun.gameObject.AddComponent<FixedJoint2D>();
        weld.connectedBody = rider;
        var grip = gun.gameObject.AddComponent<FjConnect>();
        grip.fj2d = weld;

        // Switching alone must not move the weld: it stays tied to the rider until Equip names
        // another body.
        grip.Active(false);
        Assert.Same(rider, weld.connectedBody);

        grip.Equip(hand);
        grip.Active(true);
        Assert.Same(hand, weld.connectedBody);
        Assert.True(weld.enabled);

        var pin = gun.gameObject.AddComponent<HingeJoint2D>();
        pin.connectedBody = rider;
        var hinged = gun.gameObject.AddComponent<HjConnect>();
        hinged.hj2d = pin;
        // The hinge switch accepts the same Equip call but keeps its old body, so code that
        // re-hangs a part cannot count on it for hinges.
        hinged.Equip(hand);
        Assert.Same(rider, pin.connectedBody);
    }

    [Fact]
    public void A_switch_without_its_joint_says_so()
    {
        var body = Body("Loose", Vector2.Zero);
        var hj = body.gameObject.AddComponent<HjConnect>();
        var fj = body.gameObject.AddComponent<FjConnect>();

        // The message has to name the empty field, so that whoever forgot to assign it can find
        // it.
        Assert.Contains("hj2d", Assert.Throws<InvalidOperationException>(() => hj.Active(true)).Message);
        Assert.Contains("fj2d", Assert.Throws<InvalidOperationException>(() => fj.Equip(body)).Message);
    }

    [Fact]
    public void A_posture_spring_ties_the_part_to_its_hinges_body_at_the_given_frequency()
    {
        var trunk = Body("Trunk", Vector2.Zero);
        var head = Body("Head", new Vector2(0f, 1f));
        var neck = head.gameObject.AddComponent<HingeJoint2D>();
        neck.connectedBody = trunk;
        // The anchor is off centre, so a spring that did not copy it from the hinge would fail the
        // comparison below.
        neck.anchor = new Vector2(0f, -0.2f);
        var spring = head.gameObject.AddComponent<FixedJointConnect>();

        // This call creates the joint, so it comes before fjx2d is read or the spring is switched.
        spring._Start(neck, 3f);

        var joint = spring.fjx2d!;
        Assert.Same(head.gameObject, joint.gameObject);
        Assert.Same(trunk, joint.connectedBody);
        Assert.Equal(3f, joint.frequency);
        Assert.Equal(neck.anchor, joint.anchor);
        spring.Active(false);
        Assert.False(joint.enabled);
    }

    [Fact]
    public void The_wheel_switches_limits_and_the_wheel_body_stops_and_goes_back_in_place()
    {
        var frame = Body("Frame", Vector2.Zero);
        var wheelGo = new GameObject("Wheel", frame.transform);
        wheelGo.transform.localPosition = new Vector2(1f, -0.5f);
        var wheel = wheelGo.AddComponent<Rigidbody2D>();
        var hinge = wheelGo.AddComponent<HingeJoint2D>();
        hinge.connectedBody = frame;
        var limits = wheelGo.AddComponent<WheelConnect>();
        limits.hj2d = hinge;
        var sync = wheelGo.AddComponent<WheelSync>();
        sync.rg2d = wheel;

        limits.On();
        Assert.True(hinge.useLimits);
        limits.Off();
        Assert.False(hinge.useLimits);

        wheel.velocity = new Vector2(4f, 0f);
        wheel.angularVelocity = 300f;
        // Position and angle are both moved away from the starting pose of (1, -0.5) and 0°, so
        // the checks below show that both are put back.
        wheelGo.transform.localPosition = new Vector2(3f, 3f);
        wheelGo.transform.localRotation = 90f;
        sync.StopAll();
        sync.Reset();
        Assert.Equal(Vector2.Zero, wheel.velocity);
        Assert.Equal(0f, wheel.angularVelocity);
        Assert.Equal(new Vector2(1f, -0.5f), wheelGo.transform.localPosition);
        Assert.Equal(0f, wheelGo.transform.localRotation);
    }
}
