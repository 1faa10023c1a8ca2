using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// The same world from the same start must step to the same poses, bit for bit: replays, tests and
/// races against recorded ghosts rely on it. The golden hash pins the result across builds; if a
/// deliberate change to the physics alters it, record the new value here.
/// </summary>
public class DeterminismTests : PhysicsTest
{
    const ulong GoldenHash = 0x43A20AF5B2DCDD9FUL;
    const int Steps = 300;

    [Fact]
    public void The_same_world_stepped_twice_gives_identical_poses_and_the_recorded_hash()
    {
        ulong first = BuildAndRun();
        GameLoop.Reset();
        ulong second = BuildAndRun();

        Assert.Equal(first, second);
        Assert.Equal(GoldenHash.ToString("X16"), first.ToString("X16"));
    }

    static ulong BuildAndRun()
    {
        var ground = new GameObject("ground") { layer = 10 };
        var hills = new Vector2[41];
        for (int i = 0; i < hills.Length; i++) hills[i] = new Vector2(-20f + i, 0.6f * MathF.Sin(i * 0.7f));
        ground.AddComponent<EdgeCollider2D>().points = hills;

        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("crate" + i);
            go.transform.SetPositionAndRotation(new Vector2(-6f + i * 0.9f, 3f + (i % 3) * 1.1f), i * 17f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = 1f + i * 0.25f;
            if (i % 2 == 0) go.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.4f);
            else go.AddComponent<CircleCollider2D>().radius = 0.3f;
            bodies.Add(rb);
        }

        // A hanging chain: hinges with limits, the last link welded on a spring.
        Rigidbody2D? previous = null;
        for (int i = 0; i < 6; i++)
        {
            var link = new GameObject("link" + i) { layer = 3 };
            link.transform.position = new Vector2(6f + i * 0.5f, 6f);
            var rb = link.AddComponent<Rigidbody2D>();
            var capsule = link.AddComponent<CapsuleCollider2D>();
            capsule.size = new Vector2(0.5f, 0.15f);
            capsule.direction = CapsuleDirection2D.Horizontal;
            capsule.offset = new Vector2(0.25f, 0f);
            var hinge = link.AddComponent<HingeJoint2D>();
            hinge.connectedBody = previous;
            hinge.useLimits = true;
            hinge.limits = new JointAngleLimits2D(-40f, 40f);
            if (i == 5)
            {
                var weld = link.AddComponent<FixedJoint2D>();
                weld.connectedBody = bodies[11];
                weld.frequency = 2f;
                weld.dampingRatio = 0.3f;
            }
            bodies.Add(rb);
            previous = rb;
        }
        Physics2D.IgnoreLayerCollision(3, 3);

        for (int i = 0; i < Steps; i++) GameLoop.Tick(Frame);

        ulong hash = 14695981039346656037UL;
        foreach (var rb in bodies)
        {
            hash = Mix(hash, rb.position.X);
            hash = Mix(hash, rb.position.Y);
            hash = Mix(hash, rb.rotation);
        }
        return hash;
    }

    static ulong Mix(ulong hash, float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        for (int i = 0; i < 4; i++)
        {
            hash ^= (bits >> (i * 8)) & 0xFF;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
