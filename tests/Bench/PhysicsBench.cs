using System.Diagnostics;
using Engine;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using RagdollRally.App.Demos;

namespace Bench;

/// <summary>
/// Ten bikes with 13-part riders (about 170 bodies) riding rolling ground for 2,000 steps, stepped
/// through the engine and, beside it, as a bare Aether world holding copies of the very same
/// bodies, fixtures and joints. The two advance in alternating slices so that both see the same
/// moments of the ride. Two cases: the bodies alone (pose sync and pair tracking), and the same
/// ride with a contact listener on every body and a kinematic view box carried along by its
/// transform over static trigger markers (delivery and the engine's trigger scan, against Aether's
/// own sensor contacts in the bare world); the bare world teleports its copy of the box the same way.
/// </summary>
public static class PhysicsBench
{
    const int Bikes = 10;
    // Aether's contact pool grows one contact at a time up to the ride's most contacts at once,
    // reached in about the first 650 steps; measuring after it shows the steady state.
    const int WarmupSteps = 720;
    const int Steps = 2000;
    const int Slice = 250;
    const float Dt = 1f / 60f;

    public static void Run()
    {
        Console.WriteLine($"physics: {Bikes} bikes with riders on rolling ground, {Steps} steps after {WarmupSteps} warm-up, Release, {Environment.ProcessorCount} cores");
        RunCase(listeners: false);
        RunCase(listeners: true);
    }

