using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// The "local position" the widgets move and clamp: on a canvas that is the anchored position (a UI
/// object's transform position is not used there), anywhere else the transform's local position.
/// </summary>
public static class WidgetPosition
{
    public static Vector2 Get(Transform t) =>
        t.gameObject.GetComponent<RectTransform>() is { } rt ? rt.anchoredPosition : t.localPosition;

    public static void Set(Transform t, Vector2 p)
    {
        if (t.gameObject.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = p;
        else t.localPosition = p;
    }

    internal static void CheckFinite(Vector2 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException($"{what} must be a finite position, not {v}");
    }

    internal static void CheckSpeed(float speed, string what)
    {
        if (!(speed >= 0f) || !float.IsFinite(speed)) throw new ArgumentOutOfRangeException(what, speed, "a speed is a finite number of 0 or more");
    }
}
