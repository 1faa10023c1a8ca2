using Engine;

namespace RagdollRally.Race.Backgrounds;

/// <summary>
/// One parallax layer of a background theme: a picture (<see cref="bg"/>) that starts at the layer's
/// origin and reaches <see cref="originalRange"/> × 2 to the right, slid left as the race goes on so
/// that its right edge meets the view's right edge at the end marker. Wider pictures slide further
/// and so seem nearer.
/// </summary>
public class AutoMove : Behaviour
{
    /// <summary>How far the picture slides over the whole map.</summary>
    public float range;
    /// <summary>Half the picture's width.</summary>
    public float originalRange;
    public Transform? bg;

    /// <summary>Puts the layer at the view's left edge (<paramref name="xW"/> is the view's half width).</summary>
    public void TakeLimit(float xW)
    {
        transform.localPosition = new Vector2(-xW, transform.localPosition.Y);
        range = (originalRange - xW) * 2f;
    }

    /// <summary>Slides the picture for the race's progress: 0 at the start line, 1 at the end marker.</summary>
    public void Set(float ratio)
    {
        if (bg == null) return;
        bg.localPosition = new Vector2(-range * ratio, bg.localPosition.Y);
    }
}
