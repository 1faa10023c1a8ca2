using Engine;
using RagdollRally.Ragdoll;

namespace RagdollRally.Vehicle;

/// <summary>
/// Builds the rider's ragdoll of thirteen parts on a bike's frame: bodies, capsule and circle
/// colliders, stick-figure sprites, the hinges with their limit sets, the trunk's hold on the seat
/// (hinge and switchable fixed joint) and the feet pinned to the pegs.
/// </summary>
public static class RiderBuilder
{
    /// <summary>What the bike needs from the rider it carries.</summary>
    public sealed record Built(RagdollManager ragdoll, Rigidbody2D trunk, HingeJoint2D seatHinge, FixedJoint2D seatHold, Transform centerOfMass);

    public static Built Build(Transform bike, Rigidbody2D frame, VehicleLook look)
    {
        var root = new GameObject("Rider", bike);
        var ragdoll = root.AddComponent<RagdollManager>();
        var connect = root.AddComponent<RagdollConnect>();
        ragdoll.colors = [look.riderMain, look.riderLeft];
        ragdoll.slayerName = look.sortingLayer;
        ragdoll.ragdollConnect = connect;
        SetLimits(ragdoll);

        var parts = new PartBody[RagdollParts.Count];
        var t = RiderLayout.TrunkRestRotation;
        Vector2 hip = RiderLayout.Hip, shoulder = RiderLayout.Shoulder;

        // The trunk stands on its own frame: rotation 0 is upright, so lean angles read as tilts from vertical.
        var spine = parts[RagdollParts.Spine] = Part(root.transform, RagdollParts.Spine, hip, t, frame, look);
        Limb(spine, hip, shoulder, RiderLayout.TrunkWidth, look);
        var centre = new GameObject("CenterOfMass", spine.transform);
        centre.transform.localPosition = new Vector2(0f, 0.12f);

        var head = parts[RagdollParts.Head] = Part(root.transform, RagdollParts.Head, shoulder, t + 8f, spine.rg2d, look);
        AddHead(head, look);

        parts[RagdollParts.SpineB] = LimbPart(root.transform, RagdollParts.SpineB, hip, RiderLayout.PelvisEnd, RiderLayout.PelvisWidth, spine.rg2d, look);

        var legR = Leg(root.transform, RagdollParts.LegR, RagdollParts.LegRB, RagdollParts.FootR, RiderLayout.KneeR, RiderLayout.AnkleR, parts, look);
        var legL = Leg(root.transform, RagdollParts.LegL, RagdollParts.LegLB, RagdollParts.FootL, RiderLayout.KneeL, RiderLayout.AnkleL, parts, look);
        Arm(root.transform, RagdollParts.ArmR, RagdollParts.HandR, RiderLayout.ElbowR, RiderLayout.GripR, parts, look);
        Arm(root.transform, RagdollParts.ArmL, RagdollParts.HandL, RiderLayout.ElbowL, RiderLayout.GripL, parts, look);

        var seatHinge = spine.hj2d!;
        var seatHold = spine.gameObject.AddComponent<FixedJoint2D>();
        seatHold.connectedBody = frame;
        seatHold.frequency = VehicleTuning.SeatHoldFrequency;
        seatHold.dampingRatio = VehicleTuning.SeatHoldDamping;

        // The joints that keep the body on the bike; the rider's death switches them all off.
        var seatHingeSwitch = spine.gameObject.AddComponent<HjConnect>();
        seatHingeSwitch.hj2d = seatHinge;
        var seatHoldSwitch = spine.gameObject.AddComponent<FjConnect>();
        seatHoldSwitch.fj2d = seatHold;
        connect.hjConnects = [seatHingeSwitch, seatHoldSwitch, Peg(legR, frame), Peg(legL, frame)];
        ragdoll.bFeetPinned = true;

        ragdoll.partBodies = parts;
        var limits = ragdoll.LimitsInPartOrder();
        for (int i = 0; i < parts.Length; i++)
        {
            var row = RagdollParts.Table[i];
            parts[i].Setup(ragdoll.colors[row.colorSlot], look.sortingLayer, row.sortOrder);
            parts[i].Setup(limits[i]);
        }
        return new Built(ragdoll, spine.rg2d!, seatHinge, seatHold, centre.transform);
    }

    static void SetLimits(RagdollManager r)
    {
        r.jointSpine = VehicleTuning.Spine;
        r.jointHead = VehicleTuning.Head;
        r.jointSpineB = VehicleTuning.SpineB;
        r.jointLegL = VehicleTuning.Thigh;
        r.jointLegLB = VehicleTuning.Shin;
        r.jointFootL = VehicleTuning.Foot;
        r.jointLegR = VehicleTuning.Thigh;
        r.jointLegRB = VehicleTuning.Shin;
        r.jointFootR = VehicleTuning.Foot;
        r.jointArmL = VehicleTuning.UpperArm;
        r.jointHandL = VehicleTuning.Forearm;
        r.jointArmR = VehicleTuning.UpperArm;
        r.jointHandR = VehicleTuning.Forearm;
    }

