using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A 2D rigid body over an Aether body. Colliders on this object and on children without a body
/// of their own become its fixtures. Settings made before the body exists (in a template builder)
/// are kept and applied when it is made; the body takes part in the world only while the object
/// is active, this component enabled and <see cref="simulated"/> set.
/// Angles are degrees, counter-clockwise; angular velocity is degrees per second.
/// </summary>
public sealed class Rigidbody2D : Behaviour, IWorldSync
{
    internal Body? body;
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    internal int depth;
    /// <summary>This body's transform, kept at hand for the per-step pose sync.</summary>
    internal Transform cachedTransform = null!;
    internal readonly List<Collider2D> attached = new(2);
    internal readonly List<Joint2D> joints = new(2);

    RigidbodyType2D type = RigidbodyType2D.Dynamic;
    float massValue = 1f;
    Vector2? customCenter;
    bool freeze;
    float gravityScaleValue = 1f;
    bool simulatedValue = true;
    float linearDrag, angularDragValue;
    CollisionDetectionMode2D detection = CollisionDetectionMode2D.Discrete;
    Vector2 pendingVelocity;
    float pendingAngularVelocity;

    // MoveRotation / MovePosition: reached through a velocity for one step, then the old velocity is restored.
    internal bool hasRotationTarget, hasPositionTarget, restoreVelocity, restoreLinear, restoreAngular;
    internal float rotationTarget;
    internal Vector2 positionTarget;
    internal Vector2 velocityBeforeMove;
    internal float angularVelocityBeforeMove;

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (body == null) return;
            body.BodyType = ToAether(value);
            ApplyMass();
            ApplyGravity();
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms; the colliders' shapes give only the centre and the spread of it.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(mass), value, $"mass of '{SafeName}' must be a positive finite number");
            massValue = value;
            ApplyMass();
        }
    }

    /// <summary>Centre of mass in the body's local space; set it to override the colliders' centroid.</summary>
    public Vector2 centerOfMass
    {
        get => body != null ? body.LocalCenter.ToNumerics() : customCenter ?? Vector2.Zero;
        set { customCenter = value; ApplyMass(); }
    }

    public Vector2 worldCenterOfMass => body != null ? body.WorldCenter.ToNumerics() : transform.TransformPoint(centerOfMass);

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float inertia
    {
        get
        {
            if (body == null) return 0f;
            var c = body.LocalCenter.ToNumerics();
            return body.Inertia - body.Mass * c.LengthSquared();
        }
    }

    public bool freezeRotation
    {
        get => freeze;
        set
        {
            if (freeze == value) return;
            freeze = value;
            if (body == null) return;
            body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>How much of the world's gravity acts on the body (0 for none).</summary>
    public float gravityScale
    {
        get => gravityScaleValue;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(gravityScale), value, "gravity scale must be finite");
            gravityScaleValue = value;
            ApplyGravity();
        }
    }

    /// <summary>Discrete (the default) or swept against everything, for fast projectiles.</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set
        {
            detection = value;
            if (body != null) ApplyDetection(body);
        }
    }

    /// <summary>
    /// Aether sweeps a pair only when its bullet or non-dynamic side has CCD on; so only continuous
    /// bodies keep it on, and the sweep of discrete bodies against the ground (costly) never runs.
    /// </summary>
    void ApplyDetection(Body b)
    {
        bool swept = detection == CollisionDetectionMode2D.Continuous;
        b.IgnoreCCD = !swept;
        b.IsBullet = swept;
    }

    /// <summary>False takes the body, its colliders and its joints out of the world, keeping all settings.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            simulatedValue = value;
            RequestSync();
        }
    }

    public float drag
    {
        get => linearDrag;
        set { linearDrag = Math.Max(0f, value); if (body != null) body.LinearDamping = linearDrag; }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = Math.Max(0f, value); if (body != null) body.AngularDamping = angularDragValue; }
    }

    /// <summary>World position of the body's origin. Setting it teleports the body and its transform.</summary>
    public Vector2 position
    {
        get => body != null ? body.Position.ToNumerics() : transform.position;
        set
        {
            if (body == null) { transform.position = value; return; }
            body.SetTransform(value.ToAether(), body.Rotation);
            body.Awake = true;
            transform.SetWorldPoseFromPhysics(value, body.Rotation * Mathf.Rad2Deg);
        }
    }

    /// <summary>World rotation in degrees (not wrapped). Setting it teleports the body and its transform.</summary>
    public float rotation
    {
        get => body != null ? body.Rotation * Mathf.Rad2Deg : transform.rotation;
        set
        {
            if (body == null) { transform.rotation = value; return; }
            body.SetTransform(body.Position, value * Mathf.Deg2Rad);
            body.Awake = true;
            transform.SetWorldPoseFromPhysics(body.Position.ToNumerics(), value);
        }
    }

    public Vector2 velocity
    {
        get => body != null ? body.LinearVelocity.ToNumerics() : pendingVelocity;
        set
        {
            if (body != null) body.LinearVelocity = value.ToAether();
            else pendingVelocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * Mathf.Rad2Deg : pendingAngularVelocity;
        set
        {
            if (body != null) body.AngularVelocity = value * Mathf.Deg2Rad;
            else pendingAngularVelocity = value;
        }
    }

    /// <summary>Turns the body to <paramref name="angle"/> (degrees) during the next step, as a motion that meets contacts.</summary>
    public void MoveRotation(float angle)
    {
        hasRotationTarget = true;
        rotationTarget = angle;
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step, as a motion that meets contacts.</summary>
    public void MovePosition(Vector2 target)
    {
        hasPositionTarget = true;
        positionTarget = target;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether());
        else body.ApplyForce(force.ToAether());
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
        else body.ApplyForce(force.ToAether(), worldPoint.ToAether());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    public bool IsAwake() => body != null && body.Awake;
    public void WakeUp() { if (body != null) body.Awake = true; }
    public void Sleep() { if (body != null) body.Awake = false; }

    // ---- lifecycle ----

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable() => RequestSync();

    protected internal override void OnDisable() => RequestSync();

    internal override void OnRemoved()
    {
        var w = world;
        if (w == null || body == null) return;
        // Joints go with either of their bodies; colliders left behind look for another body.
        for (int i = joints.Count - 1; i >= 0; i--) joints[i].OnBodyLost(this);
        joints.Clear();
        // The orphans wait in a shared list rather than a copy per body (a falling-apart rider removes a dozen
        // bodies in one frame). Each removal uses only the stretch it added, so a reattach that removes another
        // body on the way works on its own stretch after this one.
        int first = orphanScratch.Count;
        for (int i = 0; i < attached.Count; i++) orphanScratch.Add(attached[i]);
        int end = orphanScratch.Count;
        for (int i = first; i < end; i++) orphanScratch[i].DetachFromBody();
        attached.Clear();
        w.Remove(this);
        if (!w.Locked) w.aether.Remove(body);
        body.Tag = null;
        body = null;
        try
        {
            for (int i = first; i < end; i++) orphanScratch[i].Reattach();
        }
        finally
        {
            orphanScratch.RemoveRange(first, orphanScratch.Count - first);
        }
    }

    static readonly List<Collider2D> orphanScratch = new(16);

    /// <summary>Makes the Aether body (disabled until this component is live) if it does not exist yet.</summary>
    internal Body EnsureBody()
    {
        if (body != null) return body;
        cachedTransform = transform;
        world = PhysicsWorld.Instance;
        var b = world.aether.CreateBody(transform.position.ToAether(), transform.rotation * Mathf.Deg2Rad, ToAether(type));
        b.Tag = this;
        b.Enabled = false;
        b.FixedRotation = freeze;
        b.LinearDamping = linearDrag;
        b.AngularDamping = angularDragValue;
        ApplyDetection(b);
        body = b;
        b.LinearVelocity = pendingVelocity.ToAether();
        b.AngularVelocity = pendingAngularVelocity * Mathf.Deg2Rad;
        ApplyMass();
        ApplyGravity();
        world.Add(this);
        transform.movedByGame = false;
        // Colliders already in the world below this object move onto the new body.
        var below = gameObject.GetComponentsInChildren<Collider2D>();
        for (int i = 0; i < below.Length; i++) below[i].RefreshHost();
        return b;
    }

    void RequestSync()
    {
        if (body == null) { if (!live) return; EnsureBody(); }
        world!.RequestSync(this);
    }

    void IWorldSync.SyncWithWorld()
    {
        if (body == null) return;
        bool want = live && simulatedValue && !destroyed;
        if (body.Enabled == want) return;
        if (want)
        {
            // Whatever happened to the transform while the body was out, it starts from there.
            body.SetTransform(transform.position.ToAether(), transform.rotation * Mathf.Deg2Rad);
            transform.movedByGame = false;
        }
        body.Enabled = want;
    }

    /// <summary>Mass from <see cref="mass"/>; centre and inertia from the colliders' shapes, scaled to that mass.</summary>
    internal void ApplyMass()
    {
        var b = body;
        if (b == null || type != RigidbodyType2D.Dynamic) return;
        b.ResetMassData();
        float shapeMass = b.Mass;
        var shapeCenter = b.LocalCenter.ToNumerics();
        float centralInertia = b.Inertia - shapeMass * shapeCenter.LengthSquared();
        bool hasShapes = b.FixtureList.Count > 0 && shapeMass > 0f;
        var center = customCenter ?? (hasShapes ? shapeCenter : Vector2.Zero);
        b.Mass = massValue;
        b.LocalCenter = center.ToAether();
        if (!freeze)
        {
            float scaled = hasShapes ? centralInertia * (massValue / shapeMass) : 0f;
            // A body with no shape still turns: give it the inertia of a small disc rather than none.
            if (scaled <= 0f) scaled = 0.5f * massValue * 0.25f * 0.25f;
            b.Inertia = scaled + massValue * center.LengthSquared();
        }
    }

    void ApplyGravity()
    {
        if (body == null) return;
        // Aether knows only "gravity on" or "off": other scales are added by the world as a force.
        body.IgnoreGravity = gravityScaleValue != 1f;
    }

    internal bool NeedsGravityForce => gravityScaleValue != 0f && gravityScaleValue != 1f && type == RigidbodyType2D.Dynamic;

    internal void OnCollidersChanged() => ApplyMass();

    static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    string SafeName => destroyed ? "(destroyed)" : name;
}
