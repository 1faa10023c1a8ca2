using System.Diagnostics;
using Engine;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Bench;

/// <summary>
/// Ten bikes with 13-part riders (about 170 bodies) riding rolling ground for 2,000 steps, stepped
/// through the engine (transform sync, contact tracking, callbacks) and, beside it, as a bare
/// Aether world holding copies of the very same bodies, fixtures and joints. The two advance in
/// alternating slices so that both see the same moments of the ride.
/// </summary>
public static class PhysicsBench
{
    const int Bikes = 10;
    const int WarmupSteps = 120;
    const int Steps = 2000;
    const int Slice = 250;
    const float Dt = 1f / 60f;

    public static void Run()
    {
        GameLoop.Reset();
        var engine = BuildEngineWorld();
        var bare = CopyToBareWorld(engine.aether);

        for (int i = 0; i < WarmupSteps; i++)
        {
            GameLoop.Tick(Dt);
            bare.Step(Dt);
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
            for (int i = 0; i < Slice; i++) GameLoop.Tick(Dt);
            sw.Stop();
            engineMs += sw.Elapsed.TotalMilliseconds;
            engineBytes += GC.GetAllocatedBytesForCurrentThread() - b0;

            b0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < Slice; i++) bare.Step(Dt);
            sw.Stop();
            bareMs += sw.Elapsed.TotalMilliseconds;
            bareBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        }

        int bodies = engine.aether.BodyList.Count;
        double engineStep = engineMs / Steps, bareStep = bareMs / Steps;
        Console.WriteLine($"physics: {Bikes} bikes with riders, {bodies} bodies, {engine.aether.JointList.Count} joints, {Steps} steps after {WarmupSteps} warm-up ({Environment.ProcessorCount} cores)");
        Console.WriteLine($"  engine:      {engineStep * 1000.0:F1} µs per step, {(double)engineBytes / Steps:F1} bytes allocated per step");
        Console.WriteLine($"  bare Aether: {bareStep * 1000.0:F1} µs per step, {(double)bareBytes / Steps:F1} bytes allocated per step");
        Console.WriteLine($"  ratio engine / bare: {engineStep / bareStep:F3}");
        Console.WriteLine($"  same poses at the end: {(SamePoses(engine.aether, bare) ? "yes" : "no")}");
        GameLoop.Reset();
    }

    static PhysicsWorld BuildEngineWorld()
    {
        SampleBikeRig.SeparateLayers();
        SampleBikeRig.BuildGround(-40f, 140f);
        for (int i = 0; i < Bikes; i++)
        {
            float x = -34f + i * 6f;
            SampleBikeRig.Build(new Vector2(x, SampleBikeRig.GroundHeight(x) + 1.3f), name: "Bike" + i);
        }
        return GameLoop.GetModule<PhysicsWorld>();
    }

    /// <summary>A new Aether world with copies of every body (pose, mass, fixtures, filters) and joint.</summary>
    static World CopyToBareWorld(World source)
    {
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
                cf.CollidesWith = f.CollidesWith;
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
