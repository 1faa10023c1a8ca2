namespace Engine;

public enum CameraClearFlags { SolidColor, Nothing }

/// <summary>
/// An orthographic view of the world. <see cref="orthographicSize"/> is half the view's height in
/// world units; the view sits at the object's position (its rotation turns the view). Cameras draw
/// in <see cref="depth"/> order, lowest first, each only the layers in its <see cref="cullingMask"/>.
/// Viewport points run 0..1 from the bottom-left of the view; screen points are window pixels
/// with y down, as the pointer reports them.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    float size = 5f;
    float? fixedAspect;
    float depthValue;
    Rect viewportRect = new(0f, 0f, 1f, 1f);
    internal readonly long serial = Interlocked.Increment(ref serials);
    static long serials;

    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int cullingMask = -1;

    public float orthographicSize
    {
        get => size;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(orthographicSize), value, "a camera's size must be a positive number");
            size = value;
        }
    }

    /// <summary>Width over height of the view: the viewport's shape unless set.</summary>
    public float aspect
    {
        get
        {
            if (fixedAspect is { } a) return a;
            var p = pixelRect;
            return p.height > 0f ? p.width / p.height : (float)GameView.referenceWidth / GameView.referenceHeight;
        }
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(aspect), value, "an aspect must be a positive number");
            fixedAspect = value;
        }
    }

    public void ResetAspect() => fixedAspect = null;

    public float depth
    {
        get => depthValue;
        set { depthValue = value; RenderModule.MarkCamerasUnsorted(); }
    }

    /// <summary>The part of the game view this camera fills, in 0..1 from the bottom-left.</summary>
    public Rect rect
    {
        get => viewportRect;
        set => viewportRect = value;
    }

    /// <summary>The camera's viewport in window pixels (y down), inside the letterboxed game view.</summary>
    public Rect pixelRect
    {
        get
        {
            var g = GameView.pixelRect;
            var r = viewportRect;
            return new Rect(g.x + r.x * g.width, g.y + (1f - r.yMax) * g.height, r.width * g.width, r.height * g.height);
        }
    }

    /// <summary>Width and height of the view in world units.</summary>
    public Vector2 viewSize => new(size * 2f * aspect, size * 2f);

    /// <summary>The enabled camera tagged "MainCamera" (the first made, if there are several).</summary>
    public static Camera? main
    {
        get
        {
            var m = GameLoop.FindModule<RenderModule>();
            if (m == null) return null;
            Camera? best = null;
            foreach (var c in m.cameras)
                if (c.CompareTag(MainCameraTag) && (best == null || c.serial < best.serial)) best = c;
            return best;
        }
    }

    public static IReadOnlyList<Camera> allCameras => (IReadOnlyList<Camera>?)GameLoop.FindModule<RenderModule>()?.cameras ?? Array.Empty<Camera>();

    protected internal override void OnEnable() => GameLoop.GetModule<RenderModule>().AddCamera(this);
    protected internal override void OnDisable() => GameLoop.FindModule<RenderModule>()?.RemoveCamera(this);

    /// <summary>World to the camera's own frame: centred on it, unrotated, in world units.</summary>
    Matrix3x2 WorldToView()
    {
        var t = transform;
        return Matrix3x2.CreateTranslation(-t.position) * Matrix3x2.CreateRotation(-t.rotation * Mathf.Deg2Rad);
    }

    Matrix3x2 ViewToWorld() => Matrix3x2.CreateRotation(transform.rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(transform.position);

    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var v = Vector2.Transform(world, WorldToView());
        var s = viewSize;
        return new Vector2(v.X / s.X + 0.5f, v.Y / s.Y + 0.5f);
    }

    public Vector2 ViewportToWorldPoint(Vector2 viewport)
    {
        var s = viewSize;
        var v = new Vector2((viewport.X - 0.5f) * s.X, (viewport.Y - 0.5f) * s.Y);
        return Vector2.Transform(v, ViewToWorld());
    }

    public Vector2 ViewportToScreenPoint(Vector2 viewport)
    {
        var p = pixelRect;
        return new Vector2(p.x + viewport.X * p.width, p.y + (1f - viewport.Y) * p.height);
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var p = pixelRect;
        return new Vector2((screen.X - p.x) / p.width, 1f - (screen.Y - p.y) / p.height);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector2 WorldToScreenPoint(Vector2 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>World to window pixels in one matrix (what drawing uses).</summary>
    public Matrix3x2 worldToScreenMatrix
    {
        get
        {
            var p = pixelRect;
            float ppu = p.height / (size * 2f);
            float sx = fixedAspect is { } a ? p.width / (size * 2f * a) : ppu;
            return WorldToView() * Matrix3x2.CreateScale(sx, -ppu) * Matrix3x2.CreateTranslation(p.center);
        }
    }

    /// <summary>The view's bounds in the world (for an unrotated camera, exactly what is seen).</summary>
    public Rect worldRect
    {
        get
        {
            var a = ViewportToWorldPoint(Vector2.Zero);
            var b = ViewportToWorldPoint(Vector2.One);
            var c = ViewportToWorldPoint(new Vector2(0f, 1f));
            var d = ViewportToWorldPoint(new Vector2(1f, 0f));
            return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }
}
