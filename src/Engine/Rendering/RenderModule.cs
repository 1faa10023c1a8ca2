/*
 * Holds the registered renderers and cameras in two lists and turns them into draw calls once per
 * pass. Renderers join and leave through their enable and disable hooks, and changes to sorting
 * only raise a flag. DrawPass then sorts whatever is flagged and hands the same renderer list to
 * DrawCamera for each camera, where culling mask and viewport decide what is drawn.
 */
namespace Engine;

/// <summary>
/// Draws the world: each camera in depth order, clipped to its viewport, draws the live renderers
/// in sorting order. The sorted list is kept and re-sorted only when something changes, so a
/// frame allocates nothing. The screen UI draws after this module.
/// </summary>
public sealed class RenderModule : DrawModule
{
    public const int DrawOrder = 1000;
    public override int Order => DrawOrder;

    internal readonly List<Renderer> renderers = new(512);
    internal readonly List<Camera> cameras = new(4);
    bool unsorted, camerasUnsorted;
    /// <summary>
    /// Starts at -1, which no layer list version equals, so the first pass resolves layers.
    /// </summary>
    int sortedLayerVersion = -1;

    /// <summary>
    /// List.Sort is not stable, so the unique serial breaks ties and keeps equal renderers from
    /// swapping places between sorts.
    /// </summary>
    static readonly Comparison<Renderer> ByDrawOrder = (a, b) =>
    {
        int c = a.layerIndex.CompareTo(b.layerIndex);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.serial.CompareTo(b.serial);
    };

    static readonly Comparison<Camera> ByDepth = (a, b) =>
    {
        int c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.serial.CompareTo(b.serial);
    };

    /// <summary>Told of every renderer a camera draws (tests check draw order and culling with it).</summary>
    internal static Action<Camera, Renderer>? drawn;

    internal static void MarkUnsorted()
    {
        // With no module there is nothing to mark, and a later Add raises the flag itself.
        var m = GameLoop.FindModule<RenderModule>();
        if (m != null) m.unsorted = true;
    }

    internal static void MarkCamerasUnsorted()
    {
        var m = GameLoop.FindModule<RenderModule>();
        if (m != null) m.camerasUnsorted = true;
    }

    internal void Add(Renderer r)
    {
        // The flag on the renderer makes a repeated Add harmless without searching the list.
        if (r.registered) return;
        r.registered = true;
        renderers.Add(r);
        unsorted = true;
    }

    internal void Remove(Renderer r)
    {
        if (!r.registered) return;
        r.registered = false;
        // Removal keeps the remaining order, so no new sort is needed.
        renderers.Remove(r);
    }

    internal void AddCamera(Camera c)
    {
        if (cameras.Contains(c)) return;
        cameras.Add(c);
        camerasUnsorted = true;
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    /// <summary>The live renderers back to front (sorting first if needed).</summary>
    internal List<Renderer> SortedRenderers()
    {
        if (sortedLayerVersion != SortingLayers.version)
        {
            for (int i = 0; i < renderers.Count; i++) renderers[i].ResolveLayer();
            sortedLayerVersion = SortingLayers.version;
            unsorted = true;
        }
        if (unsorted)
        {
            // Catches renderers added or renamed since the last sort; those already at the current
            // version return at once.
            for (int i = 0; i < renderers.Count; i++) renderers[i].ResolveLayer();
            renderers.Sort(ByDrawOrder);
            unsorted = false;
        }
        return renderers;
    }

    internal List<Camera> SortedCameras()
    {
        if (camerasUnsorted)
        {
            cameras.Sort(ByDepth);
            camerasUnsorted = false;
        }
        return cameras;
    }

    /// <summary>Draws every camera.</summary>
    private protected override void DrawPass()
    {
        var list = SortedRenderers();
        var cams = SortedCameras();
        for (int c = 0; c < cams.Count; c++) DrawCamera(cams[c], list);
    }

    static void DrawCamera(Camera cam, List<Renderer> list)
    {
        var viewport = cam.pixelRect;
        // A viewport under one pixel on either side shows nothing, so it is skipped before any
        // clip is opened.
        if (viewport.width < 1f || viewport.height < 1f) return;
        Gfx.BeginClip(viewport);
        if (cam.clearFlags == CameraClearFlags.SolidColor) Gfx.ClearClip(viewport, Gfx.Premul(cam.backgroundColor.WithAlpha(1f)));
        // The orthographic size is half the view height: a 720 pixel viewport at size 5 gives 720
        // / 10 = 72 pixels per unit.
        var ctx = new DrawContext
        {
            worldToScreen = cam.worldToScreenMatrix,
            pixelsPerUnit = viewport.height / (cam.orthographicSize * 2f),
            viewport = viewport,
        };
        int mask = cam.cullingMask;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            // Layer 3 tests bit 8 of the mask.
            if ((mask & (1 << r.gameObject.layer)) == 0) continue;
            drawn?.Invoke(cam, r);
            try { r.Draw(ref ctx); }
            catch (Exception e) { Log.Error($"Drawing {r} failed: {e}"); r.enabled = false; }
        }
        Gfx.EndClip();
    }

    protected internal override void OnReset()
    {
        // Without clearing this flag, Add would ignore a renderer that registers again after the
        // reset.
        foreach (var r in renderers) r.registered = false;
        renderers.Clear();
        cameras.Clear();
    }
}
