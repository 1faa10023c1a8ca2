namespace Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is and what it pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>The mouse's left button, the pointer the game uses as a touch.</summary>
    public const int MousePointerId = -1;

    /// <summary>Window pixels, y down.</summary>
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public int pointerId { get; internal set; } = MousePointerId;
    /// <summary>The object under the pointer (the top-most raycast target), if any.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    /// <summary>The object that took the current press.</summary>
    public GameObject? pointerPress { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    public float clickTime { get; internal set; }
    public int clickCount { get; internal set; }
    /// <summary>True once the held pointer has moved far enough from the press to count as a drag.</summary>
    public bool dragging { get; internal set; }
    public bool used { get; private set; }

    public void Use() => used = true;
    internal void Reset() => used = false;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
