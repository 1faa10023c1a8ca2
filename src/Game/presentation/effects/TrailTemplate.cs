using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>A pooled streak behind something fast, in the colour it is given (white until then).</summary>
public static class TrailTemplate
{
    public static void Build(GameObject root)
    {
        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.startWidth = 0.16f;
        trail.endWidth = 0f;
        trail.numCapVertices = 3;
        trail.sortingLayerName = "Effects";
        var effect = root.AddComponent<TrailEffect>();
        effect.trailRenderer = trail;
        effect.SetColor(Color.white);
    }
}
