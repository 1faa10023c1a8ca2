using Engine;

namespace RagdollRally.App.Demos;

/// <summary>
/// A two-wheeled bike with a 13-part jointed rider, built from engine components only: the sample
/// rig of the physics demo scene and the physics benchmark (which compiles this same file). The
/// rider's parts are hinged to each other with angle limits; the pelvis, head, shins and one upper
/// arm also carry springy fixed joints that hold the seated pose, and the hands are held to the
/// handlebar the same way.
/// Bike parts sit on <see cref="BikeLayer"/>, rider parts on <see cref="RiderLayer"/>; call
/// <see cref="SeparateLayers"/> once so that the rig does not collide with itself.
/// </summary>
internal static class SampleBikeRig
{
    public const int BikeLayer = 8;
    public const int RiderLayer = 9;
    public const int GroundLayer = 10;

    /// <summary>The rider's parts, in the order the ragdoll uses.</summary>
    public static readonly string[] PartNames =
    {
        "Spine", "Head", "SpineB", "LegL", "LegLB", "FootL", "LegR", "LegRB", "FootR", "ArmL", "HandL", "ArmR", "HandR",
    };

    public static void SeparateLayers()
    {
        Physics2D.IgnoreLayerCollision(BikeLayer, BikeLayer);
        Physics2D.IgnoreLayerCollision(BikeLayer, RiderLayer);
        Physics2D.IgnoreLayerCollision(RiderLayer, RiderLayer);
    }

    /// <summary>Builds a rig with its frame centre at <paramref name="position"/>; returns the root (children "Frame", "WheelBack", "WheelFront", "Rider").</summary>
    public static GameObject Build(Vector2 position, float motorSpeed = -900f, string name = "Bike")
    {
        var template = new Template(name, root => Assemble(root, position, motorSpeed));
        return template.Instantiate();
    }

    static void Assemble(GameObject root, Vector2 at, float motorSpeed)
    {
        root.transform.position = at;

        var frame = Part(root.transform, "Frame", at, 0f, BikeLayer, 20f);
        var frameBox = frame.gameObject.AddComponent<PolygonCollider2D>();
        frameBox.points = new[]
        {
            new Vector2(-0.8f, -0.12f), new Vector2(0.45f, -0.12f), new Vector2(0.62f, 0.05f),
            new Vector2(0.3f, 0.16f), new Vector2(-0.05f, 0.16f), new Vector2(-0.3f, 0.22f), new Vector2(-0.75f, 0.14f),
        };
        var fork = new GameObject("Fork", frame.transform) { layer = BikeLayer };
        fork.transform.localPosition = new Vector2(0.58f, 0.22f);
        fork.transform.localRotation = 70f;
        fork.AddComponent<BoxCollider2D>().size = new Vector2(0.75f, 0.08f);

        Wheel(root.transform, "WheelBack", at + new Vector2(-0.72f, -0.34f), frame, motorSpeed);
        Wheel(root.transform, "WheelFront", at + new Vector2(0.74f, -0.34f), frame, 0f);

        var rider = new GameObject("Rider", root.transform);
        rider.transform.position = at;
        var r = rider.transform;
        Vector2 P(float x, float y) => at + new Vector2(x, y);

        var spineB = Bone(r, "SpineB", P(-0.25f, 0.22f), P(-0.2f, 0.5f), 0.3f, frame, -15f, 25f, spring: 1f);
        var spine = Bone(r, "Spine", P(-0.2f, 0.5f), P(0.02f, 0.95f), 0.28f, spineB, -30f, 30f);
        var head = Part(r, "Head", P(0.03f, 0.97f), 0f, RiderLayer, 4f);
        var skull = head.gameObject.AddComponent<CircleCollider2D>();
        skull.radius = 0.16f;
        skull.offset = new Vector2(0.05f, 0.17f);
        Hinge(head, spine, -30f, 30f, spring: 3f);

        var legL = Bone(r, "LegL", P(-0.2f, 0.3f), P(0.18f, 0.42f), 0.17f, spineB, -40f, 60f);
        var legLB = Bone(r, "LegLB", P(0.18f, 0.42f), P(0.1f, 0.0f), 0.13f, legL, -100f, 10f, spring: 3f);
        Bone(r, "FootL", P(0.1f, 0.0f), P(0.3f, -0.02f), 0.08f, legLB, -30f, 30f);
        var legR = Bone(r, "LegR", P(-0.2f, 0.3f), P(0.18f, 0.42f), 0.17f, spineB, -40f, 60f);
        var legRB = Bone(r, "LegRB", P(0.18f, 0.42f), P(0.1f, 0.0f), 0.13f, legR, -100f, 10f, spring: 3f);
        Bone(r, "FootR", P(0.1f, 0.0f), P(0.3f, -0.02f), 0.08f, legRB, -30f, 30f);

        var armL = Bone(r, "ArmL", P(-0.02f, 0.86f), P(0.24f, 0.62f), 0.11f, spine, -70f, 70f, spring: 2f);
        var handL = Bone(r, "HandL", P(0.24f, 0.62f), P(0.62f, 0.58f), 0.1f, armL, -100f, 40f);
        Grip(handL, frame);
        var armR = Bone(r, "ArmR", P(-0.02f, 0.86f), P(0.24f, 0.62f), 0.11f, spine, -70f, 70f);
        var handR = Bone(r, "HandR", P(0.24f, 0.62f), P(0.62f, 0.58f), 0.1f, armR, -100f, 40f);
        Grip(handR, frame);
    }

