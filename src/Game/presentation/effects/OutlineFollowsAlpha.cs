using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// Keeps a world text's outline as transparent as its letters, so a number that fades out does not
/// leave its outline behind (the engine draws the outline at its own alpha).
/// </summary>
public sealed class OutlineFollowsAlpha : Behaviour
{
    TextMesh? text;
    Color outline;

    protected override void Awake()
    {
        text = GetComponent<TextMesh>();
        if (text != null) outline = text.outlineColor;
    }

    protected override void LateUpdate()
    {
        if (text != null) text.outlineColor = outline.WithAlpha(outline.a * text.color.a);
    }
}
