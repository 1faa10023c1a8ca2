using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Base of every 2D collider. A live collider is a set of fixtures on the nearest
/// <see cref="Rigidbody2D"/> up its hierarchy, or on a static body of its own when there is none.
/// Its object's layer is its collision category; layer, trigger flag, friction and bounciness are
/// live, and shape changes rebuild the fixtures at once.
/// </summary>
public abstract partial class Collider2D : Behaviour, IWorldSync
{
    static int lastId;

    /// <summary>Stable identity for contact pairs (never reused).</summary>
    internal readonly int id = ++lastId;
    internal readonly List<Fixture> fixtures = new(1);
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    internal Rigidbody2D? attachedBody;
    /// <summary>The body whose object hears this collider's contacts; kept after leaving so exits still reach it.</summary>
    internal Rigidbody2D? contactBody;
    internal int listenerStep = -1;
    /// <summary>The behaviours that hear this collider's contacts, gathered once per step.</summary>
    internal readonly List<Behaviour> listeners = new(2);
    /// <summary>This collider's transform, kept at hand for the per-step checks.</summary>
    internal Transform? cachedTransform;
    internal Body? ownBody;
    bool inWorld;
    /// <summary>
    /// Left the world without being destroyed: with its body switched off whole, the fixtures stay on the
    /// disabled body; switched off alone on a body that goes on, they are taken off that body and held.
    /// Either way they are taken back as they are when the collider returns, so a pooled object, a
    /// pick-up or an item box that is switched off and on again makes no new fixtures. Any change
    /// meanwhile makes them stale.
    /// </summary>
    bool parked, parkedStale;
    /// <summary>The live body the parked fixtures were taken off (null when they stay on a disabled body).</summary>
    Body? heldFrom;
    Matrix3x2 toBody = Matrix3x2.Identity;
    Action<GameObject>? layerHandler;

    Vector2 offsetValue;
    bool trigger;
    float frictionValue = 0.4f;
    float bouncinessValue;
    float densityValue = 1f;

