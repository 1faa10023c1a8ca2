using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;

namespace RagdollRally.Vehicle;

/// <summary>
/// Builds a two-wheeled bike with its rider: the frame body that the vehicle drives, both tyres on
/// free hinges, the front hub whose hinge the rider's hold locks and frees, the
/// drive marker ahead, the ground sensor, the lap trigger child and the bike's sprites.
/// The frame is heavy beside the rider's 52 so that the velocity the vehicle sets on it carries the rest.
/// </summary>
public static class BikeBuilder
{
    public const float WheelRadius = 0.45f;
    public static readonly Vector2 RearAxle = new(-0.84f, -0.25f);
    public static readonly Vector2 FrontAxle = new(0.88f, -0.25f);
    /// <summary>The steering head, where the fork meets the frame.</summary>
    public static readonly Vector2 SteeringHead = new(0.52f, 0.50f);
    /// <summary>Height of the frame's origin above flat ground when both tyres touch it.</summary>
    public const float RideHeight = WheelRadius - (-0.25f);

    static readonly Vector2[] FrameOutline = [new(-0.72f, -0.12f), new(0.45f, -0.12f), new(0.70f, 0.30f), new(0.40f, 0.52f), new(-0.70f, 0.40f)];

    public static void Build(GameObject root, VehicleLook look)
    {
        root.layer = look.vehicleLayer;
        var frame = root.AddComponent<Rigidbody2D>();
        frame.mass = VehicleTuning.FrameMass;
        frame.centerOfMass = BalancedCenterOfMass();
        frame.gravityScale = VehicleTuning.GravityScale;
        frame.angularDrag = VehicleTuning.FrameAngularDrag;
        var shell = root.AddComponent<PolygonCollider2D>();
        shell.points = FrameOutline;
        shell.friction = VehicleTuning.FrameFriction;
        Ballast(root.transform, frame.centerOfMass);

        var control = root.AddComponent<VehicleControl>();
        var status = root.AddComponent<VehicleStatus>();
        var joints = root.AddComponent<JointConnect>();
        var bike = root.AddComponent<Bike>();
        var collision = root.AddComponent<VehicleCollision>();

        var sprites = new List<SpriteRenderer>();
        var rear = Wheel(root.transform, "WheelBack", RearAxle, frame, look, sprites);
        var wheelSync = rear.gameObject.AddComponent<WheelSync>();
        wheelSync.rg2d = rear;
        Wheel(root.transform, "WheelFront", FrontAxle, frame, look, sprites);
        var hub = FrontHub(root.transform, frame, look, sprites);
        var (painted, stripe) = FrameArt(root.transform, look, sprites);

        var ahead = Marker(root.transform, "dirMove", VehicleTuning.DirMove);
        var sensor = new GameObject("GroundSensor", root.transform).AddComponent<LineCastCheck>();
        sensor._s = Marker(sensor.transform, "_s", VehicleTuning.GroundSensorStart);
        sensor._e = Marker(sensor.transform, "_e", VehicleTuning.GroundSensorEnd);
        LapTrigger(root.transform);
        collision.tPosHP = Marker(root.transform, "PosHP", new Vector2(-0.1f, 2.35f));

        var rider = RiderBuilder.Build(root.transform, frame, look);

        joints.rgMain = rider.trunk;
        joints.hj2d = rider.seatHinge;
        joints.fj2d = rider.seatHold;
        joints.centerOfMass = rider.centerOfMass;
        joints.fSpeedRo = VehicleTuning.LeanRate;
        joints.wheelConnect = hub;
        joints.limitNormal = VehicleTuning.LimitNormal;
        joints.limitAngle = VehicleTuning.LimitAngle;
        joints.limitJump = VehicleTuning.LimitJump;
        joints.limitJumpH = VehicleTuning.LimitJumpH;
        joints.limitDeath = VehicleTuning.LimitDeath;

        bike.sprs = sprites.ToArray();

        control.typeChar = look.typeChar;
        control.rg2d = frame;
        control.moveSpeed = VehicleTuning.MoveSpeed;
        control.jointConnect = joints;
        control.rangeAngleLeft = VehicleTuning.SlideLean;
        control.rangeAngleRight = VehicleTuning.BoostLean;
        control.wheelSync = wheelSync;
        control.lineCastCheck = sensor;
        control.vel_Jump = VehicleTuning.JumpVelocity;
        control.ragdollManager = rider.ragdoll;
        control.dirMove = ahead;
        control.status = status;
        control.bike = bike;
        if (look.teamPaint)
        {
            var paint = root.AddComponent<BikePaint>();
            paint.ragdoll = rider.ragdoll;
            paint.main = painted;
            paint.stripe = [stripe];
        }
    }