    static Rigidbody2D Part(Transform parent, string name, Vector2 at, float rotation, int layer, float mass)
    {
        var go = new GameObject(name, parent) { layer = layer };
        go.transform.SetPositionAndRotation(at, rotation);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        return rb;
    }

    static void Wheel(Transform parent, string name, Vector2 at, Rigidbody2D frame, float motorSpeed)
    {
        var wheel = Part(parent, name, at, 0f, BikeLayer, 3f);
        var tyre = wheel.gameObject.AddComponent<CircleCollider2D>();
        tyre.radius = 0.34f;
        tyre.friction = 1f;
        var axle = wheel.gameObject.AddComponent<HingeJoint2D>();
        axle.connectedBody = frame;
        if (motorSpeed != 0f)
        {
            axle.useMotor = true;
            axle.motor = new JointMotor2D(motorSpeed, 60f);
        }
    }

    /// <summary>A limb from <paramref name="from"/> (its pivot) to <paramref name="to"/>, as a capsule along its local X axis.</summary>
    static Rigidbody2D Bone(Transform parent, string name, Vector2 from, Vector2 to, float thickness, Rigidbody2D attachTo,
        float min, float max, float spring = 0f)
    {
        var d = to - from;
        var rb = Part(parent, name, from, d.AngleDegrees(), RiderLayer, 4f);
        var capsule = rb.gameObject.AddComponent<CapsuleCollider2D>();
        capsule.direction = CapsuleDirection2D.Horizontal;
        capsule.size = new Vector2(d.Length() + thickness, thickness);
        capsule.offset = new Vector2(d.Length() * 0.5f, 0f);
        Hinge(rb, attachTo, min, max, spring);
        return rb;
    }

    static void Hinge(Rigidbody2D part, Rigidbody2D attachTo, float min, float max, float spring = 0f)
    {
        var hinge = part.gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = attachTo;
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(min, max);
        if (spring <= 0f) return;
        var hold = part.gameObject.AddComponent<FixedJoint2D>();
        hold.connectedBody = attachTo;
        hold.frequency = spring;
        hold.dampingRatio = 0.5f;
    }

    /// <summary>A hand holds the bar: a springy fixed joint at the end of the forearm.</summary>
    static void Grip(Rigidbody2D hand, Rigidbody2D frame)
    {
        var grip = hand.gameObject.AddComponent<FixedJoint2D>();
        grip.connectedBody = frame;
        grip.anchor = new Vector2(0.38f, 0f);
        grip.frequency = 4f;
        grip.dampingRatio = 0.7f;
    }

    /// <summary>Rolling ground for the rig to ride on: a chain of edges on <see cref="GroundLayer"/> from x = <paramref name="fromX"/>.</summary>
    public static GameObject BuildGround(float fromX, float length, float step = 0.5f, string name = "Ground")
    {
        var go = new GameObject(name) { layer = GroundLayer };
        int n = (int)(length / step) + 1;
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float x = fromX + i * step;
            points[i] = new Vector2(x, GroundHeight(x));
        }
        go.AddComponent<EdgeCollider2D>().points = points;
        return go;
    }

    /// <summary>Height of the rolling ground at <paramref name="x"/>: gentle to x = 4, then hills that grow.</summary>
    public static float GroundHeight(float x)
    {
        float rise = x > 4f ? x - 4f : 0f;
        return -1.2f + 0.35f * MathF.Sin(x * 0.45f) + 0.15f * MathF.Sin(x * 1.3f) + 0.4f * MathF.Min(rise, 3f) * MathF.Sin(rise * 0.9f);
    }
}
