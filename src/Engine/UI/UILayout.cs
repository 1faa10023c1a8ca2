namespace Engine.UI;

/// <summary>
/// The rectangle maths of the screen UI, with no drawing in it, so hit testing works headless:
/// placing a rectangle in its parent, canvas-to-window mapping, and the per-frame pass that
/// records every element's placement, alpha, gating and clipping in draw order.
/// </summary>
internal static class UILayout
{
    public static RectTransform Ensure(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Canvas units (y up from the bottom-left) to window pixels (y down).</summary>
    public static Matrix3x2 CanvasToScreen(Canvas? canvas)
    {
        Vector2 reference = canvas?.referenceResolution ?? new Vector2(GameView.referenceWidth, GameView.referenceHeight);
        var p = GameView.Letterbox(HostInfo.ScreenWidth, HostInfo.ScreenHeight, reference.X, reference.Y);
        float s = p.width / reference.X;
        return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(p.x, p.yMax);
    }

    static Vector2 ReferenceSize(Canvas? c) => c?.referenceResolution ?? new Vector2(GameView.referenceWidth, GameView.referenceHeight);

    /// <summary>The root rectangle of a canvas: centred on its middle.</summary>
    public static void Root(Canvas? c, out Rect rect, out Matrix3x2 toCanvas)
    {
        var size = ReferenceSize(c);
        rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        toCanvas = Matrix3x2.CreateTranslation(size * 0.5f);
    }

    /// <summary>Places a child in its parent's rectangle: its own rectangle and its matrix into the parent's space.</summary>
    public static void Place(in Rect parent, RectTransform rt, out Rect rect, out Matrix3x2 toParent)
    {
        Vector2 aMin = parent.min + parent.size * rt.anchorMin;
        Vector2 aMax = parent.min + parent.size * rt.anchorMax;
        Vector2 size = aMax - aMin + rt.sizeDelta;
        Vector2 pivotAt = aMin + (aMax - aMin) * rt.pivot + rt.anchoredPosition;
        rect = new Rect(-size.X * rt.pivot.X, -size.Y * rt.pivot.Y, size.X, size.Y);
        var t = rt.transform;
        toParent = Matrix3x2.CreateScale(t.localScale) * Matrix3x2.CreateRotation(t.localRotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(pivotAt);
    }

    /// <summary>Works out one element's rectangle and matrix to canvas units from its ancestors (on demand, no caching).</summary>
    public static void Resolve(RectTransform rt, out Rect rect, out Matrix3x2 toCanvas)
    {
        RectTransform? parent = null;
        for (var t = rt.transform.parent; t != null && parent == null; t = t.parent) parent = t.gameObject.GetComponent<RectTransform>();
        if (parent == null && rt.gameObject.GetComponent<Canvas>() is { } canvas)
        {
            Root(canvas, out rect, out toCanvas);
            return;
        }
        Rect parentRect;
        Matrix3x2 parentToCanvas;
        if (parent != null) Resolve(parent, out parentRect, out parentToCanvas);
        else Root(null, out parentRect, out parentToCanvas);
        Place(parentRect, rt, out rect, out var toParent);
        toCanvas = toParent * parentToCanvas;
    }

    /// <summary>Whether a window point falls in <paramref name="rect"/> as <paramref name="toScreen"/> shows it.</summary>
    public static bool Contains(in Rect rect, in Matrix3x2 toScreen, Vector2 screen)
    {
        if (!Matrix3x2.Invert(toScreen, out var inverse)) return false; // scaled to nothing
        return rect.Contains(Vector2.Transform(screen, inverse));
    }

    public static Rect ScreenBounds(in Rect rect, in Matrix3x2 toScreen)
    {
        Vector2 a = Vector2.Transform(rect.min, toScreen), b = Vector2.Transform(rect.max, toScreen);
        Vector2 c = Vector2.Transform(new Vector2(rect.xMin, rect.yMax), toScreen), d = Vector2.Transform(new Vector2(rect.xMax, rect.yMin), toScreen);
        return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// Lays out one canvas: fills <see cref="Canvas.drawOrder"/> with its live elements parent
    /// first, children in sibling order, and stores each element's placement for drawing and hits.
    /// </summary>
    public static void Pass(Canvas canvas, List<Rect> clips, int frame)
    {
        canvas.drawOrder.Clear();
        if (!canvas.drawOrderSized)
        {
            // Room for every element the canvas holds, shown or not, so that HUD parts first shown mid-race add no growth.
            canvas.drawOrder.EnsureCapacity(CountElements(canvas.transform));
            UIAnimationPlayer.FindReceiversUnder(canvas.transform);
            canvas.drawOrderSized = true;
        }
        Root(canvas, out var rect, out var toCanvas);
        var state = new Branch { alpha = 1f, blocks = true, interactable = true, clip = -1 };
        var toScreen = CanvasToScreen(canvas);
        Visit(canvas.transform, rect, toCanvas, state, canvas, toScreen, clips, frame, isRoot: true);
    }

    static int CountElements(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++) n += CountElements(t.GetChild(i));
        return n;
    }

    struct Branch
    {
        public float alpha;
        public bool blocks, interactable;
        public int clip;
    }

    static void Visit(Transform t, Rect parentRect, Matrix3x2 parentToCanvas, Branch state, Canvas canvas, in Matrix3x2 toScreen, List<Rect> clips, int frame, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        Rect rect = parentRect;
        Matrix3x2 toCanvas = parentToCanvas;
        if (rt != null && !isRoot)
        {
            Place(parentRect, rt, out rect, out var toParent);
            toCanvas = toParent * parentToCanvas;
        }
        if (rt != null)
        {
            var g = rt.group;
            if (g != null)
            {
                if (g.ignoreParentGroups) state = state with { alpha = g.alpha, blocks = g.blocksRaycasts, interactable = g.interactable };
                else
                {
                    state.alpha *= g.alpha;
                    state.blocks &= g.blocksRaycasts;
                    state.interactable &= g.interactable;
                }
            }
            rt.layoutRect = rect;
            rt.layoutToCanvas = toCanvas;
            rt.layoutAlpha = state.alpha;
            rt.layoutBlocks = state.blocks;
            rt.layoutInteractable = state.interactable;
            rt.layoutClip = state.clip;
            rt.layoutFrame = frame;
            canvas.drawOrder.Add(rt);
            if (rt.mask is { enabled: true })
            {
                var bounds = ScreenBounds(rect, toCanvas * toScreen);
                if (state.clip >= 0) bounds = clips[state.clip].Intersect(bounds);
                clips.Add(bounds);
                state.clip = clips.Count - 1;
            }
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], rect, toCanvas, state, canvas, toScreen, clips, frame, false);
    }
}
