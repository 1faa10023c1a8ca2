using Engine;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace Game.Tests.Vehicle;

/// <summary>
/// A bike body and a rider's trunk floating without gravity, held by a hinge and a fixed joint, with a
/// wheel hinge: the rider's hold with nothing else around. Each limit set has its own width so the
/// hinge shows which one is in force.
/// </summary>
internal sealed class JointRig
{
    public Rigidbody2D bike = null!, trunk = null!, wheel = null!;
    public HingeJoint2D hinge = null!, wheelHinge = null!;
    public FixedJoint2D hold = null!;
    public WheelConnect wheelConnect = null!;
    public JointConnect joints = null!;

    public static JointRig Build(bool hingeLimitsInUse = true)
    {
        var rig = new JointRig();
        GameObject.Instantiate(new Template("Rig", root =>
        {
            rig.bike = Body(root);
            var trunkGo = new GameObject("Trunk", root.transform);
            trunkGo.transform.localPosition = new Vector2(0f, 0.5f);
            rig.trunk = Body(trunkGo);
            rig.hinge = trunkGo.AddComponent<HingeJoint2D>();
            rig.hinge.connectedBody = rig.bike;
            rig.hinge.useLimits = hingeLimitsInUse;
            rig.hold = trunkGo.AddComponent<FixedJoint2D>();
            rig.hold.connectedBody = rig.bike;
            var centre = new GameObject("Centre", trunkGo.transform);
            centre.transform.localPosition = new Vector2(0f, 0.1f);

            var wheelGo = new GameObject("Wheel", root.transform);
            wheelGo.transform.localPosition = new Vector2(1f, -0.5f);
            rig.wheel = Body(wheelGo);
            rig.wheelHinge = wheelGo.AddComponent<HingeJoint2D>();
            rig.wheelHinge.connectedBody = rig.bike;
            rig.wheelConnect = wheelGo.AddComponent<WheelConnect>();
            rig.wheelConnect.hj2d = rig.wheelHinge;

            var j = rig.joints = root.AddComponent<JointConnect>();
            j.rgMain = rig.trunk;
            j.hj2d = rig.hinge;
            j.fj2d = rig.hold;
            j.centerOfMass = centre.transform;
            j.wheelConnect = rig.wheelConnect;
            j.limitNormal = new JointLimit(-1f, 1f);
            j.limitAngle = new JointLimit(-2f, 2f);
            j.limitJump = new JointLimit(-3f, 3f);
            j.limitJumpH = new JointLimit(-4f, 4f);
            j.limitDeath = new JointLimit(-5f, 5f);
        }));
        return rig;
    }

    static Rigidbody2D Body(GameObject go)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        go.AddComponent<CircleCollider2D>().radius = 0.2f;
        return body;
    }

    /// <summary>The hold as (fixed joint on, width of the limit set in force, wheel limits on).</summary>
    public (bool hold, float limits, bool wheel) State => (hold.enabled, hinge.limits.max, wheelHinge.useLimits);
}
