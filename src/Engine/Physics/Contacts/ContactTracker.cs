using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Derives enter, stay and exit from the set of touching collider pairs of each step (Aether's own
/// begin/end events miss teleports, removals and filter changes), then hands the events to the
/// behaviours. Collisions come from Aether's contacts, trigger overlaps from the engine's own
/// <see cref="TriggerScan"/>. Pairs are tracked always; events are only made for pairs that someone
/// listens to.
/// </summary>
internal sealed class ContactTracker
{
    internal enum Phase : byte { Enter, Stay, Exit }

    internal struct Event
    {
        public Phase phase;
        public bool trigger;
        public Collider2D first, second;
        public int pointStart, pointCount;
    }

    readonly PhysicsWorld world;
    readonly TriggerScan triggers;
    readonly ContactDispatcher dispatcher = new();
    readonly ContactBuffer points = new();
    PairTable previous = new();
    PairTable current = new();
    Event[] events = new Event[64];
    int eventCount;
    int step;

    public ContactTracker(PhysicsWorld world)
    {
        this.world = world;
        triggers = new TriggerScan(this);
    }

    /// <summary>Touching pairs of the last step (for queries between steps).</summary>
    public bool AreTouching(Collider2D a, Collider2D b)
    {
        var (lo, hi) = a.id < b.id ? (a.id, b.id) : (b.id, a.id);
        return previous.Contains(PairTable.KeyOf(lo, hi, false)) || previous.Contains(PairTable.KeyOf(lo, hi, true));
    }

    public void Clear()
    {
        previous.Clear();
        current.Clear();
        ClearEvents();
    }

    void ClearEvents()
    {
        for (int i = 0; i < eventCount; i++) events[i] = default;
        eventCount = 0;
        points.Clear();
    }

    /// <summary>After a step: collect the touching pairs, compare with the last step, deliver.</summary>
    public void Update()
    {
        ClearEvents();
        current.Clear();
        step++;

        var head = world.aether.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            // Trigger pairs are the scan's; Aether drops any contact left on a new trigger at its next refilter.
            if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            Track(a, b, false, c);
        }
        triggers.Scan(world.aether, world.colliders, world.layers);

        for (int n = 0; n < previous.Count; n++)
        {
            int slot = previous.UsedSlot(n);
            long key = previous.KeyAt(slot);
            if (current.Contains(key)) continue;
            var a = previous.FirstAt(slot);
            var b = previous.SecondAt(slot);
            bool heardByA = ContactDispatcher.Listens(a, step);
            if (ContactDispatcher.Listens(b, step) || heardByA)
                AddEvent(Phase.Exit, PairTable.IsTrigger(key), a, b);
        }

        (previous, current) = (current, previous);
        dispatcher.Deliver(events, eventCount, points);
    }

    /// <summary>Records that two colliders touch in this step; <paramref name="contact"/> gives points for collisions.</summary>
    internal void Track(Collider2D a, Collider2D b, bool trigger, Contact? contact)
    {
        if (a == b) return;
        bool swapped = a.id > b.id;
        if (swapped) (a, b) = (b, a);
        long key = PairTable.KeyOf(a.id, b.id, trigger);
        int slot = current.FindOrAdd(key, a, b, out bool added);
        if (added)
        {
            // Listens is evaluated for both so that each side's hearers are gathered for the delivery.
            bool heardByA = ContactDispatcher.Listens(a, step);
            if (!ContactDispatcher.Listens(b, step) && !heardByA) return;
            current.EventAt(slot) = AddEvent(previous.Contains(key) ? Phase.Stay : Phase.Enter, trigger, a, b);
        }
        int e = current.EventAt(slot);
        if (e < 0 || trigger || contact == null) return;
        AddPoints(ref events[e], contact, swapped);
    }

    internal bool AlreadyTracked(Collider2D a, Collider2D b, bool trigger)
    {
        var (lo, hi) = a.id < b.id ? (a.id, b.id) : (b.id, a.id);
        return current.Contains(PairTable.KeyOf(lo, hi, trigger));
    }

    int AddEvent(Phase phase, bool trigger, Collider2D a, Collider2D b)
    {
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount] = new Event { phase = phase, trigger = trigger, first = a, second = b, pointStart = points.Count };
        return eventCount++;
    }

    void AddPoints(ref Event e, Contact contact, bool swapped)
    {
        int n = contact.Manifold.PointCount;
        if (n == 0) return;
        // A pair can span several Aether contacts (chains, split polygons): keep its points in one run.
        if (e.pointStart + e.pointCount != points.Count) e.pointStart = points.MoveToEnd(e.pointStart, e.pointCount);
        contact.GetWorldManifold(out AVector2 normal, out var worldPoints);
        var nrm = normal.ToNumerics();
        if (swapped) nrm = -nrm;
        for (int i = 0; i < n; i++)
        {
            points.Add(new ContactBuffer.Point
            {
                point = worldPoints[i].ToNumerics(),
                normal = nrm,
                normalImpulse = contact.Manifold.Points[i].NormalImpulse,
            });
        }
        e.pointCount += n;
    }
}
