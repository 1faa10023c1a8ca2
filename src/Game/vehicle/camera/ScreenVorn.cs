using Engine;
using Engine.UI;

namespace RagdollRally.Vehicle.Camera;

/// <summary>The screen frame: sized by the camera to the view's shape.</summary>
public class ScreenVorn : Behaviour
{
    public RectTransform? rect;
    public RectTransform? rectBox;
    public RectTransform? rectHud;

    /// <param name="rangeX">The camera's width over height.</param>
    public void SetLimit(float rangeX)
    {
        if (rect == null || rectHud == null) return;
        rect.sizeDelta = rectHud.size * rectHud.localScale.X * rangeX;
        if (rectBox != null) rectBox.sizeDelta = new Vector2(rect.sizeDelta.X - 6f, 6f);
    }
}
