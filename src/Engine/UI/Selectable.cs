namespace Engine.UI;

/// <summary>The tints a control shows in each state, multiplied into its target graphic.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, disabledColor;
    public float colorMultiplier;
    /// <summary>Seconds (real time) to blend from one state's tint to the next.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.92f, 0.92f, 0.92f),
        pressedColor = new Color(0.72f, 0.72f, 0.72f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.55f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };
}

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// A control that reacts to the pointer: its target graphic is tinted for hover, press and
/// disabled, on real time so it reacts while the game is paused. A press also squeezes it by
/// <see cref="pressedScale"/>. It is disabled when <see cref="interactable"/> is false or a
/// canvas group above it says so.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactableValue = true;
    bool hovered, pressed;
    Color fadeFrom = Color.white, fadeTo = Color.white;
    float fadeTime = 1f, fadeLength;
    Vector2 restScale;
    bool scaled;

    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    /// <summary>Scale of the control while held (1: none).</summary>
    public float pressedScale = 0.96f;

    public bool interactable
    {
        get => interactableValue;
        set { interactableValue = value; if (!value) { pressed = false; Unsqueeze(); } }
    }

    public bool isPointerInside => hovered;
    public bool isPointerDown => pressed;

    public RectTransform rectTransform => UILayout.Ensure(gameObject);

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactableValue) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled : pressed ? SelectionState.Pressed : hovered ? SelectionState.Highlighted : SelectionState.Normal;

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyInstantly();
    }

    protected internal override void OnEnable() => ApplyInstantly();

    protected internal override void OnDisable()
    {
        hovered = false;
        pressed = false;
        Unsqueeze();
        ApplyInstantly();
    }

    Color TargetTint() => currentSelectionState switch
    {
        SelectionState.Disabled => colors.disabledColor,
        SelectionState.Pressed => colors.pressedColor,
        SelectionState.Highlighted => colors.highlightedColor,
        _ => colors.normalColor,
    } * new Color(colors.colorMultiplier, colors.colorMultiplier, colors.colorMultiplier, 1f);

    void ApplyInstantly()
    {
        fadeTo = fadeFrom = TargetTint();
        fadeTime = fadeLength = 0f;
        if (targetGraphic != null) targetGraphic.tint = fadeTo;
    }

    protected internal override void Update()
    {
        var want = TargetTint();
        if (want != fadeTo)
        {
            fadeFrom = targetGraphic?.tint ?? want;
            fadeTo = want;
            fadeTime = 0f;
            fadeLength = colors.fadeDuration;
        }
        if (targetGraphic == null) return;
        if (fadeLength <= 0f) { targetGraphic.tint = fadeTo; return; }
        fadeTime = MathF.Min(fadeLength, fadeTime + Time.unscaledDeltaTime);
        targetGraphic.tint = Color.Lerp(fadeFrom, fadeTo, fadeTime / fadeLength);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pressed = true;
        Squeeze();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        Unsqueeze();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;

    void Squeeze()
    {
        if (scaled || pressedScale == 1f) return;
        restScale = transform.localScale;
        transform.localScale = restScale * pressedScale;
        scaled = true;
    }

    void Unsqueeze()
    {
        if (!scaled) return;
        scaled = false;
        if (!destroyed) transform.localScale = restScale;
    }
}

/// <summary>A control that runs <see cref="onClick"/> when pressed and released on it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
