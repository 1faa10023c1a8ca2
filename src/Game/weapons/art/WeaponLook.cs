using Engine;
using Engine.UI;

namespace RagdollRally.Weapons.Art;

/// <summary>One shape of a drawing: a sprite at an offset and turn, in the drawing's units.</summary>
public readonly record struct LookPart(Sprite sprite, Vector2 at, float rotation = 0f, bool flipY = false);

/// <summary>
/// A drawing made of shapes, about one unit across, that can stand in the world (sprite renderers on
/// a sorting layer) or on the HUD (images sized in canvas units): the same gun on the rider's bike,
/// on an item box and in the weapon slot.
/// </summary>
public sealed class WeaponLook
{
    public readonly LookPart[] parts;
    /// <summary>The drawing's width and height, for fitting it into an icon.</summary>
    public readonly Vector2 extent;

    public WeaponLook(LookPart[] parts, Vector2 extent)
    {
        this.parts = parts;
        this.extent = extent;
    }

    /// <summary>Sprite renderers under <paramref name="parent"/>; returns them for the caller to show or hide.</summary>
    public SpriteRenderer[] BuildWorld(Transform parent, string sorting, int order, float scale = 1f)
    {
        var made = new SpriteRenderer[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var go = new GameObject(p.sprite.name.Length > 0 ? p.sprite.name : "Part", parent) { layer = parent.gameObject.layer };
            go.transform.localPosition = p.at * scale;
            go.transform.localRotation = p.rotation;
            go.transform.localScale = new Vector2(scale, scale);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = p.sprite;
            r.flipY = p.flipY;
            r.sortingLayerName = sorting;
            r.sortingOrder = order + i;
            made[i] = r;
        }
        return made;
    }

    /// <summary>Images under <paramref name="parent"/> fitting the drawing into a box of <paramref name="box"/> canvas units.</summary>
    public RectTransform BuildUi(Transform parent, string name, Vector2 box)
    {
        var group = new GameObject(name, parent).AddComponent<RectTransform>();
        group.Place(new Vector2(0.5f, 0.5f), box, Vector2.Zero, new Vector2(0.5f, 0.5f));
        float scale = MathF.Min(box.X / extent.X, box.Y / extent.Y);
        foreach (var p in parts)
        {
            var img = new GameObject("Part", group.transform).AddComponent<Image>();
            img.sprite = p.sprite;
            img.raycastTarget = false;
            var size = p.sprite.size * scale;
            img.rectTransform.Place(new Vector2(0.5f, 0.5f), size, p.at * scale, new Vector2(0.5f, 0.5f));
            img.rectTransform.localRotation = p.rotation;
            if (p.flipY) img.rectTransform.localScale = new Vector2(1f, -1f);
        }
        return group;
    }
}
