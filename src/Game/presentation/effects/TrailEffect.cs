using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>A pooled trail: starts clean each time it is shown, and fades to clear along its length in its colour.</summary>
public sealed class TrailEffect : EffectControl
{
    public TrailRenderer? trailRenderer;

    TrailRenderer? Trail => trailRenderer.IsAlive() ? trailRenderer : trailRenderer = GetComponent<TrailRenderer>();

    protected override void Awake() => _ = Trail;

    public override void Active(bool b)
    {
        var t = Trail;
        if (t != null)
        {
            t.Clear();
            t.enabled = b;
        }
        gameObject.SetActive(b);
    }

    public override void SetColor(Color color)
    {
        var t = Trail ?? throw new InvalidOperationException($"TrailEffect on '{name}' has no TrailRenderer to colour");
        t.startColor = color;
        t.endColor = color.WithAlpha(0f);
    }
}
