/*
 * Supplies the base class and the contact recorder that the physics tests share. xUnit makes a new
 * instance of a test class for each test, so the constructor and Dispose bracket each one with an
 * engine reset and a log subscription. Tests build objects with Box, Ball and Ground, advance time
 * through Step, and attach ContactLog to an object to count callbacks or run code inside them.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// A fresh engine per test with helpers for small worlds; every error logged during a test is
/// collected so that "nothing went wrong" can be asserted.
/// </summary>
public abstract class PhysicsTest : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly List<string> errors = new();
    /// <summary>
    /// Kept in a field because Dispose must remove the same delegate that was added; otherwise the
    /// static event would hold on to finished tests.
    /// </summary>
    readonly Action<LogLevel, string> onLog;

    protected PhysicsTest()
    {
        // Reset comes before listening and, in Dispose, after letting go, so errors from clearing
        // a world aren't counted against a test.
        GameLoop.Reset();
        onLog = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        Log.Written += onLog;
    }

    public virtual void Dispose()
    {
        Log.Written -= onLog;
        GameLoop.Reset();
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) GameLoop.Tick(Frame);
    }

    protected static GameObject Box(string name, Vector2 at, Vector2 size, RigidbodyType2D? body = null,
        bool trigger = false, int layer = 0, float gravityScale = 1f)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        // With no body given, the collider stands alone as static scenery and gravityScale is not
        // used.
        if (body is { } type)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = type;
            rb.gravityScale = gravityScale;
        }
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    protected static GameObject Ball(string name, Vector2 at, float radius, RigidbodyType2D body = RigidbodyType2D.Dynamic, int layer = 0, float gravityScale = 1f)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = body;
        rb.gravityScale = gravityScale;
        go.AddComponent<CircleCollider2D>().radius = radius;
        return go;
    }

    /// <summary>A flat static ground whose top is at y = 0.</summary>
    protected static GameObject Ground(int layer = 0, float width = 40f) =>
        Box("ground", new Vector2(0f, -0.5f), new Vector2(width, 1f), layer: layer);
}

/// <summary>Counts every contact callback it hears, by kind, and remembers the last collision's points.</summary>
public class ContactLog : Behaviour
{
    public int triggerEnter, triggerStay, triggerExit, collisionEnter, collisionStay, collisionExit;
    /// <summary>
    /// Stays are left out, since their repeats would bury the sequence of enters and exits.
    /// </summary>
    public readonly List<string> order = new();
    public Collider2D? lastOther;
    public ContactPoint2D[] lastPoints = Array.Empty<ContactPoint2D>();
    public Action<Collider2D>? onTriggerEnter;
    public Action<Collision2D>? onCollisionEnter;

    /// <summary>
    /// The count is updated before the hook runs, so a hook that throws has still been counted.
    /// </summary>
    protected internal override void OnTriggerEnter2D(Collider2D other) { triggerEnter++; lastOther = other; order.Add("enter " + other.name); onTriggerEnter?.Invoke(other); }
    protected internal override void OnTriggerStay2D(Collider2D other) { triggerStay++; }
    protected internal override void OnTriggerExit2D(Collider2D other) { triggerExit++; order.Add("exit " + other.name); }

    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        collisionEnter++;
        lastOther = c.collider;
        // Copied out so the points can be read after the callback has returned.
        lastPoints = c.contacts.ToArray();
        order.Add("hit " + c.collider.name);
        onCollisionEnter?.Invoke(c);
    }

    protected internal override void OnCollisionStay2D(Collision2D c) { collisionStay++; }
    protected internal override void OnCollisionExit2D(Collision2D c) { collisionExit++; order.Add("part " + c.collider.name); }

    public int AnyContacts => triggerEnter + triggerStay + triggerExit + collisionEnter + collisionStay + collisionExit;
}
