namespace Engine.UI;

/// <summary>
/// Runs the screen UI: at the start of each frame (after input) it routes the pointer, laying the
/// canvases out for its hit test when there is a pointer to test; after LateUpdate it steps the pop-up animations on real time; in the draw
/// step it draws the canvases over the world, lowest sorting order first, each element in
/// hierarchy order (a later sibling on top). Hit tests need no window.
/// </summary>
public sealed class UIModule : DrawModule
{
    public const int DrawOrder = RenderModule.DrawOrder + 100;
    public override int Order => DrawOrder;

    internal readonly List<Canvas> canvases = new(4);
    internal readonly List<UIAnimationPlayer> players = new(16);
    readonly List<Rect> clips = new(8);
    readonly PointerRouter router = new();
    readonly Func<Vector2, Graphic?> raycast;
    bool canvasesUnsorted;
    int layoutFrame;
    // Set at the start of each frame: the pointer's first hit test of the frame lays the canvases
    // out then, so a frame without a pointer (headless, or the mouse outside the window) skips it.
    bool layoutStale;

    /// <summary>Where the pointer comes from (tests may put their own).</summary>
    internal IPointerSource pointerSource = InputPointerSource.Instance;

    public UIModule() => raycast = Raycast;

    static readonly Comparison<Canvas> ByOrder = (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.serial.CompareTo(b.serial);
    };

    /// <summary>The object under the pointer last frame, and the one holding the current press.</summary>
    public GameObject? hoveredObject => router.hoveredObject;
    public GameObject? pressedObject => router.pressedObject;

    /// <summary>True while the pointer is over a raycast target: world controls should then leave the touch to the UI.</summary>
    public bool isPointerOverUI => router.hoveredObject != null;

    internal static void MarkCanvasesUnsorted()
    {
        var m = GameLoop.FindModule<UIModule>();
        if (m != null) m.canvasesUnsorted = true;
    }

    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
        canvasesUnsorted = true;
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    List<Canvas> Sorted()
    {
        if (canvasesUnsorted) { canvases.Sort(ByOrder); canvasesUnsorted = false; }
        return canvases;
    }

    /// <summary>Lays out every canvas (placement, alpha, gating, clipping) for hits and drawing.</summary>
    internal void Layout()
    {
        layoutStale = false;
        clips.Clear();
        layoutFrame++;
        var list = Sorted();
        for (int i = 0; i < list.Count; i++)
            if (IsRootCanvas(list[i])) UILayout.Pass(list[i], clips, layoutFrame);
    }

    static bool IsRootCanvas(Canvas c)
    {
        for (var t = c.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true }) return false;
        return true;
    }

    /// <summary>The top-most live raycast target at a window point (y down), from the frame's layout.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        if (layoutStale) Layout();
        var list = Sorted();
        for (int c = list.Count - 1; c >= 0; c--)
        {
            var canvas = list[c];
            var toScreen = UILayout.CanvasToScreen(canvas);
            var order = canvas.drawOrder;
            for (int i = order.Count - 1; i >= 0; i--)
            {
                var rt = order[i];
                var g = rt.graphic;
                if (g == null || !g.raycastTarget || !rt.layoutBlocks || !g.isActiveAndEnabled || rt.layoutFrame != layoutFrame) continue;
                if (rt.layoutClip >= 0 && !clips[rt.layoutClip].Contains(screen)) continue;
                if (g.Raycast(screen, rt.layoutToCanvas * toScreen)) return g;
            }
        }
        return null;
    }

    protected internal override void OnFrameStart()
    {
        layoutStale = true;
        router.Process(pointerSource, raycast);
    }

    protected internal override void OnLateFrame()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p.updateMode == AnimatorUpdateMode.UnscaledTime) p.Step(dt);
            else if (p.updateMode == AnimatorUpdateMode.Normal) p.Step(Time.deltaTime);
        }
    }

    /// <summary>Lays the canvases out again (the frame's scripts may have moved them) and draws them.</summary>
    private protected override void DrawPass()
    {
        Layout();
        var list = Sorted();
        for (int c = 0; c < list.Count; c++)
        {
            var canvas = list[c];
            if (!IsRootCanvas(canvas)) continue;
            var ctx = new UIDrawContext { canvasToScreen = UILayout.CanvasToScreen(canvas), scale = canvas.scaleFactor };
            int clip = -1;
            var order = canvas.drawOrder;
            for (int i = 0; i < order.Count; i++)
            {
                var rt = order[i];
                var g = rt.graphic;
                if (g == null || !g.isActiveAndEnabled || rt.layoutAlpha <= 0f) continue;
                if (rt.layoutClip != clip)
                {
                    if (clip >= 0) Gfx.EndClip();
                    clip = rt.layoutClip;
                    if (clip >= 0) Gfx.BeginClip(clips[clip]);
                }
                try { g.Draw(ctx, rt.layoutToCanvas * ctx.canvasToScreen, rt.layoutAlpha); }
                catch (Exception e) { Log.Error($"Drawing {g} failed: {e}"); g.enabled = false; }
            }
            if (clip >= 0) Gfx.EndClip();
        }
    }

    protected internal override void OnReset()
    {
        canvases.Clear();
        players.Clear();
        router.Reset();
    }
}
