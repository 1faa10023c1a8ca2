namespace Engine;

/// <summary>Per-camera facts a renderer needs to draw itself.</summary>
internal struct DrawContext
{
    /// <summary>World units to window pixels (y down).</summary>
    public Matrix3x2 worldToScreen;
    /// <summary>Window pixels per world unit.</summary>
    public float pixelsPerUnit;
    /// <summary>The camera's viewport in window pixels, for culling.</summary>
    public Rect viewport;

    /// <summary>True when the quad with these screen corners can be seen.</summary>
    public readonly bool Visible(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX >= viewport.x && minX <= viewport.xMax && maxY >= viewport.y && minY <= viewport.yMax;
    }
}

/// <summary>
/// Anything a camera draws. Renderers are drawn back to front by sorting layer, then by
/// <see cref="sortingOrder"/>, then in the order they were made; a camera draws those whose
/// object's layer is in its culling mask.
/// </summary>
public abstract class Renderer : Behaviour
{
    static long nextSerial;

    string layerName = SortingLayers.Default;
    int order;
    internal readonly long serial = Interlocked.Increment(ref nextSerial);
    internal int layerIndex;
    internal int layerVersion = -1;
    internal bool registered;

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            value ??= SortingLayers.Default;
            if (value == layerName) return;
            layerName = value;
            layerVersion = -1;
            RenderModule.MarkUnsorted();
        }
    }

    public int sortingOrder
    {
        get => order;
        set
        {
            if (value == order) return;
            order = value;
            RenderModule.MarkUnsorted();
        }
    }

    /// <summary>Position of the sorting layer back to front.</summary>
    public int sortingLayerID => SortingLayers.IndexOf(layerName);

    public bool isVisible => isActiveAndEnabled;

    protected internal override void OnEnable() => GameLoop.GetModule<RenderModule>().Add(this);

    protected internal override void OnDisable() => GameLoop.FindModule<RenderModule>()?.Remove(this);

    internal void ResolveLayer()
    {
        if (layerVersion == SortingLayers.version) return;
        layerIndex = SortingLayers.IndexOf(layerName);
        layerVersion = SortingLayers.version;
    }

    /// <summary>Draws for one camera; called only while the renderer is live.</summary>
    internal abstract void Draw(ref DrawContext ctx);
}
