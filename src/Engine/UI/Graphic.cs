namespace Engine.UI;

/// <summary>Drawing facts for one canvas.</summary>
internal struct UIDrawContext
{
    /// <summary>Canvas units to window pixels.</summary>
    public Matrix3x2 canvasToScreen;
    /// <summary>Window pixels per canvas unit.</summary>
    public float scale;
}

/// <summary>
/// Something drawn on a canvas: an image or a text. <see cref="raycastTarget"/> says whether it
/// takes the pointer ("receives touches"); a target hidden, disabled or inactive takes nothing.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    /// <summary>The tint a button's look puts on it, multiplied with <see cref="color"/> when drawn.</summary>
    internal Color tint = Color.white;

    public RectTransform rectTransform { get; private set; } = null!;

    public Canvas? canvas => rectTransform.CanvasOf();

    internal override void OnAttached()
    {
        rectTransform = UILayout.Ensure(gameObject);
        if (rectTransform.graphic == null) rectTransform.graphic = this;
        else Log.Warning($"'{name}' has two graphics; only {rectTransform.graphic.GetType().Name} is drawn");
    }

    internal override void OnRemoved()
    {
        if (rectTransform.graphic == this) rectTransform.graphic = null;
    }

    /// <summary>Alpha and tint as they will be drawn.</summary>
    internal Color DrawColor(float alpha)
    {
        var c = color * tint;
        return new Color(c.r, c.g, c.b, c.a * alpha);
    }

    /// <summary>Takes the pointer at this window point (the rectangle by default).</summary>
    internal virtual bool Raycast(Vector2 screen, in Matrix3x2 toScreen) => UILayout.Contains(rectTransform.layoutRect, toScreen, screen);

    internal abstract void Draw(in UIDrawContext ctx, in Matrix3x2 toScreen, float alpha);
}
