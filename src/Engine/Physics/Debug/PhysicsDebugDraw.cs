using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Raylib_cs;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using RColor = Raylib_cs.Color;

namespace Engine;

/// <summary>
/// Draws every collider of the physics world as filled shapes with outlines (ground chains as thick
/// lines over a filled earth) in a simple orthographic view that follows <see cref="follow"/>.
/// A development view for physics scenes; it touches raylib only while a window is open.
/// </summary>
public sealed class PhysicsDebugDraw : EngineModule
{
    readonly Dictionary<Collider2D, Color> tints = new();
    readonly System.Numerics.Vector2[] scratch = new System.Numerics.Vector2[16];
    Vector2 viewCenter;
    bool centerKnown;

    /// <summary>The view keeps this transform in the middle (smoothly); null leaves the view where it is.</summary>
    public Transform? follow { get; set; }
    /// <summary>Screen pixels per world unit at a 720-pixel-high window.</summary>
    public float pixelsPerUnit { get; set; } = 110f;
    /// <summary>Where the view looks, in world units; followed toward <see cref="follow"/> each frame.</summary>
    public Vector2 center { get => viewCenter; set { viewCenter = value; centerKnown = true; } }
    public Color background { get; set; } = Color.Hex("#9fd3f0");
    public Color earth { get; set; } = Color.Hex("#6b8f3e");

    public override int Order => 900;

    /// <summary>Draws this collider in <paramref name="color"/> instead of its layer's colour.</summary>
    public void Tint(Collider2D collider, Color color) => tints[collider] = color;

    protected internal override void OnReset() => tints.Clear();

    protected internal override void OnDraw()
    {
        if (!HostInfo.HasWindow) return;
        var world = GameLoop.FindModule<PhysicsWorld>();
        if (world == null) return;
        if (follow.IsAlive())
        {
            var target = follow!.position;
            viewCenter = centerKnown ? Vector2.Lerp(viewCenter, target, 0.12f) : target;
            centerKnown = true;
        }

        Raylib.DrawRectangleGradientV(0, 0, HostInfo.ScreenWidth, HostInfo.ScreenHeight, ToRaylib(background), ToRaylib(Color.Lerp(background, Color.white, 0.6f)));
        var colliders = world.colliders;
        // Ground first, then static shapes, then bodies, so that moving things stay on top.
        for (int pass = 0; pass < 3; pass++)
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                int kind = c is EdgeCollider2D ? 0 : c.attachedBody == null ? 1 : 2;
                if (kind == pass) DrawCollider(c);
            }
    }

    float Scale => pixelsPerUnit * HostInfo.ScreenHeight / 720f;

    System.Numerics.Vector2 ToScreen(float x, float y)
    {
        float s = Scale;
        return new(HostInfo.ScreenWidth * 0.5f + (x - viewCenter.X) * s, HostInfo.ScreenHeight * 0.5f - (y - viewCenter.Y) * s);
    }

    void DrawCollider(Collider2D c)
    {
        var fill = tints.TryGetValue(c, out var t) ? t : ColorFor(c);
        var fillR = ToRaylib(c.isTrigger ? new Color(fill.r, fill.g, fill.b, 0.25f) : fill);
        var line = ToRaylib(Color.Lerp(fill, Color.black, 0.55f));
        var fixtures = c.fixtures;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            f.Body.GetTransform(out AetherTransform xf);
            switch (f.Shape)
            {
                case PolygonShape p: DrawPolygon(p, ref xf, fillR, line); break;
                case CircleShape s: DrawCircle(s, ref xf, fillR, line); break;
                case ChainShape ch: DrawChain(ch, ref xf, line); break;
                case EdgeShape e: DrawEdge(e, ref xf, line); break;
            }
        }
    }

    void DrawPolygon(PolygonShape p, ref AetherTransform xf, RColor fill, RColor line)
    {
        var v = p.Vertices;
        int n = Math.Min(v.Count, scratch.Length - 1);
        for (int i = 0; i < n; i++)
        {
            var w = AetherTransform.Multiply(v[i], ref xf);
            scratch[i] = ToScreen(w.X, w.Y);
        }
        Raylib.DrawTriangleFan(scratch, n, fill);
        scratch[n] = scratch[0];
        for (int i = 0; i < n; i++) Raylib.DrawLineEx(scratch[i], scratch[i + 1], 2f, line);
    }

    void DrawCircle(CircleShape s, ref AetherTransform xf, RColor fill, RColor line)
    {
        var w = AetherTransform.Multiply(s.Position, ref xf);
        var center = ToScreen(w.X, w.Y);
        float r = s.Radius * Scale;
        Raylib.DrawCircleV(center, r, fill);
        Raylib.DrawRing(center, r - 2f, r, 0f, 360f, 36, line);
        // A spoke shows how the circle turns.
        var edge = AetherTransform.Multiply(new nkast.Aether.Physics2D.Common.Vector2(s.Position.X + s.Radius, s.Position.Y), ref xf);
        Raylib.DrawLineEx(center, ToScreen(edge.X, edge.Y), 2f, line);
    }

    void DrawChain(ChainShape ch, ref AetherTransform xf, RColor line)
    {
        var v = ch.Vertices;
        float bottom = HostInfo.ScreenHeight + 10f;
        var earthR = ToRaylib(earth);
        for (int i = 0; i + 1 < v.Count; i++)
        {
            var a = AetherTransform.Multiply(v[i], ref xf);
            var b = AetherTransform.Multiply(v[i + 1], ref xf);
            var sa = ToScreen(a.X, a.Y);
            var sb = ToScreen(b.X, b.Y);
            if (MathF.Max(sa.X, sb.X) < -50f || MathF.Min(sa.X, sb.X) > HostInfo.ScreenWidth + 50f) continue;
            var da = new System.Numerics.Vector2(sa.X, bottom);
            var db = new System.Numerics.Vector2(sb.X, bottom);
            Raylib.DrawTriangle(sa, da, db, earthR);
            Raylib.DrawTriangle(sa, db, sb, earthR);
            Raylib.DrawLineEx(sa, sb, 6f, line);
        }
    }

    void DrawEdge(EdgeShape e, ref AetherTransform xf, RColor line)
    {
        var a = AetherTransform.Multiply(e.Vertex1, ref xf);
        var b = AetherTransform.Multiply(e.Vertex2, ref xf);
        Raylib.DrawLineEx(ToScreen(a.X, a.Y), ToScreen(b.X, b.Y), 6f, line);
    }

    static Color ColorFor(Collider2D c)
    {
        var rb = c.attachedBody;
        if (rb == null) return Color.Hex("#8d8d8d");
        if (rb.bodyType == RigidbodyType2D.Kinematic) return Color.Hex("#5aa9e6");
        // A steady colour per layer, so that what meets what can be seen at a glance.
        float hue = (c.gameObject.layer * 0.137f) % 1f;
        return FromHue(hue);
    }

    static Color FromHue(float h)
    {
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(0.35f + 0.55f * r, 0.35f + 0.55f * g, 0.35f + 0.55f * b);
    }

    static RColor ToRaylib(Color c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));
}