    /// <summary>
    /// The frame's centre of mass is put where the rest of the bike and the seated rider have theirs, so the
    /// whole machine's centre is there too: the velocity the vehicle sets on the frame then pushes through the
    /// centre of everything, and a take-off from rest does not flip the bike.
    /// </summary>
    public static Vector2 BalancedCenterOfMass()
    {
        float rider = RagdollParts.Count * PartBody.PartMass;
        float wheels = 2f * VehicleTuning.WheelMass;
        var sum = RiderLayout.CenterOfMass() * rider + (RearAxle + FrontAxle) * VehicleTuning.WheelMass + FrontAxle * VehicleTuning.HubMass;
        return sum / (rider + wheels + VehicleTuning.HubMass);
    }

    static Rigidbody2D Wheel(Transform parent, string name, Vector2 axle, Rigidbody2D holder, VehicleLook look, List<SpriteRenderer> sprites)
    {
        var go = new GameObject(name, parent);
        go.layer = look.vehicleLayer;
        go.transform.localPosition = axle;
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = VehicleTuning.WheelMass;
        body.gravityScale = VehicleTuning.GravityScale;
        var tyre = go.AddComponent<CircleCollider2D>();
        tyre.radius = WheelRadius;
        tyre.friction = VehicleTuning.WheelFriction;
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = holder;
        WheelArt(go.transform, look, sprites);
        return body;
    }

    /// <summary>
    /// The front hub: a small body pinned to the frame at the front axle beside the free-rolling tyre, carrying
    /// the brake disc. Its hinge is the one the rider's hold locks and frees; it bears no load, so locking it
    /// never fights the ride (a sprung fork did: its limits gave way under the frame's weight on bumps).
    /// </summary>
    static WheelConnect FrontHub(Transform parent, Rigidbody2D frame, VehicleLook look, List<SpriteRenderer> sprites)
    {
        var go = new GameObject("FrontHub", parent);
        go.layer = look.vehicleLayer;
        go.transform.localPosition = FrontAxle;
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = VehicleTuning.HubMass;
        body.gravityScale = VehicleTuning.GravityScale;
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = frame;
        hinge.limits = new JointAngleLimits2D(VehicleTuning.HubLimits.min, VehicleTuning.HubLimits.max);
        hinge.useLimits = true;
        var connect = go.AddComponent<WheelConnect>();
        connect.hj2d = hinge;
        string layer = look.sortingLayer;
        sprites.Add(VehicleArt.Add(go.transform, "BrakeDisc", VehicleArt.Ring(0.17f, 0.05f, VehicleArt.Chrome), Vector2.Zero, 0f, layer, -25));
        sprites.Add(VehicleArt.Add(go.transform, "Caliper", VehicleArt.RoundedBox(new Vector2(0.13f, 0.09f), 0.03f, VehicleArt.Metal), new Vector2(-0.12f, 0.10f), 35f, layer, -24));
        return connect;
    }

    static void WheelArt(Transform wheel, VehicleLook look, List<SpriteRenderer> sprites)
    {
        string layer = look.sortingLayer;
        sprites.Add(VehicleArt.Add(wheel, "Tyre", VehicleArt.Disc(WheelRadius, VehicleArt.Tyre), Vector2.Zero, 0f, layer, -28));
        sprites.Add(VehicleArt.Add(wheel, "Rim", VehicleArt.PlainRing(0.31f, 0.07f, VehicleArt.Rim), Vector2.Zero, 0f, layer, -27));
        for (int i = 0; i < 3; i++)
            sprites.Add(VehicleArt.Add(wheel, "Spoke", VehicleArt.PlainBar(0.58f, 0.04f, VehicleArt.Rim), Vector2.Zero, i * 60f, layer, -27));
        sprites.Add(VehicleArt.Add(wheel, "Hub", VehicleArt.Disc(0.08f, VehicleArt.Chrome), Vector2.Zero, 0f, layer, -26));
    }

