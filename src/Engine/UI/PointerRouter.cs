namespace Engine.UI;

/// <summary>
/// Delivers the pointer to the UI, as a touch: enter and exit as it moves over objects, down to
/// the top-most raycast target's nearest handler up its hierarchy, up to whatever took the press
/// (wherever the pointer is then, so hold controls always hear the release), and click when the
/// release lands on the object that took the press. A held pointer that moves
/// <see cref="DragThreshold"/> pixels from the press starts a drag on the nearest drag handler,
/// and a drag ends without a click.
/// </summary>
internal sealed class PointerRouter
{
    readonly PointerEventData data = new();
    readonly List<GameObject> oldChain = new(16), newChain = new(16);
    GameObject? hovered;
    GameObject? pressed;
    GameObject? dragTarget;
    Vector2 lastPosition;

    /// <summary>Window pixels the pointer must travel while held before a drag begins.</summary>
    public const float DragThreshold = 10f;

    public GameObject? hoveredObject => hovered;
    public GameObject? pressedObject => pressed;

    public void Process(IPointerSource source, Func<Vector2, Graphic?> raycast)
    {
        bool has = source.TryGetPosition(out var pos);
        bool down = source.primaryPressed, up = source.primaryReleased, held = source.primaryHeld;
        data.delta = has ? pos - lastPosition : Vector2.Zero;
        if (has) { data.position = pos; lastPosition = pos; }
        var hit = has ? raycast(pos)?.gameObject : null;
        data.pointerCurrentRaycast = hit;

        if (hit != hovered) Hover(hit);
        if (down) Press(hit);
        else if (held) Drag();
        if (up || (!held && (pressed != null || dragTarget != null) && !down)) Release(hit);
    }

    void Drag()
    {
        if (dragTarget == null || dragTarget.destroyed || !dragTarget.activeInHierarchy) return;
        if (!data.dragging)
        {
            if (Vector2.Distance(data.position, data.pressPosition) < DragThreshold) return;
            data.dragging = true;
            Send<IBeginDragHandler>(dragTarget, EventKind.BeginDrag);
        }
        if (data.delta != Vector2.Zero) Send<IDragHandler>(dragTarget, EventKind.Drag);
    }

    void Hover(GameObject? hit)
    {
        Chain(hovered, oldChain);
        Chain(hit, newChain);
        data.pointerEnter = hit;
        for (int i = 0; i < oldChain.Count; i++)
            if (!newChain.Contains(oldChain[i])) Send<IPointerExitHandler>(oldChain[i], EventKind.Exit);
        hovered = hit;
        for (int i = newChain.Count - 1; i >= 0; i--)
            if (!oldChain.Contains(newChain[i])) Send<IPointerEnterHandler>(newChain[i], EventKind.Enter);
    }

    void Press(GameObject? hit)
    {
        data.Reset();
        data.pressPosition = data.position;
        var handler = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        pressed = handler;
        dragTarget = FindHandler<IDragHandler>(hit);
        data.dragging = false;
        data.pointerPress = handler;
        if (handler != null) Send<IPointerDownHandler>(handler, EventKind.Down);
    }

    void Release(GameObject? hit)
    {
        var target = pressed;
        var dragged = data.dragging ? dragTarget : null;
        pressed = null;
        dragTarget = null;
        if (dragged != null && !dragged.destroyed) Send<IEndDragHandler>(dragged, EventKind.EndDrag);
        if (target == null || target.destroyed) { data.pointerPress = null; data.dragging = false; return; }
        Send<IPointerUpHandler>(target, EventKind.Up);
        var clickHandler = FindHandler<IPointerClickHandler>(hit);
        if (clickHandler == target && target.activeInHierarchy && dragged == null)
        {
            data.clickCount = Time.unscaledTime - data.clickTime < 0.35f ? data.clickCount + 1 : 1;
            data.clickTime = Time.unscaledTime;
            Send<IPointerClickHandler>(target, EventKind.Click);
        }
        data.pointerPress = null;
        data.dragging = false;
    }

    static void Chain(GameObject? go, List<GameObject> into)
    {
        into.Clear();
        for (var t = go?.transform; t != null; t = t.parent) into.Add(t.gameObject);
    }

    /// <summary>The object nearest <paramref name="start"/> (itself first, then up) with a live handler of this kind.</summary>
    internal static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool HasHandler<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchy) return false;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T && Live(list[i])) return true;
        return false;
    }

    static bool Live(Component c) => c is Behaviour b ? b.isActiveAndEnabled : !c.destroyed;

    enum EventKind { Enter, Exit, Down, Up, Click, BeginDrag, Drag, EndDrag }

    void Send<T>(GameObject go, EventKind kind) where T : class
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || !Live(list[i])) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.Enter: ((IPointerEnterHandler)handler).OnPointerEnter(data); break;
                    case EventKind.Exit: ((IPointerExitHandler)handler).OnPointerExit(data); break;
                    case EventKind.Down: ((IPointerDownHandler)handler).OnPointerDown(data); break;
                    case EventKind.Up: ((IPointerUpHandler)handler).OnPointerUp(data); break;
                    case EventKind.Click: ((IPointerClickHandler)handler).OnPointerClick(data); break;
                    case EventKind.BeginDrag: ((IBeginDragHandler)handler).OnBeginDrag(data); break;
                    case EventKind.Drag: ((IDragHandler)handler).OnDrag(data); break;
                    case EventKind.EndDrag: ((IEndDragHandler)handler).OnEndDrag(data); break;
                }
            }
            catch (Exception e) { Log.Error($"{list[i].GetType().Name}.OnPointer{kind} on '{go.name}' failed: {e}"); }
        }
    }

    public void Reset()
    {
        hovered = null;
        pressed = null;
        dragTarget = null;
    }
}
