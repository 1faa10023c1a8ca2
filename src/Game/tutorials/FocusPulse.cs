using Engine;
using Engine.UI;

namespace RagdollRally.Tutorials;

/// <summary>
/// The focus effect on a lifted control: a soft ring that sits around the control and breathes on
/// real time, so it moves over a paused race too.
/// </summary>
public sealed class FocusPulse : Behaviour
{
    /// <summary>Breaths per second and how far the ring grows.</summary>
    public float rate = 1.4f, grow = 0.08f;
    public Image? ring;
    /// <summary>How much wider and taller than the control the ring sits.</summary>
    public const float Pad = 26f;

    float clock;

    /// <summary>Sits the ring around <paramref name="target"/> (a control lifted into this ring's layer).</summary>
    public void Around(Transform target)
    {
        var rt = GetComponent<RectTransform>();
        var layer = transform.parent?.GetComponent<RectTransform>();
        var control = target.GetComponent<RectTransform>();
        if (rt == null || layer == null || control == null) return;
        var r = PromptPlacement.CanvasRect(control, layer);
        rt.Place(Vector2.Zero, r.size + new Vector2(Pad, Pad), r.center, new Vector2(0.5f, 0.5f));
        clock = 0f;
    }

    protected override void Update()
    {
        clock += Time.unscaledDeltaTime;
        float wave = 0.5f + 0.5f * MathF.Sin(clock * rate * MathF.Tau);
        transform.localScale = Vector2.One * (1f + grow * wave);
        if (ring != null) ring.color = ring.color.WithAlpha(0.6f + 0.4f * (1f - wave));
    }
}
