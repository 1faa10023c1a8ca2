using Engine;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Ragdoll.Health;

/// <summary>
/// The "HPBar" template that floats over an opponent: a dark rounded frame and a bright green
/// fill that shrinks toward its left end.
/// </summary>
public static class HPBarTemplate
{
    public const string Path = "HPBar";
    public static readonly Vector2 Size = new(1.6f, 0.26f);
    const float Inset = 0.06f;
    public static readonly Color Fill = Color.Hex("#4BE36A");

    static Sprite? frame, fill;

    static Sprite Frame => frame ??= Sprite.RoundedBox(Size, Size.Y * 0.5f, ShapeStyle.Outlined(Color.Hex("#2A2D34"), EffectArt.Ink, 0.04f));
    static Sprite FillSprite => fill ??= Sprite.RoundedBox(Size - new Vector2(Inset * 2f, Inset * 2f), (Size.Y - Inset * 2f) * 0.5f,
        ShapeStyle.Gradient(Color.Hex("#8DF59E"), Fill));

    public static void Build(GameObject root)
    {
        var back = root.AddComponent<SpriteRenderer>();
        back.sprite = Frame;
        back.sortingLayerName = "Effects";
        back.sortingOrder = 50;

        // The fill's pivot is the bar's left end, so scaling it in x empties the bar from the right.
        float fillWidth = Size.X - Inset * 2f;
        var pivot = new GameObject("Fill", root.transform);
        pivot.transform.localPosition = new Vector2(-fillWidth * 0.5f, 0f);
        var art = new GameObject("FillArt", pivot.transform);
        art.transform.localPosition = new Vector2(fillWidth * 0.5f, 0f);
        var r = art.AddComponent<SpriteRenderer>();
        r.sprite = FillSprite;
        r.sortingLayerName = "Effects";
        r.sortingOrder = 51;

        root.AddComponent<HPBarScript>().tFill = pivot.transform;
    }
}
