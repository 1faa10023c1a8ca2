using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// Drags a scrolled content with the pointer while it is held on this control (a raycast-target
/// image over the scrolled view), and tells a <see cref="DragControl"/> when a drag starts and ends
/// so its limits and page moves take over. On a canvas the content moves in canvas units, in the
/// world by what the pointer covers through the main camera.
/// </summary>
public sealed class DragScroll : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Transform? content;
    public DragControl? dragControl;
    public bool horizontal = true;
    public bool vertical;

    Vector2 last;
    bool held;

    public bool isDragging => held;

    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        last = Input.mousePosition;
        dragControl?.StartDrag();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    void Release()
    {
        if (!held) return;
        held = false;
        dragControl?.EndDrag();
    }

    protected override void Update()
    {
        if (!held || !content.IsAlive()) return;
        Vector2 now = Input.mousePosition;
        if (now == last) return;
        var move = LocalDelta(content!, last, now);
        last = now;
        if (!horizontal) move.X = 0f;
        if (!vertical) move.Y = 0f;
        WidgetPosition.Set(content!, WidgetPosition.Get(content!) + move);
    }

    /// <summary>What a pointer move between two window points (y down) is in the content's local units.</summary>
    static Vector2 LocalDelta(Transform content, Vector2 from, Vector2 to)
    {
        Vector2 world;
        if (content.gameObject.GetComponent<RectTransform>() != null)
        {
            float perUnit = content.gameObject.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
            world = new Vector2(to.X - from.X, from.Y - to.Y) / MathF.Max(perUnit, 1e-6f);
        }
        else
        {
            var cam = Camera.main;
            if (cam == null) return Vector2.Zero;
            world = cam.ScreenToWorldPoint(to) - cam.ScreenToWorldPoint(from);
        }
        var parent = content.parent;
        if (parent == null) return world;
        var scale = parent.lossyScale;
        var local = parent.InverseTransformDirection(world);
        return new Vector2(scale.X != 0f ? local.X / scale.X : 0f, scale.Y != 0f ? local.Y / scale.Y : 0f);
    }
}
