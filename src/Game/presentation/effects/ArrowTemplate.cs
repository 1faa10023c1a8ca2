using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// An arrow stuck in something, pointing along +x about its middle: a wooden shaft, red fletching
/// and a steel head. The head is the root's sprite, the one a hit tints with the part's blood colour.
/// </summary>
public static class ArrowTemplate
{
    public const float Length = 1.2f;
    const float HeadAt = Length * 0.5f - 0.2f;

    static Sprite? head, shaft, feather;

    // Drawn about the arrow's middle: the polygon's (0, 0) is the pivot, so the head sits out at the front end.
    static Sprite Head => head ??= Sprite.Polygon([new(HeadAt + 0.26f, 0f), new(HeadAt - 0.06f, 0.13f), new(HeadAt, 0f), new(HeadAt - 0.06f, -0.13f)],
        ShapeStyle.Gradient(Color.white, Color.Hex("#C9CED6"), EffectArt.Ink, 0.025f));
    static Sprite Shaft => shaft ??= Sprite.Capsule(new Vector2(Length * 0.82f, 0.065f), ShapeStyle.Outlined(Color.Hex("#C98A4B"), EffectArt.Ink, 0.018f));
    static Sprite Feather => feather ??= Sprite.Polygon([new(0.1f, 0f), new(-0.16f, 0.11f), new(-0.2f, 0.09f), new(-0.08f, 0f)],
        ShapeStyle.Outlined(Color.Hex("#E8334A"), EffectArt.Ink, 0.018f));

    public static void Build(GameObject root)
    {
        var tip = root.AddComponent<SpriteRenderer>();
        tip.sprite = Head;
        tip.sortingLayerName = "Weapons";
        tip.sortingOrder = 2;
        Part(root, "Shaft", Shaft, new Vector2(-0.08f, 0f), 0f, 1);
        Part(root, "Feather Top", Feather, new Vector2(-Length * 0.4f, 0.02f), 0f, 0);
        Part(root, "Feather Bottom", Feather, new Vector2(-Length * 0.4f, -0.02f), 0f, 0).flipY = true;
    }

    static SpriteRenderer Part(GameObject root, string name, Sprite sprite, Vector2 at, float rotation, int order)
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = "Weapons";
        r.sortingOrder = order;
        return r;
    }
}
