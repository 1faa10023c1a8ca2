namespace Engine.UI;

/// <summary>
/// The root of a screen UI: a 1280x720 (reference resolution) rectangle scaled to fit the window
/// and centred, with bars where the window's shape differs. Canvases draw after the world, in
/// <see cref="sortingOrder"/>; the highest gets the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    static long serials;
    internal readonly long serial = Interlocked.Increment(ref serials);
    internal readonly List<RectTransform> drawOrder = new(64);
    internal bool drawOrderSized;
    int order;

    public RectTransform rectTransform { get; private set; } = null!;

    public Vector2 referenceResolution = new(GameView.referenceWidth, GameView.referenceHeight);

    public int sortingOrder
    {
        get => order;
        set { order = value; UIModule.MarkCanvasesUnsorted(); }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor => pixelRect.width / referenceResolution.X;

    /// <summary>The canvas's area in window pixels (y down).</summary>
    public Rect pixelRect => GameView.Letterbox(HostInfo.ScreenWidth, HostInfo.ScreenHeight, referenceResolution.X, referenceResolution.Y);

    /// <summary>Converts a window point (y down) to canvas units (y up from the bottom-left).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        var p = pixelRect;
        float s = p.width / referenceResolution.X;
        return new Vector2((screen.X - p.x) / s, (p.yMax - screen.Y) / s);
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvas) => Vector2.Transform(canvas, UILayout.CanvasToScreen(this));

    internal override void OnAttached() => rectTransform = UILayout.Ensure(gameObject);

    protected internal override void OnEnable() => GameLoop.GetModule<UIModule>().AddCanvas(this);
    protected internal override void OnDisable() => GameLoop.FindModule<UIModule>()?.RemoveCanvas(this);
}

/// <summary>Fades and gates a whole branch of the UI: pop-ups fade with <see cref="alpha"/>.</summary>
public sealed class CanvasGroup : Component
{
    float value = 1f;

    /// <summary>Multiplies the alpha of everything under this object.</summary>
    public float alpha { get => value; set => this.value = Mathf.Clamp01(value); }
    /// <summary>False: buttons under this object do not react.</summary>
    public bool interactable = true;
    /// <summary>False: nothing under this object takes the pointer (it passes to what is below).</summary>
    public bool blocksRaycasts = true;
    /// <summary>True: groups above this one have no effect here.</summary>
    public bool ignoreParentGroups;

    internal override void OnAttached() => UILayout.Ensure(gameObject).group = this;
    internal override void OnRemoved()
    {
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt != null && rt.group == this) rt.group = null;
    }
}

/// <summary>Clips what is under this object to its rectangle (axis-aligned), for lists that scroll.</summary>
public sealed class RectMask2D : Component
{
    public bool enabled = true;

    internal override void OnAttached() => UILayout.Ensure(gameObject).mask = this;
    internal override void OnRemoved()
    {
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt != null && rt.mask == this) rt.mask = null;
    }
}