    /// <summary>Thigh, shin and foot; returns the foot.</summary>
    static PartBody Leg(Transform root, int thighIndex, int shinIndex, int footIndex, Vector2 knee, Vector2 ankle, PartBody[] parts, VehicleLook look)
    {
        var pelvis = parts[RagdollParts.SpineB].rg2d;
        var thigh = parts[thighIndex] = LimbPart(root, thighIndex, RiderLayout.Hip, knee, RiderLayout.LimbWidth, pelvis, look);
        var shin = parts[shinIndex] = LimbPart(root, shinIndex, knee, ankle, RiderLayout.LimbWidth, thigh.rg2d, look);
        var toe = ankle + new Vector2(RiderLayout.FootLength, -0.03f);
        return parts[footIndex] = LimbPart(root, footIndex, ankle, toe, RiderLayout.FootWidth, shin.rg2d, look);
    }

    static void Arm(Transform root, int upperIndex, int handIndex, Vector2 elbow, Vector2 grip, PartBody[] parts, VehicleLook look)
    {
        var trunk = parts[RagdollParts.Spine].rg2d;
        var upper = parts[upperIndex] = LimbPart(root, upperIndex, RiderLayout.Shoulder, elbow, RiderLayout.LimbWidth, trunk, look);
        var hand = parts[handIndex] = LimbPart(root, handIndex, elbow, grip, RiderLayout.ForearmWidth, upper.rg2d, look);
        float length = Vector2.Distance(elbow, grip);
        var fist = VehicleArt.Add(hand.transform, "Fist", VehicleArt.Disc(0.085f, Color.white), new Vector2(length, 0f), 0f, look.sortingLayer, 0);
        hand.sprs = [.. hand.sprs, fist];
    }

    /// <summary>A hinge from the foot to the bike at the peg, switched off when the rider dies.</summary>
    static HjConnect Peg(PartBody foot, Rigidbody2D frame)
    {
        var pin = foot.gameObject.AddComponent<HingeJoint2D>();
        pin.anchor = RiderLayout.PegFromAnkle.Rotate(-foot.transform.localRotation);
        pin.connectedBody = frame;
        var pinSwitch = foot.gameObject.AddComponent<HjConnect>();
        pinSwitch.hj2d = pin;
        return pinSwitch;
    }

    /// <summary>A part whose local +x runs along the limb from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static PartBody LimbPart(Transform root, int index, Vector2 from, Vector2 to, float width, Rigidbody2D? parent, VehicleLook look)
    {
        var part = Part(root, index, from, (to - from).AngleDegrees(), parent, look);
        Limb(part, from, to, width, look);
        return part;
    }

    /// <summary>The part's object at its joint with the part it hangs on, with body and hinge.</summary>
    static PartBody Part(Transform root, int index, Vector2 pivot, float rotation, Rigidbody2D? parent, VehicleLook look)
    {
        var go = new GameObject(RagdollParts.Table[index].name, root);
        go.layer = look.bodyLayer;
        go.transform.localPosition = pivot;
        go.transform.localRotation = rotation;
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = VehicleTuning.GravityScale;
        body.angularDrag = 1f;
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = parent;
        hinge.useLimits = true;
        var part = go.AddComponent<PartBody>();
        part.rg2d = body;
        part.hj2d = hinge;
        return part;
    }

    /// <summary>A capsule body and sprite between two rider-space points, drawn as the part's first sprite.</summary>
    static void Limb(PartBody part, Vector2 from, Vector2 to, float width, VehicleLook look)
    {
        var t = part.transform;
        Vector2 a = ToLocal(t, from), b = ToLocal(t, to);
        var d = b - a;
        float length = d.Length();
        var capsule = part.gameObject.AddComponent<CapsuleCollider2D>();
        bool alongX = MathF.Abs(d.X) >= MathF.Abs(d.Y);
        capsule.direction = alongX ? CapsuleDirection2D.Horizontal : CapsuleDirection2D.Vertical;
        capsule.size = alongX ? new Vector2(length + width, width) : new Vector2(width, length + width);
        capsule.offset = (a + b) * 0.5f;
        capsule.friction = VehicleTuning.BodyFriction;
        var sprite = VehicleArt.AddBar(t, "Body", a, b, width, Color.white, look.sortingLayer, 0);
        part.colls = [capsule];
        part.sprs = [sprite];
    }

    /// <summary>The head: a round head (the bare sprite), an eye, and the neck as the last sprite.</summary>
    static void AddHead(PartBody head, VehicleLook look)
    {
        var t = head.transform;
        var centre = ToLocal(t, RiderLayout.HeadCentre);
        var circle = head.gameObject.AddComponent<CircleCollider2D>();
        circle.radius = RiderLayout.HeadRadius;
        circle.offset = centre;
        circle.friction = VehicleTuning.BodyFriction;
        // The neck is made first so it draws behind the head, and moved last among the children so it stays the last sprite.
        var neck = VehicleArt.AddBar(t, "Neck", Vector2.Zero, centre * 0.6f, 0.11f, Color.white, look.sortingLayer, 0);
        var skull = VehicleArt.Add(t, "Head", VehicleArt.Disc(RiderLayout.HeadRadius, Color.white), centre, 0f, look.sortingLayer, 0);
        var eye = VehicleArt.Add(t, "Eye", VehicleArt.Dot(0.045f, VehicleArt.Outline), centre + new Vector2(0.11f, 0.04f).Rotate(-t.localRotation), 0f, look.sortingLayer, 0);
        neck.transform.SetAsLastSibling();
        head.colls = [circle];
        head.sprs = [skull, eye, neck];
    }

    static Vector2 ToLocal(Transform part, Vector2 riderPoint) => (riderPoint - part.localPosition).Rotate(-part.localRotation);
}
