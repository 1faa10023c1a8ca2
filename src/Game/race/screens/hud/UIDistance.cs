using Engine;
using Engine.UI;

namespace RagdollRally.Race.Screens.Hud;

/// <summary>The race-distance bar: its cursor slides from the start line (0) to the end marker (1) along <see cref="fRange"/> screen units.</summary>
public class UIDistance : Behaviour
{
    /// <summary>The bar's length in screen units.</summary>
    public float fRange = 400f;
    /// <summary>The marker that moves along the bar, anchored at its start.</summary>
    public RectTransform? rectCursor;

    /// <summary>The ratio last shown: 0 at the start line, 1 at the end marker.</summary>
    public float ratio { get; protected set; }

    public virtual void Change(float ratio)
    {
        this.ratio = ratio;
        if (rectCursor != null) rectCursor.anchoredPosition = new Vector2(fRange * ratio, 0f);
    }
}