    static void RunCase(bool listeners)
    {
        GameLoop.Reset();
        ContactCounter.heard = 0;
        var engine = BuildEngineWorld(listeners, out var leader, out var viewBox);
        var bare = CopyToBareWorld(engine);
        var bareViewBox = viewBox == null ? null : bare.BodyList[engine.aether.BodyList.IndexOf(viewBox.body!)];

        // The engine's box follows the leader by its transform; the bare box replays where it went.
        var boxPath = new nkast.Aether.Physics2D.Common.Vector2[WarmupSteps + Steps];
        int engineSteps = 0, bareSteps = 0;
        void EngineStep()
        {
            if (viewBox != null) viewBox.transform.position = leader.transform.position;
            GameLoop.Tick(Dt);
            if (viewBox != null) boxPath[engineSteps++] = viewBox.body!.Position;
        }
        void BareStep()
        {
            if (bareViewBox != null)
            {
                bareViewBox.SetTransform(boxPath[bareSteps++], 0f);
                bareViewBox.Awake = true;
            }
            bare.Step(Dt);
        }

        for (int i = 0; i < WarmupSteps; i++)
        {
            EngineStep();
            BareStep();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        double engineMs = 0, bareMs = 0;
        long engineBytes = 0, bareBytes = 0;
        var sw = new Stopwatch();
        for (int done = 0; done < Steps; done += Slice)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < Slice; i++) EngineStep();
            sw.Stop();
            engineMs += sw.Elapsed.TotalMilliseconds;
            engineBytes += GC.GetAllocatedBytesForCurrentThread() - b0;

            b0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < Slice; i++) BareStep();
            sw.Stop();
            bareMs += sw.Elapsed.TotalMilliseconds;
            bareBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        }

        double engineStep = engineMs / Steps, bareStep = bareMs / Steps;
        Console.WriteLine(listeners
            ? $"  with a listener on every body and a view box over {Markers} trigger markers ({engine.aether.BodyList.Count} bodies, {engine.aether.JointList.Count} joints, {ContactCounter.heard / (WarmupSteps + Steps)} callbacks per step):"
            : $"  bodies only ({engine.aether.BodyList.Count} bodies, {engine.aether.JointList.Count} joints):");
        Console.WriteLine($"    engine:      {engineStep * 1000.0:F1} µs per step, {(double)engineBytes / Steps:F1} bytes allocated per step ({engineBytes} bytes in {Steps} steps)");
        Console.WriteLine($"    bare Aether: {bareStep * 1000.0:F1} µs per step, {(double)bareBytes / Steps:F1} bytes allocated per step ({bareBytes} bytes in {Steps} steps)");
        Console.WriteLine($"    ratio engine / bare: {engineStep / bareStep:F3}; same poses at the end: {(SamePoses(engine.aether, bare) ? "yes" : "no")}");
        GameLoop.Reset();
    }

    const int Markers = 30;

    static PhysicsWorld BuildEngineWorld(bool listeners, out Rigidbody2D leader, out Rigidbody2D? viewBox)
    {
        SampleBikeRig.SeparateLayers();
        SampleBikeRig.BuildGround(-40f, 140f);
        leader = null!;
        viewBox = null;
        for (int i = 0; i < Bikes; i++)
        {
            float x = -34f + i * 6f;
            var bike = SampleBikeRig.Build(new Vector2(x, SampleBikeRig.GroundHeight(x) + 1.3f), name: "Bike" + i);
            if (listeners)
                foreach (var rb in bike.GetComponentsInChildren<Rigidbody2D>()) rb.gameObject.AddComponent<ContactCounter>();
            if (i == 0) leader = bike.transform.Find("Frame")!.GetComponent<Rigidbody2D>()!;
        }
        if (!listeners) return GameLoop.GetModule<PhysicsWorld>();
        for (int i = 0; i < Markers; i++)
        {
            var marker = new GameObject("Marker" + i);
            float x = -38f + i * 4.5f;
            marker.transform.position = new Vector2(x, SampleBikeRig.GroundHeight(x) + 2f);
            var box = marker.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.5f, 3f);
            box.isTrigger = true;
        }
        var view = new GameObject("ViewBox");
        viewBox = view.AddComponent<Rigidbody2D>();
        viewBox.bodyType = RigidbodyType2D.Kinematic;
        var range = view.AddComponent<BoxCollider2D>();
        range.size = new Vector2(14f, 8f);
        range.isTrigger = true;
        view.AddComponent<ContactCounter>();
        return GameLoop.GetModule<PhysicsWorld>();
    }

    /// <summary>Hears every kind of contact, so that the engine's delivery path runs for the whole ride.</summary>
    sealed class ContactCounter : Behaviour
    {
        public static long heard;
        protected internal override void OnTriggerEnter2D(Collider2D other) => heard++;
        protected internal override void OnTriggerStay2D(Collider2D other) => heard++;
        protected internal override void OnTriggerExit2D(Collider2D other) => heard++;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => heard++;
        protected internal override void OnCollisionStay2D(Collision2D collision) => heard++;
        protected internal override void OnCollisionExit2D(Collision2D collision) => heard++;
    }

    /// <summary>
    /// A new Aether world with copies of every body (pose, mass, fixtures, filters) and joint. The
    /// engine keeps its triggers out of Aether's contacts; the copies of them are plain sensors that
    /// meet the layers their colliders meet, so that the bare world does its usual sensor contacts.
    /// </summary>
    static World CopyToBareWorld(PhysicsWorld engine)
    {
        var source = engine.aether;
        var bare = new World(source.Gravity);
        var copies = new Dictionary<Body, Body>();
        foreach (Body b in source.BodyList)
        {
            var c = bare.CreateBody(b.Position, b.Rotation, b.BodyType);
            foreach (Fixture f in b.FixtureList)
            {
                var cf = c.CreateFixture(f.Shape.Clone());
                cf.IsSensor = f.IsSensor;
                cf.Friction = f.Friction;
                cf.Restitution = f.Restitution;
                cf.CollisionCategories = f.CollisionCategories;
                cf.CollidesWith = f.Tag is Collider2D { isTrigger: true } trigger
                    ? engine.layers.CollidesWith(trigger.gameObject.layer)
                    : f.CollidesWith;
            }
            c.FixedRotation = b.FixedRotation;
            c.IgnoreGravity = b.IgnoreGravity;
            c.IgnoreCCD = b.IgnoreCCD;
            c.IsBullet = b.IsBullet;
            c.LinearDamping = b.LinearDamping;
            c.AngularDamping = b.AngularDamping;
            if (b.BodyType == BodyType.Dynamic)
            {
                c.Mass = b.Mass;
                c.LocalCenter = b.LocalCenter;
                if (!b.FixedRotation) c.Inertia = b.Inertia;
            }
            c.LinearVelocity = b.LinearVelocity;
            c.AngularVelocity = b.AngularVelocity;
            c.Enabled = b.Enabled;
            copies[b] = c;
        }
        foreach (Joint j in source.JointList)
        {
            Joint copy = j switch
            {
                RevoluteJoint r => CopyHinge(r, copies),
                WeldJoint w => new WeldJoint(copies[w.BodyA], copies[w.BodyB], w.LocalAnchorA, w.LocalAnchorB)
                {
                    ReferenceAngle = w.ReferenceAngle,
                    FrequencyHz = w.FrequencyHz,
                    DampingRatio = w.DampingRatio,
                },
                _ => throw new NotSupportedException(j.GetType().Name),
            };
            copy.CollideConnected = j.CollideConnected;
            bare.Add(copy);
        }
        return bare;
    }

    static RevoluteJoint CopyHinge(RevoluteJoint r, Dictionary<Body, Body> copies)
    {
        var c = new RevoluteJoint(copies[r.BodyA], copies[r.BodyB], r.LocalAnchorA, r.LocalAnchorB)
        {
            ReferenceAngle = r.ReferenceAngle,
            LimitEnabled = r.LimitEnabled,
            MotorEnabled = r.MotorEnabled,
            MotorSpeed = r.MotorSpeed,
            MaxMotorTorque = r.MaxMotorTorque,
        };
        c.SetLimits(r.LowerLimit, r.UpperLimit);
        return c;
    }

    static bool SamePoses(World a, World b)
    {
        for (int i = 0; i < a.BodyList.Count; i++)
        {
            var p = a.BodyList[i];
            var q = b.BodyList[i];
            if (p.Position != q.Position || p.Rotation != q.Rotation) return false;
        }
        return true;
    }
}
