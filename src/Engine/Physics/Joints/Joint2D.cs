using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Base of the joints: ties the <see cref="Rigidbody2D"/> on this object to <see cref="connectedBody"/>
/// (or to the world when that is null). Disabling takes the joint out of the solver and enabling puts
/// the same joint back with its settings; changing the connected body or an anchor re-makes it from
/// the bodies' current poses.
/// </summary>
public abstract class Joint2D : Behaviour, IWorldSync
{
    internal Joint? joint;
    internal PhysicsWorld? world;
    Rigidbody2D? ownBody;
    Rigidbody2D? connected;
    Rigidbody2D? builtConnected;
    bool connectionLost;
    bool reportedMissingBody;
    Vector2 anchorValue;
    Vector2 connectedAnchorValue;
    bool autoConfigure = true;
    bool collideConnected;
    bool remakeWanted;

    /// <summary>The body this joint belongs to: the one on its own object.</summary>
    public Rigidbody2D? attachedRigidbody => ownBody ?? GetComponent<Rigidbody2D>();

    /// <summary>The other body; null holds this body to a fixed point in the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => connected;
        set
        {
            if (ReferenceEquals(connected, value) && !connectionLost) return;
            connected = value;
            connectionLost = false;
            Remake();
        }
    }

    /// <summary>Where the joint sits, in this object's local space.</summary>
    public Vector2 anchor
    {
        get => anchorValue;
        set
        {
            Collider2D.CheckFinite(value, nameof(anchor));
            anchorValue = value;
            Remake();
        }
    }

    /// <summary>
    /// Where the joint sits on the connected body (its local space), or in the world when there is none.
    /// While <see cref="autoConfigureConnectedAnchor"/> is set it is worked out so that both anchors meet.
    /// </summary>
    public Vector2 connectedAnchor
    {
        get
        {
            if (joint == null) return connectedAnchorValue;
            var worldPoint = joint.WorldAnchorA.ToNumerics();
            return connected != null ? connected.transform.InverseTransformPoint(worldPoint) : worldPoint;
        }
        set
        {
            Collider2D.CheckFinite(value, nameof(connectedAnchor));
            connectedAnchorValue = value;
            autoConfigure = false;
            Remake();
        }
    }

    public bool autoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set { autoConfigure = value; Remake(); }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => collideConnected;
        set
        {
            collideConnected = value;
            if (joint != null) joint.CollideConnected = value;
        }
    }

    /// <summary>The force the joint applied in the last step.</summary>
    public Vector2 reactionForce => joint != null && joint.World != null ? joint.GetReactionForce(1f / Time.fixedDeltaTime).ToNumerics() : Vector2.Zero;

    public float reactionTorque => joint != null && joint.World != null ? joint.GetReactionTorque(1f / Time.fixedDeltaTime) : 0f;

    internal abstract Joint CreateJoint(Body connectedBody, Body ownBody, AVector2 localAnchorConnected, AVector2 localAnchorOwn, float referenceAngle);

    /// <summary>
    /// Sets a joint made earlier between the same two bodies to new anchors and this joint's settings;
    /// false when this kind of joint cannot be re-anchored (it is then made anew).
    /// </summary>
    internal virtual bool Reanchor(Joint spare, AVector2 localAnchorConnected, AVector2 localAnchorOwn, float referenceAngle) => false;

    /// <summary>How many joints made for earlier connections are kept for joining the same bodies again.</summary>
    public const int SpareJoints = 8;

    // Joints dropped when the connection changed, kept so that joining the same two bodies again
    // (a pooled weapon welded onto the same bike once more) re-anchors one instead of making one.
    // Made with the component, for the kinds that can re-anchor, so the first re-mount in a race makes nothing.
    readonly List<Joint>? spares;

    protected Joint2D(bool keepsSpares = false)
    {
        if (keepsSpares) spares = new List<Joint>(SpareJoints);
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> joints on <paramref name="body"/> at once (a bike that
    /// takes weapons welded to it in play), so that joining more does not grow its list then.
    /// </summary>
    public static void ReserveJointsOn(Rigidbody2D body, int count)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (body.joints.Capacity < count) body.joints.Capacity = count;
    }

    // ---- lifecycle ----

    protected internal override void OnEnable() => RequestSync();

    protected internal override void OnDisable() => RequestSync();

    internal override void OnRemoved()
    {
        if (world == null) return;
        DropJoint();
    }

    void RequestSync()
    {
        world ??= PhysicsWorld.Instance;
        world.RequestSync(this);
    }

    /// <summary>A setting that shapes the joint changed: build it again (before the next step at the latest).</summary>
    void Remake()
    {
        if (world == null) return; // never enabled yet: the build reads the settings
        remakeWanted = true;
        world.RequestSync(this);
    }

    void IWorldSync.SyncWithWorld()
    {
        if (remakeWanted)
        {
            remakeWanted = false;
            DropJoint(keepSpare: true);
        }
        bool want = live && !destroyed && !connectionLost;
        if (want)
        {
            if (joint == null && !Build()) return;
            if (joint!.World == null)
            {
                world!.aether.Add(joint);
                Wake();
            }
        }
        else if (joint != null && joint.World != null)
        {
            world!.aether.Remove(joint);
            Wake();
        }
    }

    bool Build()
    {
        world ??= PhysicsWorld.Instance;
        ownBody = GetComponent<Rigidbody2D>();
        if (ownBody == null)
        {
            if (!reportedMissingBody) Log.Error($"{GetType().Name} on '{name}' needs a Rigidbody2D on the same object; the joint does nothing");
            reportedMissingBody = true;
            return false;
        }
        if (connected != null && connected.destroyed) { connectionLost = true; return false; }
        var own = ownBody.EnsureBody();
        var other = connected != null ? connected.EnsureBody() : world.Ground;

        // Anchors from the transforms (the bodies follow them before the next step).
        var ownT = ownBody.transform;
        var worldAnchor = ownT.TransformPoint(anchorValue);
        var localOwn = ToBodyLocal(ownT, worldAnchor);
        AVector2 localOther;
        float reference;
        if (connected != null)
        {
            var ct = connected.transform;
            var otherWorld = autoConfigure ? worldAnchor : ct.TransformPoint(connectedAnchorValue);
            localOther = ToBodyLocal(ct, otherWorld);
            reference = (ownT.rotation - ct.rotation) * Mathf.Deg2Rad;
        }
        else
        {
            localOther = (autoConfigure ? worldAnchor : connectedAnchorValue).ToAether();
            reference = ownT.rotation * Mathf.Deg2Rad;
        }

        var spare = TakeSpare(other, own) ?? TakeMovableSpare(other, own);
        joint = spare != null && Reanchor(spare, localOther, localOwn, reference) ? spare : CreateJoint(other, own, localOther, localOwn, reference);
        joint.CollideConnected = collideConnected;
        joint.Tag = this;
        builtConnected = connected;
        ownBody.joints.Add(this);
        connected?.joints.Add(this);
        return true;
    }

    static AVector2 ToBodyLocal(Transform t, Vector2 worldPoint) =>
        (worldPoint - t.position).Rotate(-t.rotation).ToAether();

    Joint? TakeSpare(Body connectedBody, Body own)
    {
        if (spares == null) return null;
        for (int i = 0; i < spares.Count; i++)
        {
            var j = spares[i];
            if (!ReferenceEquals(j.BodyA, connectedBody) || !ReferenceEquals(j.BodyB, own)) continue;
            spares.RemoveAt(i);
            return j;
        }
        return null;
    }

    /// <summary>
    /// With no spare for these two bodies, the oldest spare moved onto them when this kind of joint can
    /// be moved; null otherwise (a joint is then made).
    /// </summary>
    Joint? TakeMovableSpare(Body connectedBody, Body own)
    {
        if (spares == null || spares.Count == 0) return null;
        var oldest = spares[0];
        if (!MoveToBodies(oldest, connectedBody, own)) return null;
        spares.RemoveAt(0);
        return oldest;
    }

    /// <summary>
    /// Keeps a joint made ahead (on the loading screen) as a spare, when there is room and none yet,
    /// so that the first connection in play moves it instead of making one.
    /// </summary>
    private protected void KeepSpareMadeAhead(Joint madeAhead)
    {
        if (spares is { Count: 0 }) spares.Add(madeAhead);
    }

    private protected bool HasSpare => spares is { Count: > 0 };

    /// <summary>Puts a spare (out of the world) on two other bodies; false when this kind of joint cannot be moved.</summary>
    internal virtual bool MoveToBodies(Joint spare, Body connectedBody, Body own) => false;

    /// <summary>Takes the joint out of the world and forgets it (keeping it as a spare if asked); the settings stay.</summary>
    void DropJoint(bool keepSpare = false)
    {
        if (joint == null) return;
        if (joint.World != null && !world!.Locked) { world.aether.Remove(joint); Wake(); }
        joint.Tag = null;
        if (keepSpare && spares != null && joint.World == null)
        {
            if (spares.Count == SpareJoints) spares.RemoveAt(0);
            spares.Add(joint);
        }
        joint = null;
        ownBody?.joints.Remove(this);
        builtConnected?.joints.Remove(this);
        builtConnected = null;
    }

    /// <summary>One of the joined bodies is being destroyed.</summary>
    internal void OnBodyLost(Rigidbody2D rb)
    {
        bool wasOwn = ReferenceEquals(rb, ownBody);
        DropJoint();
        if (wasOwn) ownBody = null;
        else connectionLost = true;
    }

    void Wake()
    {
        if (joint == null) return;
        if (joint.BodyA != null && joint.BodyA.BodyType != BodyType.Static) joint.BodyA.Awake = true;
        if (joint.BodyB != null && joint.BodyB.BodyType != BodyType.Static) joint.BodyB.Awake = true;
    }

    internal void WakeBodies() => Wake();
}