    /// <summary>Swing arm, engine, exhaust, tubes, tank, side panel, seat, number plate and handlebar, back to front.</summary>
    static (SpriteRenderer[] main, SpriteRenderer stripe) FrameArt(Transform frame, VehicleLook look, List<SpriteRenderer> sprites)
    {
        string layer = look.sortingLayer;
        var art = new GameObject("Art", frame).transform;
        sprites.Add(VehicleArt.AddBar(art, "SwingArm", new Vector2(-0.10f, -0.10f), RearAxle, 0.11f, VehicleArt.Metal, layer, -24));
        sprites.Add(VehicleArt.Add(art, "Engine", VehicleArt.RoundedBox(new Vector2(0.50f, 0.36f), 0.09f, VehicleArt.Metal), new Vector2(0.06f, -0.10f), 0f, layer, -22));
        sprites.Add(VehicleArt.Add(art, "EngineCover", VehicleArt.Disc(0.10f, VehicleArt.Chrome), new Vector2(0.10f, -0.12f), 0f, layer, -21));
        sprites.Add(VehicleArt.AddBar(art, "Header", new Vector2(0.22f, 0.02f), new Vector2(-0.40f, -0.02f), 0.08f, VehicleArt.Chrome, layer, -21));
        sprites.Add(VehicleArt.AddBar(art, "Muffler", new Vector2(-0.36f, 0.04f), new Vector2(-0.98f, 0.22f), 0.15f, VehicleArt.Chrome, layer, -21));
        sprites.Add(VehicleArt.AddBar(art, "ForkLeg", SteeringHead + new Vector2(0f, 0.05f), FrontAxle, 0.10f, VehicleArt.Chrome, layer, -23));
        var (paint, paintDark) = look.teamPaint ? (Color.white, Color.white) : (look.paint, look.paintDark);
        var fender = VehicleArt.AddBar(art, "Fender", FrontAxle + new Vector2(-0.30f, 0.54f), FrontAxle + new Vector2(0.28f, 0.50f), 0.08f, paint, layer, -17);
        sprites.Add(fender);
        sprites.Add(VehicleArt.AddBar(art, "DownTube", SteeringHead, new Vector2(0.02f, 0.02f), 0.09f, VehicleArt.Metal, layer, -20));
        sprites.Add(VehicleArt.AddBar(art, "TopTube", SteeringHead, new Vector2(-0.50f, 0.30f), 0.09f, VehicleArt.Metal, layer, -20));
        var side = VehicleArt.Add(art, "SidePanel", VehicleArt.Shape("side", [new(-0.18f, 0.44f), new(-1.08f, 0.42f), new(-0.95f, 0.30f), new(-0.58f, 0.12f), new(-0.16f, 0.16f)], paint), Vector2.Zero, 0f, layer, -19);
        var tank = VehicleArt.Add(art, "Tank", VehicleArt.Shape("tank", [new(0.56f, 0.56f), new(0.22f, 0.66f), new(-0.14f, 0.52f), new(-0.22f, 0.30f), new(0.14f, 0.22f), new(0.50f, 0.34f)], paint), Vector2.Zero, 0f, layer, -19);
        var stripe = VehicleArt.Add(art, "TankStripe", VehicleArt.Shape("stripe", [new(0.44f, 0.50f), new(0.12f, 0.58f), new(-0.06f, 0.46f), new(0.30f, 0.40f)], paintDark), Vector2.Zero, 0f, layer, -18);
        sprites.AddRange([side, tank, stripe]);
        sprites.Add(VehicleArt.AddBar(art, "Seat", new Vector2(-0.92f, 0.47f), new Vector2(-0.12f, 0.55f), 0.12f, VehicleArt.Seat, layer, -18));
        sprites.Add(VehicleArt.Add(art, "Plate", VehicleArt.RoundedBox(new Vector2(0.18f, 0.30f), 0.06f, Color.Hex("#F2F2EE")), new Vector2(0.68f, 0.50f), -22f, layer, -16));
        sprites.Add(VehicleArt.Add(art, "Lamp", VehicleArt.Disc(0.06f, VehicleArt.Lamp), new Vector2(0.71f, 0.47f), 0f, layer, -15));
        sprites.Add(VehicleArt.AddBar(art, "Handlebar", SteeringHead + new Vector2(0f, 0.05f), RiderLayout.GripR, 0.07f, VehicleArt.Metal, layer, -15));
        sprites.Add(VehicleArt.Add(art, "Grip", VehicleArt.Disc(0.055f, VehicleArt.Seat), RiderLayout.GripR, 0f, layer, -14));
        if (look.teamPaint)
        {
            fender.color = side.color = tank.color = look.paint;
            stripe.color = look.paintDark;
        }
        return ([fender, side, tank], stripe);
    }

    /// <summary>The frame's ballast: mass spread along the bike for a steady pitch, touching nothing.</summary>
    static void Ballast(Transform frame, Vector2 centre)
    {
        var go = new GameObject("Ballast", frame) { layer = VehicleTuning.BallastLayer };
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(VehicleTuning.BallastWidth, 0.1f);
        box.offset = centre;
        box.density = VehicleTuning.BallastDensity;
    }

    static Transform Marker(Transform parent, string name, Vector2 localPos)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = localPos;
        return t;
    }

    /// <summary>The child that meets the map's end marker; a featherweight trigger so it does not weigh on the frame.</summary>
    static void LapTrigger(Transform parent)
    {
        var go = new GameObject("TriggerNextMap", parent);
        go.layer = Layers.Default;
        go.transform.localPosition = new Vector2(0f, 0.3f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.8f, 1.4f);
        box.isTrigger = true;
        box.density = 0.001f;
        go.AddComponent<TriggerNextMap>();
    }
}
