using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

/// <summary>
/// A race keeps triggers overlapping moving bodies all the time (lap triggers, pick-up sensors, the
/// camera's view box over map markers), so once a world of them has run a while its steps must
/// allocate nothing, enters and exits included.
/// </summary>
public class TriggerAllocationTests : PhysicsTest
{
    const int Period = 120;

    [Fact]
    public void Steady_steps_with_moving_triggers_allocate_nothing()
    {
        Ground();
        Box("crate", new Vector2(-6f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic).AddComponent<CountingListener>();

        // Static markers of every shape the game builds, along the view box's path.
        Box("marker", new Vector2(-3f, 3f), new Vector2(0.5f, 3f), trigger: true).AddComponent<CountingListener>();
        var pickUp = new GameObject("pick-up");
        pickUp.transform.position = new Vector2(0f, 3f);
        var orb = pickUp.AddComponent<CircleCollider2D>();
        orb.radius = 0.6f;
        orb.isTrigger = true;
        pickUp.AddComponent<CountingListener>();
        var gate = new GameObject("gate");
        gate.transform.position = new Vector2(3f, 3f);
        var notch = gate.AddComponent<PolygonCollider2D>();
        notch.points = new[] { new Vector2(0f, 0f), new Vector2(1.5f, 0f), new Vector2(1.5f, 0.4f), new Vector2(0.4f, 0.4f), new Vector2(0.4f, 1.5f), new Vector2(0f, 1.5f) };
        notch.isTrigger = true;
        gate.AddComponent<CountingListener>();
        var line = new GameObject("finish line");
        var edge = line.AddComponent<EdgeCollider2D>();
        edge.points = new[] { new Vector2(6f, 1.5f), new Vector2(6f, 4.5f) };
        edge.isTrigger = true;
        line.AddComponent<CountingListener>();

        // The camera's view box, carried by its transform, and a spinning rider part with a trigger
        // child: the part's ends sweep through a lamp, the child past a post and a second lamp.
        var viewBox = Box("view box", new Vector2(-8f, 3f), new Vector2(1.5f, 1f), RigidbodyType2D.Kinematic, trigger: true);
        viewBox.AddComponent<CountingListener>();
        var limb = new GameObject("limb");
        limb.transform.position = new Vector2(0f, 6f);
        var rb = limb.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.centerOfMass = Vector2.Zero;
        rb.angularVelocity = 360f * 60f / Period;
        var capsule = limb.AddComponent<CapsuleCollider2D>();
        capsule.direction = CapsuleDirection2D.Horizontal;
        capsule.size = new Vector2(4f, 0.3f);
        limb.AddComponent<CountingListener>();
        var sensor = new GameObject("sensor", limb.transform);
        sensor.transform.localPosition = new Vector2(0f, 2.8f);
        var sensorBox = sensor.AddComponent<BoxCollider2D>();
        sensorBox.size = new Vector2(0.5f, 0.5f);
        sensorBox.isTrigger = true;
        sensor.AddComponent<CountingListener>();
        var post = new GameObject("post");
        post.transform.position = new Vector2(-2.8f, 6f);
        post.AddComponent<CircleCollider2D>().radius = 0.3f;
        Lamp(new Vector2(0f, 4f));
        Lamp(new Vector2(0f, 3.2f));

        // The crate lands in a first lap. Then runs of two laps: the first fills every pool and
        // table, the next are measured. A lap starts and ends with nothing of the lap overlapping,
        // so its enters and exits pair up.
        var view = viewBox.transform;
        RunLaps(view, 1);
        long enters = CountingListener.enters, exits = CountingListener.exits, stays = CountingListener.stays;
        long allocated = Allocations.Of(() => RunLaps(view, 2));

        Assert.Equal(0L, allocated);
        Assert.True(CountingListener.enters - enters >= 16, $"enters during the laps: {CountingListener.enters - enters}");
        Assert.Equal(CountingListener.enters - enters, CountingListener.exits - exits);
        Assert.True(CountingListener.stays > stays);
        Assert.Empty(errors);
    }

    static void Lamp(Vector2 at)
    {
        var lamp = new GameObject("lamp");
        lamp.transform.position = at;
        var glow = lamp.AddComponent<CircleCollider2D>();
        glow.radius = 0.3f;
        glow.isTrigger = true;
    }

    /// <summary>Sweeps the view box across the markers and back once per period; the limb turns once.</summary>
    static void RunLaps(Transform view, int laps)
    {
        for (int i = 0; i < laps * Period; i++)
        {
            float phase = (i % Period) / (float)Period;
            float x = phase < 0.5f ? -8f + 32f * phase : 24f - 32f * phase;
            view.position = new Vector2(x, 3f);
            Step();
        }
    }

    /// <summary>Hears every kind of contact and only counts, so that the listener itself allocates nothing.</summary>
    sealed class CountingListener : Behaviour
    {
        public static long enters, stays, exits;

        protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;
        protected internal override void OnTriggerStay2D(Collider2D other) => stays++;
        protected internal override void OnTriggerExit2D(Collider2D other) => exits++;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => enters++;
        protected internal override void OnCollisionStay2D(Collision2D collision) => stays++;
        protected internal override void OnCollisionExit2D(Collision2D collision) => exits++;
    }
}