    /// <summary>Shift of the shape in the collider's local space.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            CheckFinite(value, nameof(offset));
            offsetValue = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].IsSensor = value;
            // A trigger leaves Aether's contacts (or joins them again): the filter says which.
            if (world != null) ApplyFilter();
            else WakeHost();
        }
    }

    public float friction
    {
        get => frictionValue;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(friction), value, "friction must be 0 or more");
            frictionValue = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Friction = value;
            ResetTouchingContacts();
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (full bounce).</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(bounciness), value, "bounciness must be 0 or more");
            bouncinessValue = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Restitution = value;
            ResetTouchingContacts();
        }
    }

    /// <summary>Weight of this collider in the body's centre of mass and inertia (the body's mass is set on the body).</summary>
    public float density
    {
        get => densityValue;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(density), value, "density must be positive");
            densityValue = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => inWorld ? attachedBody : FindBody();

    /// <summary>World-space box around the collider (empty at its position when it is not in the world).</summary>
    public Bounds2D bounds
    {
        get
        {
            if (fixtures.Count == 0 || heldFrom != null) return new Bounds2D(transform.position, Vector2.Zero);
            bool first = true;
            AABB all = default;
            // From the shapes and the body's pose: Aether's cached proxy boxes lag behind teleports.
            fixtures[0].Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
            for (int i = 0; i < fixtures.Count; i++)
            {
                var shape = fixtures[i].Shape;
                for (int c = 0; c < shape.ChildCount; c++)
                {
                    shape.ComputeAABB(out var box, ref xf, c);
                    if (first) { all = box; first = false; }
                    else all.Combine(ref box);
                }
            }
            if (first) return new Bounds2D(transform.position, Vector2.Zero);
            var min = all.LowerBound.ToNumerics();
            var max = all.UpperBound.ToNumerics();
            return new Bounds2D((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>Whether a world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (heldFrom != null) return false;
        var p = point.ToAether();
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether this collider touches <paramref name="other"/> as of the last step.</summary>
    public bool IsTouching(Collider2D other) => world != null && world.contacts.AreTouching(this, other);

    // ---- shapes, made by each kind ----

    internal abstract void AddShapes(ShapeBuilder into);

    /// <summary>Subclasses call this after a shape setting changes.</summary>
    internal void ShapeChanged()
    {
        if (!inWorld)
        {
            // Parked fixtures of the old shape are not taken back.
            if (parked) parkedStale = true;
            return;
        }
        if (world!.Locked) { world.RequestSync(this); return; }
        RebuildFixtures();
    }

    // ---- lifecycle ----

    protected internal override void OnEnable() => RequestSync();

    protected internal override void OnDisable() => RequestSync();

    internal override void OnRemoved()
    {
        if (world != null) world.RequestSync(this);
    }

    void RequestSync()
    {
        world ??= PhysicsWorld.Instance;
        world.RequestSync(this);
    }

    void IWorldSync.SyncWithWorld()
    {
        bool want = live && !destroyed;
        if (want && !inWorld) Enter();
        else if (!want && inWorld) Leave();
        else if (inWorld) RebuildFixtures();
        else if (parked && destroyed) Unpark();
        else if (parked) parkedStale = true;
    }

    void Enter()
    {
        cachedTransform = transform;
        world ??= PhysicsWorld.Instance;
        inWorld = true;
        world.Add(this);
        layerHandler ??= _ => ApplyFilter();
        gameObject.LayerChanged += layerHandler;
        if (!TakeBackParked()) AttachToHost();
        transform.movedByGame = false;
    }

    void Leave()
    {
        // A collider on its own static body (one with no body above it) parks with that body switched off.
        bool ownParks = attachedBody == null && ownBody != null;
        // Switched off alone on a body that stays in the world: hold the fixtures off it.
        bool holds = attachedBody is { destroyed: false, live: true, body: not null };
        bool park = !destroyed && (attachedBody is { destroyed: false, live: false } || ownParks || holds);
        if (!park) DetachFromHost();
        else if (ownParks) ownBody!.Enabled = false;
        else if (holds) TakeOffBody(attachedBody!.body!);
        if (layerHandler != null) gameObject.LayerChanged -= layerHandler;
        world!.Remove(this);
        inWorld = false;
        parked = park;
        parkedStale = false;
    }

    /// <summary>The parked fixtures, if they still fit: the same body, the same place on it, nothing changed.</summary>
    bool TakeBackParked()
    {
        if (!parked) return false;
        bool onOwn = attachedBody == null && ownBody != null;
        bool fit = !parkedStale && (onOwn || attachedBody is { destroyed: false }) && ReferenceEquals(FindBody(), attachedBody)
            && (heldFrom == null || ReferenceEquals(heldFrom, Host)) && StillFits();
        parked = parkedStale = false;
        if (!fit)
        {
            if (onOwn) ownBody!.Enabled = true;
            DropHeld();
            DetachFromHost();
            return false;
        }
        if (heldFrom != null) PutBackOnBody();
        if (onOwn)
        {
            var t = transform;
            ownBody!.SetTransform(t.position.ToAether(), t.rotation * Mathf.Deg2Rad);
            ownBody.Enabled = true;
        }
        contactBody = attachedBody;
        ApplyFilter();
        return true;
    }

    void Unpark()
    {
        parked = parkedStale = false;
        if (ownBody != null) ownBody.Enabled = true;
        DropHeld();
        DetachFromHost();
    }

    /// <summary>Takes the fixtures off a body that stays in the world, keeping them (and their shapes) for the return.</summary>
    void TakeOffBody(Body host)
    {
        for (int i = 0; i < fixtures.Count; i++) host.Remove(fixtures[i]);
        heldFrom = host;
        attachedBody!.OnCollidersChanged();
    }

    /// <summary>The held fixtures go back on the body they came off, in the broad phase again at once.</summary>
    void PutBackOnBody()
    {
        var host = heldFrom!;
        heldFrom = null;
        for (int i = 0; i < fixtures.Count; i++) host.Add(fixtures[i]);
        attachedBody!.OnCollidersChanged();
    }

    /// <summary>Held fixtures that will not go back: they belong to no body, so there is nothing to remove.</summary>
    void DropHeld()
    {
        if (heldFrom == null) return;
        heldFrom = null;
        fixtures.Clear();
    }

    void AttachToHost()
    {
        attachedBody = FindBody();
        contactBody = attachedBody;
        if (attachedBody != null)
        {
            attachedBody.EnsureBody();
            attachedBody.attached.Add(this);
        }
        else
        {
            var t = transform;
            ownBody = world!.aether.CreateBody(t.position.ToAether(), t.rotation * Mathf.Deg2Rad, BodyType.Static);
            ownBody.Tag = this;
            // Only continuous bodies sweep against static ones (see Rigidbody2D.collisionDetectionMode).
            ownBody.IgnoreCCD = true;
        }
        CreateFixtures();
    }

    void DetachFromHost()
    {
        RemoveFixtures();
        if (attachedBody != null)
        {
            attachedBody.attached.Remove(this);
            attachedBody.OnCollidersChanged();
            attachedBody = null;
        }
        if (ownBody != null)
        {
            world!.aether.Remove(ownBody);
            ownBody = null;
        }
    }

    /// <summary>The body this collider was on is going away: drop the fixtures with it.</summary>
    internal void DetachFromBody()
    {
        heldFrom = null;
        fixtures.Clear();
        attachedBody = null;
    }

    /// <summary>After <see cref="DetachFromBody"/>: find the next body up, or stand alone as static.</summary>
    internal void Reattach()
    {
        if (!inWorld) return;
        AttachToHost();
    }

    /// <summary>A body appeared or went above this collider: move the fixtures to the right host.</summary>
    internal void RefreshHost()
    {
        if (!inWorld || world!.Locked || ReferenceEquals(FindBody(), attachedBody)) return;
        DetachFromHost();
        AttachToHost();
    }

    Rigidbody2D? FindBody() => gameObject.GetComponentInParent<Rigidbody2D>();

    Body? Host => attachedBody?.body ?? ownBody;

    Transform HostTransform => attachedBody != null ? attachedBody.transform : transform;

    void CreateFixtures()
    {
        var host = Host;
        if (host == null) return;
        toBody = ComputeToBody();
        var builder = ShapeBuilder.For(this, host, toBody);
        if (builder.Degenerate) Log.Warning($"Collider on '{name}' has a zero scale and takes no part in physics");
        else AddShapes(builder);
        ApplyFilter();
        attachedBody?.OnCollidersChanged();
    }

    void RemoveFixtures()
    {
        var host = Host;
        if (host != null)
            for (int i = 0; i < fixtures.Count; i++) host.Remove(fixtures[i]);
        fixtures.Clear();
    }

    void RebuildFixtures()
    {
        RemoveFixtures();
        CreateFixtures();
    }

    /// <summary>Called by the fixture factory for every fixture it makes for this collider.</summary>
    internal void Adopt(Fixture f)
    {
        f.Tag = this;
        f.IsSensor = trigger;
        f.Friction = frictionValue;
        f.Restitution = bouncinessValue;
        fixtures.Add(f);
    }

    /// <summary>Collider space to host-body space: the collider's full matrix (with scale) over the body's unscaled pose.</summary>
    Matrix3x2 ComputeToBody()
    {
        var host = HostTransform;
        var pose = Matrix3x2.CreateRotation(host.rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(host.position);
        Matrix3x2.Invert(pose, out var inverse);
        return transform.localToWorldMatrix * inverse;
    }

    /// <summary>Game code moved this collider (or an ancestor): follow it.</summary>
    internal void OnTransformMoved()
    {
        if (!inWorld || world!.Locked) return;
        if (!ReferenceEquals(FindBody(), attachedBody))
        {
            RefreshHost();
            return;
        }
        if (ownBody != null)
        {
            var t = transform;
            ownBody.SetTransform(t.position.ToAether(), t.rotation * Mathf.Deg2Rad);
            WakeTouching(ownBody);
        }
        if (!StillFits()) RebuildFixtures();
    }

    /// <summary>
    /// Layer and matrix to the fixtures' category and mask. A trigger's fixtures meet nothing in
    /// Aether, which then makes no contacts for them (its sensor contacts allocate on every
    /// update); the contact tracker finds trigger overlaps itself from the layer matrix.
    /// </summary>
    internal void ApplyFilter()
    {
        if (world == null) return;
        int layer = gameObject.layer;
        var category = LayerMatrix.CategoryOf(layer);
        var with = trigger ? Category.None : world.layers.CollidesWith(layer);
        for (int i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].CollisionCategories = category;
            fixtures[i].CollidesWith = with;
        }
        WakeHost();
    }

    void WakeHost()
    {
        var host = Host;
        if (host != null && host.BodyType != BodyType.Static) host.Awake = true;
        else if (host != null) WakeTouching(host);
    }

    static void WakeTouching(Body b)
    {
        for (var e = b.ContactList; e != null; e = e.Next)
            if (e.Other != null && e.Other.BodyType != BodyType.Static) e.Other.Awake = true;
    }

    void ResetTouchingContacts()
    {
        var host = Host;
        if (host == null) return;
        for (var e = host.ContactList; e != null; e = e.Next)
        {
            var c = e.Contact;
            if (c == null) continue;
            if (c.FixtureA?.Tag == this || c.FixtureB?.Tag == this)
            {
                c.ResetFriction();
                c.ResetRestitution();
            }
        }
    }

    /// <summary>
    /// The fixtures still sit where the collider is on its body. The offset is worked out through
    /// world space, so its rounding grows with the distance from the origin: far along a track a
    /// teleported body's own colliders would otherwise look moved and be rebuilt every time.
    /// </summary>
    bool StillFits()
    {
        var at = HostTransform.position;
        float far = MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Y));
        return NearlyEqual(ComputeToBody(), toBody, 1e-5f + far * 1e-6f);
    }

    static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float offsetTolerance)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < offsetTolerance && MathF.Abs(a.M32 - b.M32) < offsetTolerance;
    }

    internal static void CheckFinite(Vector2 v, string argument)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentOutOfRangeException(argument, v, "must be finite");
    }
}
