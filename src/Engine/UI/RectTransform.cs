namespace Engine.UI;

/// <summary>
/// The rectangle of a screen-UI object, beside its <see cref="Transform"/> (whose local scale and
/// rotation it uses; the transform's position is not used in the UI). Canvas units: the canvas is
/// 1280x720, y up, (0, 0) at its bottom-left. Anchors are points in 0..1 of the parent's rectangle;
/// with both anchors at one point, <see cref="sizeDelta"/> is the size and
/// <see cref="anchoredPosition"/> moves the pivot from that point; with anchors apart, the rectangle
/// stretches with the parent and <see cref="sizeDelta"/> is what it adds to the anchors' span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    // Worked out by the UI's layout pass each frame.
    internal Rect layoutRect;
    internal Matrix3x2 layoutToCanvas = Matrix3x2.Identity;
    internal float layoutAlpha = 1f;
    internal bool layoutBlocks = true, layoutInteractable = true;
    internal int layoutClip = -1;
    internal int layoutFrame = -1;

    internal Graphic? graphic;
    internal CanvasGroup? group;
    internal RectMask2D? mask;

    public Vector2 localScale { get => transform.localScale; set => transform.localScale = value; }
    public float localRotation { get => transform.localRotation; set => transform.localRotation = value; }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Anchors the rectangle to one point of the parent, with this size, its pivot at the offset from that point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> units on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-2f * inset);
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle in its own space: relative to the pivot, in canvas units.</summary>
    public Rect rect
    {
        get { UILayout.Resolve(this, out var r, out _); return r; }
    }

    public Vector2 size => rect.size;

    /// <summary>Corners in window pixels (y down): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("room for 4 corners is needed", nameof(corners));
        UILayout.Resolve(this, out var r, out var toCanvas);
        var m = toCanvas * UILayout.CanvasToScreen(CanvasOf());
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>The bounding box of the rectangle in window pixels (y down).</summary>
    public Rect screenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>The centre of the rectangle in window pixels.</summary>
    public Vector2 screenCenter => screenRect.center;

    /// <summary>Whether a window point (y down) falls inside the (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        UILayout.Resolve(this, out var r, out var toCanvas);
        return UILayout.Contains(r, toCanvas * UILayout.CanvasToScreen(CanvasOf()), screen);
    }

    internal Canvas? CanvasOf()
    {
        Canvas? found = null;
        for (var t = transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }
}
