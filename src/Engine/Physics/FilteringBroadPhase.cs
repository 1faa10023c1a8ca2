using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Aether's dynamic-tree broad phase with the pair filter moved forward: a candidate pair that the
/// contact manager would turn down anyway (the same body, two bodies that never move, or layers and
/// groups that do not meet) is dropped the moment the tree finds it, instead of being buffered,
/// sorted and handed on. A rider's thirteen parts overlap one another and their bike all the time,
/// so most of the pairs the tree finds are of this kind. The pairs that pass are reported in the
/// same order as Aether's own broad phase reports them, so the contacts, and the ride, are the same.
/// The tree still hands out the proxy ids (its own nodes take ids too, so only the tree knows the next
/// one) and fattens the boxes, but the pairs are looked up in an <see cref="XSweep"/> of those same fat
/// boxes: the pairs are a set, sorted before they are reported, so the order a query finds them in
/// does not matter, and the sweep finds them for much less than a walk down the tree.
/// </summary>
internal sealed class FilteringBroadPhase : IBroadPhase
{
    // The tree hands out the proxy ids and fattens the boxes; the sweep answers the pair queries.
    DynamicTree<FixtureProxy> tree = new();
    XSweep sweep = new();
    // Sized for a busy race from the start: growing them would allocate in the step that first moves
    // (or pairs) more proxies than ever before.
    int[] moveBuffer = new int[PhysicsWorld.RaceBodies];
    int moveCount;
    // A pair as one sortable key: the larger proxy id high, the smaller low, as Aether orders them.
    long[] pairBuffer = new long[ContactPool.RaceSize];
    int pairCount;
    // by proxy id: already looked up in this update, so every pair it makes is buffered already
    bool[] queried = new bool[PhysicsWorld.RaceBodies];
    // by proxy id: its fixture, at hand without copying the tree's proxy record
    Fixture?[] fixtureOf = new Fixture?[PhysicsWorld.RaceBodies];

    /// <summary>
    /// Starts the tree afresh once it holds nothing, so that proxy ids are handed out from 0 again:
    /// pairs are reported in proxy-id order, and that order decides the contacts' order in the solver.
    /// </summary>
    public void RestartEmpty()
    {
        if (ProxyCount != 0) throw new InvalidOperationException("the broad phase still holds proxies");
        tree = new DynamicTree<FixtureProxy>();
        sweep = new XSweep();
        moveCount = 0;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = tree.AddProxy(ref aabb);
        sweep.Add(id, tree.GetFatAABB(id));
        if (id >= queried.Length)
        {
            Array.Resize(ref queried, Math.Max(id + 1, queried.Length * 2));
            Array.Resize(ref fixtureOf, queried.Length);
        }
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < moveCount; i++)
            if (moveBuffer[i] == proxyId) moveBuffer[i] = -1;
        ProxyCount--;
        sweep.Remove(proxyId);
        fixtureOf[proxyId] = null;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (!tree.MoveProxy(proxyId, ref aabb, displacement)) return;
        sweep.Update(proxyId, tree.GetFatAABB(proxyId));
        BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    void BufferMove(int proxyId)
    {
        if (moveCount == moveBuffer.Length) Array.Resize(ref moveBuffer, moveBuffer.Length * 2);
        moveBuffer[moveCount++] = proxyId;
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        var finder = new PairFinder(this);
        for (int i = 0; i < moveCount; i++)
        {
            int proxyId = moveBuffer[i];
            if (proxyId == -1) continue;
            var fixture = fixtureOf[proxyId]!;
            // A fixture that meets nothing (the engine's triggers) finds no pair: skip its query.
            if (fixture.CollidesWith == Category.None && fixture.CollisionGroup <= 0) continue;
            finder.proxyId = proxyId;
            finder.fixture = fixture;
            sweep.Query(tree.GetFatAABB(proxyId), ref finder);
            queried[proxyId] = true;
        }
        for (int i = 0; i < moveCount; i++)
            if (moveBuffer[i] != -1) queried[moveBuffer[i]] = false;
        moveCount = 0;
        Array.Sort(pairBuffer, 0, pairCount);
        long previous = -1;
        for (int i = 0; i < pairCount; i++)
        {
            long pair = pairBuffer[i];
            if (pair == previous) continue;
            previous = pair;
            callback((int)(pair & 0xFFFFFFFF), (int)(pair >> 32));
        }
    }

    void AddPair(int a, int b)
    {
        if (pairCount == pairBuffer.Length) Array.Resize(ref pairBuffer, pairBuffer.Length * 2);
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        pairBuffer[pairCount++] = ((long)hi << 32) | (uint)lo;
    }

    /// <summary>Buffers the pairs of one moved proxy with every proxy its fat box overlaps.</summary>
    struct PairFinder(FilteringBroadPhase owner) : ISweepVisitor
    {
        public int proxyId;
        public Fixture? fixture;

        public readonly bool Visit(int other)
        {
            // a pair is found from either side alike: from a proxy looked up before, it is buffered already
            if (other == proxyId || owner.queried[other]) return true;
            if (MayCollide(fixture!, owner.fixtureOf[other]!)) owner.AddPair(proxyId, other);
            return true;
        }
    }

    /// <summary>
    /// The part of the contact manager's own pair filter that depends only on the two fixtures and
    /// their bodies' types: what fails here would never become a contact.
    /// </summary>
    static bool MayCollide(Fixture a, Fixture b)
    {
        // The fixtures' own filter first: it turns down most pairs without a look at the bodies.
        int group = a.CollisionGroup;
        if (group != 0 && group == b.CollisionGroup)
        {
            if (group < 0) return false;
        }
        else if ((a.CollidesWith & b.CollisionCategories) == Category.None
                 || (b.CollidesWith & a.CollisionCategories) == Category.None) return false;
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA == bodyB) return false;
        return bodyA.BodyType == BodyType.Dynamic || bodyB.BodyType == BodyType.Dynamic;
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        tree.SetUserData(proxyId, proxy);
        fixtureOf[proxyId] = proxy.Fixture;
    }

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    /// <summary>Visits every proxy whose fat box overlaps <paramref name="box"/>, in no set order (the tree's query in another order).</summary>
    internal void Sweep<TVisitor>(in AABB box, ref TVisitor visitor) where TVisitor : struct, ISweepVisitor =>
        sweep.Query(box, ref visitor);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin)
    {
        tree.ShiftOrigin(newOrigin);
        sweep.Shift(newOrigin.X, newOrigin.Y);
    }
}
