using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// The engine's 2D physics: owns the Aether world and, once per fixed step, teleports the bodies
/// that game code moved, steps the world, writes the poses back to the transforms and delivers
/// contact callbacks derived from the touching pairs.
/// </summary>
public sealed class PhysicsWorld : EngineModule
{
    internal readonly World aether;
    internal readonly LayerMatrix layers = new();
    internal readonly ContactTracker contacts;
    internal readonly PhysicsQueries queries;
    internal readonly List<Rigidbody2D> bodies = new(256);
    internal readonly List<Collider2D> colliders = new(256);
    readonly List<IWorldSync> pendingSync = new(16);
    Body? ground;
    internal bool queriesHitTriggers = true;

    /// <summary>Fixed steps taken since the world was made.</summary>
    public int stepCount { get; private set; }

    public override int Order => 100;

    /// <summary>More bodies and joints than a race with every rider, weapon and pooled effect out at once.</summary>
    internal const int RaceBodies = 1024, RaceJoints = 512;

    public PhysicsWorld()
    {
        PhysicsSettings.ApplyOnce();
        var broadPhase = new FilteringBroadPhase();
        aether = new World(broadPhase) { Gravity = new AVector2(0f, -9.81f) };
        ContactPool.Fill(aether, broadPhase, ContactPool.RaceSize);
        // The solver sizes its arrays to the world's counts of bodies, contacts and joints, growing them
        // whenever a race first holds more of any (a rider falling apart, a weapon welded on): sized for a
        // busy race up front, a step never grows them.
        aether.Island.Reset(RaceBodies, ContactPool.RaceSize, RaceJoints, aether.ContactManager);
        WorldReserve.Reserve(aether, RaceBodies, RaceJoints);
        contacts = new ContactTracker(this);
        queries = new PhysicsQueries(this);
    }

    internal static PhysicsWorld Instance => GameLoop.GetModule<PhysicsWorld>();

    public Vector2 gravity
    {
        get => aether.Gravity.ToNumerics();
        set => aether.Gravity = value.ToAether();
    }

    /// <summary>A static body at the origin that joints with no connected body hold on to.</summary>
    internal Body Ground => ground ??= aether.CreateBody(AVector2.Zero, 0f, BodyType.Static);

    internal bool Locked => aether.IsLocked;

    /// <summary>Applies a component's wanted state now, or right after the step when Aether is mid-step.</summary>
    internal void RequestSync(IWorldSync target)
    {
        if (!aether.IsLocked) { target.SyncWithWorld(); return; }
        if (!pendingSync.Contains(target)) pendingSync.Add(target);
    }

    void FlushPending()
    {
        for (int i = 0; i < pendingSync.Count; i++) pendingSync[i].SyncWithWorld();
        pendingSync.Clear();
    }

    internal void Add(Rigidbody2D rb) { rb.worldIndex = bodies.Count; bodies.Add(rb); }
    internal void Remove(Rigidbody2D rb) => SwapRemove(bodies, rb.worldIndex, static (x, i) => x.worldIndex = i, rb);
    internal void Add(Collider2D c) { c.worldIndex = colliders.Count; colliders.Add(c); }
    internal void Remove(Collider2D c) => SwapRemove(colliders, c.worldIndex, static (x, i) => x.worldIndex = i, c);

    static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex, T item) where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item)) return;
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
        setIndex(item, -1);
    }

    /// <summary>Re-applies the layer matrix to every fixture on layers <paramref name="a"/> or <paramref name="b"/>.</summary>
    internal void Refilter(int a, int b)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            int l = colliders[i].gameObject.layer;
            if (l == a || l == b) colliders[i].ApplyFilter();
        }
    }

    protected internal override void OnFixedStep(float dt) => Step(dt);

    internal void Step(float dt)
    {
        FlushPending();
        PoseSync.SortByDepth(bodies);
        PoseSync.BeforeStep(bodies, colliders, dt, aether.Gravity.ToNumerics());
        aether.Step(dt);
        FlushPending();
        PoseSync.AfterStep(bodies);
        stepCount++;
        contacts.Update();
    }

    protected internal override void OnReset()
    {
        pendingSync.Clear();
        bodies.Clear();
        colliders.Clear();
        contacts.Clear();
        aether.Clear();
        ground = null;
    }
}
