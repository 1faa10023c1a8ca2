using Engine;

namespace RagdollRally.Presentation.UI;

/// <summary>Holds a scrolled container's local x (or y) within [<see cref="min"/>, <see cref="max"/>] every frame.</summary>
public sealed class ScrollViewLimit : Behaviour
{
    public Transform? rectContainer;
    public float min, max;
    /// <summary>Limit y instead of x.</summary>
    public bool bY;

    bool warned;

    protected override void LateUpdate()
    {
        if (!rectContainer.IsAlive()) return;
        if (min > max)
        {
            if (!warned) Log.Error($"ScrollViewLimit on '{name}': min {min} is above max {max}, so the container is not held");
            warned = true;
            return;
        }
        var p = WidgetPosition.Get(rectContainer!);
        var held = bY ? new Vector2(p.X, Mathf.Clamp(p.Y, min, max)) : new Vector2(Mathf.Clamp(p.X, min, max), p.Y);
        if (held != p) WidgetPosition.Set(rectContainer!, held);
    }
}
