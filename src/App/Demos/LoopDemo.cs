/*
 * Builds a scene of two hubs and six satellites and draws it with plain rectangles. Motion comes
 * from small behaviours: each hub turns and sways, and its children orbit only because they hang
 * from its transform. A coroutine on each satellite swaps its parent between the hubs. Shapes
 * enter a static list while enabled, and the drawer module walks that list on each draw, so the
 * behaviours and the drawer never call each other.
 */
using Engine;
using Raylib = Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;

namespace RagdollRally.App.Demos;

/// <summary>
/// The frame loop made visible: hubs that spin and drift, satellites that orbit them and hop
/// from one hub to the other every two seconds, keeping their place on screen as they do.
/// </summary>
public static class LoopDemo
{
    public const string SceneName = "demo";

    public static void Build(Scene scene)
    {
        GameLoop.GetModule<DemoShapeDrawer>();
        var left = MakeHub("Hub A", new Vector2(-4f, 0f), new Engine.Color(0.95f, 0.55f, 0.2f), 40f);
        var right = MakeHub("Hub B", new Vector2(4f, 0f), new Engine.Color(0.3f, 0.7f, 0.95f), -55f);
        for (int i = 0; i < 6; i++)
        {
            var sat = new GameObject($"Satellite {i}", left.transform);
            sat.transform.localPosition = Vector2Ext.FromAngle(i * 60f) * 2.2f;
            sat.transform.localScale = new Vector2(0.5f, 0.5f);
            var shape = sat.AddComponent<DemoShape>();
            // The float divisor matters: i / 5f runs from 0 to 1 over the six satellites, while
            // integer division would give 0 for the first five.
            shape.color = Engine.Color.Lerp(new Engine.Color(1f, 0.9f, 0.3f), new Engine.Color(0.5f, 1f, 0.6f), i / 5f);
            var hop = sat.AddComponent<HopBetweenHubs>();
            hop.hubs = [left.transform, right.transform];
            hop.period = 2f;
            // Staggers the hops: satellite 3 waits 0.99 s and then the 2 s period, so it first
            // hops after about 2.99 s.
            hop.phase = i * 0.33f;
        }
    }

    static GameObject MakeHub(string name, Vector2 at, Engine.Color color, float spin)
    {
        var hub = new GameObject(name);
        hub.transform.position = at;
        hub.AddComponent<DemoShape>().color = color;
        hub.AddComponent<Spin>().degreesPerSecond = spin;
        var drift = hub.AddComponent<Drift>();
        drift.amplitude = new Vector2(0.6f, 1.2f);
        drift.speed = 0.7f + MathF.Abs(at.X) * 0.05f;
        return hub;
    }
}

public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 90f;
    protected override void Update() => transform.localRotation += degreesPerSecond * Time.deltaTime;
}

public sealed class Drift : Behaviour
{
    public Vector2 amplitude = Vector2.One;
    public float speed = 1f;
    Vector2 origin;

    /// <summary>
    /// Sway is measured from this point, so the hub must be placed before Start runs.
    /// </summary>
    protected override void Start() => origin = transform.localPosition;

    protected override void Update()
    {
        float t = Time.time * speed;
        transform.localPosition = origin + new Vector2(MathF.Sin(t) * amplitude.X, MathF.Sin(t * 1.7f) * amplitude.Y);
    }
}

/// <summary>Re-parents its object to the next hub on a timer, keeping its world pose.</summary>
public sealed class HopBetweenHubs : Behaviour
{
    public Transform[] hubs = [];
    public float period = 2f;
    public float phase;
    int current;

    protected override void Start() => StartCoroutine(Hop());

    System.Collections.IEnumerator Hop()
    {
        yield return new WaitForSeconds(phase);
        while (true)
        {
            yield return new WaitForSeconds(period);
            // Starts from index 0, the hub the satellite is built under, so the first hop goes to
            // index 1. The array must be filled by then, as a zero length makes the remainder
            // throw.
            current = (current + 1) % hubs.Length;
            // Keeping the world pose means the new orbit radius is the distance to the new hub at
            // that moment, not the 2.2 set at build.
            transform.SetParent(hubs[current], worldPositionStays: true);
        }
    }
}

/// <summary>A rounded square drawn by <see cref="DemoShapeDrawer"/>.</summary>
public sealed class DemoShape : Behaviour
{
    public Engine.Color color = Engine.Color.white;
    internal static readonly List<DemoShape> live = new();
    protected override void OnEnable() => live.Add(this);
    protected override void OnDisable() => live.Remove(this);
}

/// <summary>Draws the demo's shapes in a fixed view 20 world units wide.</summary>
public sealed class DemoShapeDrawer : EngineModule
{
    protected override void OnDraw()
    {
        if (!HostInfo.HasWindow) return;
        float w = HostInfo.ScreenWidth, h = HostInfo.ScreenHeight;
        // The smaller ratio wins so the whole 20 by 11.25 area fits: 1000x720 gives min(50, 64) =
        // 50 pixels per unit.
        float pixelsPerUnit = MathF.Min(w / 20f, h / 11.25f);
        Raylib.DrawText("Ragdoll Rally engine demo: spin, drift, orbit and re-parent", 20, 20, 24, Raylib_cs.Color.RayWhite);
        foreach (var s in DemoShape.live)
        {
            var t = s.transform;
            Vector2 p = t.position;
            Vector2 size = t.lossyScale * pixelsPerUnit;
            // World Y points up and screen Y down, hence the minus here and the negated rotation
            // below.
            var screen = new Vector2(w / 2f + p.X * pixelsPerUnit, h / 2f - p.Y * pixelsPerUnit);
            var rect = new Rectangle(screen.X, screen.Y, size.X, size.Y);
            var c = WindowHostColor(s.color);
            Raylib.DrawRectanglePro(rect, size / 2f, -t.rotation, c);
        }
    }

    static Raylib_cs.Color WindowHostColor(Engine.Color c) =>
        new((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(c.a * 255));

    /// <summary>
    /// The list is static and would otherwise carry shapes over a reset.
    /// </summary>
    protected override void OnReset() => DemoShape.live.Clear();
}
