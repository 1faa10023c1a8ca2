using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// The floating numbers over a hit rider: bold world text with a dark outline that fades with it.
/// The behaviour that rises, colours and fades them is added to these templates by its owner.
/// </summary>
public static class DamageNumberTemplates
{
    public const float NumberHeight = 0.62f, CriticalHeight = 0.85f;

    public static void BuildNumber(GameObject root) => Build(root, NumberHeight, 0.14f);

    public static void BuildCritical(GameObject root) => Build(root, CriticalHeight, 0.16f);

    static void Build(GameObject root, float height, float outline)
    {
        var tm = root.AddComponent<TextMesh>();
        tm.text = "-0";
        tm.characterSize = height;
        tm.fontStyle = FontStyle.Bold;
        tm.anchor = TextAnchor.MiddleCenter;
        tm.color = Color.white;
        tm.outlineWidth = outline;
        tm.outlineColor = EffectArt.Ink.WithAlpha(0.9f);
        tm.sortingLayerName = "Effects";
        tm.sortingOrder = 100;
        root.AddComponent<OutlineFollowsAlpha>();
    }
}
