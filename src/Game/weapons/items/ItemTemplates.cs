/*
 * Supplies the looks and parts of the item boxes and puts them on the map. Register ties two
 * template names to their builders and must run before either name is loaded. ItemSpots.PlaceAll
 * then loads the box template and calls Place for each map spot that carries an ItemBoxSpot
 * record; Place colours the copy and gives it one drawing, or an ItemRandom with several. From
 * there ItemScript and ItemRandom run the box, and ItemManager uses the marker template for the
 * progress bar.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Presentation.Effects;
using RagdollRally.Weapons.Art;

namespace RagdollRally.Weapons.Items;

/// <summary>
/// The item box: a floating crate with a glowing "?" frame that shows the drawing of what it holds,
/// a pulsing halo (child 0) and a sparkle ring (child 1, "Effect", whose colour marks it on the
/// progress bar); and the marker template for the bar.
/// </summary>
public static class ItemTemplates
{
    public const string Box = "Item/Box";
    /// <summary>
    /// The crate's side in world units; halo, ring, trigger and drawing all scale with it.
    /// </summary>
    public const float Size = 1.3f;
    public const float IconScale = 0.62f;
    const string Sorting = "Items";

    public static readonly Color WeaponGlow = Color.Hex("#FFB020"), PowerGlow = Color.Hex("#3FD3FF");

    /// <summary>
    /// Without the box template PlaceAll logs an error and places nothing; without the marker
    /// template ItemManager.Make returns silently and the bar stays empty.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(Box, BuildBox);
        Resources.RegisterTemplate(WeaponHudPaths.ItemMarker, BuildMarker);
    }

    /// <summary>
    /// The order of the children matters. ItemScript.ShowEffects switches children 0 and 1 by
    /// index, so a child added ahead of them would be switched in place of the halo or ring. The
    /// crate comes third, as ItemScript hides it through _tRender only when the box is taken.
    /// </summary>
    static void BuildBox(GameObject root)
    {
        root.layer = Layers.Item;
        root.tag = Tags.Item;
        var halo = new GameObject("Halo", root.transform) { layer = Layers.Item };
        var haloR = halo.AddComponent<SpriteRenderer>();
        haloR.sprite = Sprite.Circle(Size * 0.85f, ShapeStyle.Soft(Color.white));
        haloR.color = WeaponGlow.WithAlpha(0.6f);
        haloR.sortingLayerName = Sorting;
        haloR.sortingOrder = 10;
        // The 0.6 alpha lasts only until ItemEffecter's first Update, which from then on writes an
        // alpha between 90/255 and 230/255.
        halo.AddComponent<ItemEffecter>().spr = haloR;
        var effect = new GameObject("Effect", root.transform) { layer = Layers.Item };
        var ring = effect.AddComponent<SpriteRenderer>();
        ring.sprite = Sprite.Ring(Size * 0.62f, 0.06f, ShapeStyle.Solid(Color.white));
        ring.color = WeaponGlow;
        ring.sortingLayerName = Sorting;
        ring.sortingOrder = 11;
        effect.AddComponent<RotateBob>();

        var render = new GameObject("Render", root.transform) { layer = Layers.Item };
        // The layers go from back to front: halo 10, ring 11, crate 12 to 14, and the drawing at
        // 20 above them all.
        Paint(render.transform, Sprite.RoundedBox(new Vector2(Size, Size), 0.2f, ShapeStyle.Gradient(Color.Hex("#FFD54A"), Color.Hex("#F08C1A"), EffectArt.Ink, 0.06f)), Vector2.Zero, 12);
        Paint(render.transform, Sprite.RoundedBox(new Vector2(Size * 0.78f, Size * 0.78f), 0.14f, ShapeStyle.Solid(Color.Hex("#FFF3D0"))), Vector2.Zero, 13);
        Paint(render.transform, Sprite.Capsule(new Vector2(Size * 0.6f, 0.1f), ShapeStyle.Solid(Color.white.WithAlpha(0.6f))), new Vector2(-0.05f, Size * 0.36f), 14);
        // Only the crate bobs. The trigger sits on the root and keeps still, so the area for
        // taking the box does not move with it.
        render.AddComponent<RotateBob>().bobOnly = true;

        var box = root.AddComponent<BoxCollider2D>();
        // Taller than the crate, 1.3 by 2.08, and centred on it.
        box.size = new Vector2(Size, Size * 1.6f);
        box.isTrigger = true;
        root.AddComponent<CacheItem>();
        root.AddComponent<ItemCheck>();
        root.AddComponent<ItemScript>()._tRender = render.transform;
    }

    static void Paint(Transform parent, Sprite sprite, Vector2 at, int order)
    {
        var go = new GameObject("Part", parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = Sorting;
        r.sortingOrder = order;
    }

    /// <summary>The drawing of <paramref name="type"/> inside the crate.</summary>
    public static GameObject Icon(Transform render, ObjectType type)
    {
        var look = GunArt.Of(type);
        var go = new GameObject("Icon " + type, render) { layer = Layers.Item };
        // Fits the larger extent to 0.62 of the crate's size. With extents 4 by 2 the scale is
        // 0.62 / 4 * 1.3 = 0.2015, so the larger becomes 0.806 and the smaller 0.403. An extent of
        // zero on both axes would leave no usable scale.
        float scale = IconScale / MathF.Max(look.extent.X, look.extent.Y) * Size;
        look.BuildWorld(go.transform, Sorting, 20, scale);
        return go;
    }

    /// <summary>Makes a box of a spot's kind at <paramref name="at"/>.</summary>
    public static GameObject Place(Template template, Transform parent, Vector2 at, ItemBoxSpot spot)
    {
        var go = GameObject.Instantiate(template, at, 0f, parent);
        var render = go.GetComponent<ItemScript>()!._tRender!;
        var cache = go.GetComponent<CacheItem>()!;
        bool power = spot.Type == ObjectType.Power;
        var glow = power ? PowerGlow : WeaponGlow;
        go.transform.GetChild(0).GetComponent<SpriteRenderer>()!.color = glow.WithAlpha(0.6f);
        // ItemScript.Start reads this colour for the progress bar marker, so it has to be set
        // before the box starts.
        go.transform.Find("Effect")!.GetComponent<SpriteRenderer>()!.color = glow;
        if (!spot.IsRandom)
        {
            // ItemScript.Start makes the pool for this type, so the type must be set by then. A
            // random box skips that, as ItemRandom pools every candidate itself.
            cache.SetType(spot.Type);
            Icon(render, spot.Type);
            if (power) go.AddComponent<EffectPowerPick>();
            return go;
        }
        var random = go.AddComponent<ItemRandom>();
        random.typeObjects = spot.Candidates.ToArray();
        // Runs parallel to typeObjects: entry i is the drawing of candidate i. All start hidden
        // until ItemRandom.Start rolls and shows one.
        random.tRenders = new GameObject?[random.typeObjects.Length];
        for (int i = 0; i < random.typeObjects.Length; i++)
        {
            random.tRenders[i] = Icon(render, random.typeObjects[i]);
            random.tRenders[i]!.SetActive(false);
        }
        return go;
    }

    static void BuildMarker(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        // Anchored to the middle of the rail's left end and pivoted on its own centre, so
        // UIItemSync can place it by distance alone: a ratio of 0.25 puts its centre 100 along the
        // bar of 400.
        rt.Place(new Vector2(0f, 0.5f), new Vector2(14f, 14f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var img = root.AddComponent<Image>();
        img.sprite = Sprite.RoundedBox(new Vector2(14f, 14f), 3f, ShapeStyle.Outlined(Color.white, EffectArt.Ink, 2f));
        img.raycastTarget = false;
        root.AddComponent<UIItemSync>().img = img;
    }
}

/// <summary>Bobs an item box's crate up and down, and turns its sparkle ring.</summary>
public sealed class RotateBob : Behaviour
{
    public bool bobOnly;
    /// <summary>
    /// Seconds this part has been running, counted per instance, so parts that start together move
    /// in step.
    /// </summary>
    float phase;

    protected override void Update()
    {
        phase += Time.deltaTime;
        // Swings 0.12 up and down, one full swing in 2π / 3, about 2.1 s. It sets the position
        // outright, so the part must rest at its parent's origin. The other branch adds 90 degrees
        // a second, a full turn in 4 s.
        if (bobOnly) transform.localPosition = new Vector2(0f, 0.12f * MathF.Sin(phase * 3f));
        else transform.localRotation += 90f * Time.deltaTime;
    }
}

/// <summary>Puts an item box on every item-box spot of the race's map once the map is built.</summary>
public sealed class ItemSpots : Behaviour
{
    /// <summary>Boxes float this high over their spot, at a rider's chest.</summary>
    public const float HoverHeight = 1.3f;
    /// <summary>
    /// Running total of boxes made; a further PlaceAll adds to it and does not reset it.
    /// </summary>
    public int placed;

    protected override void Start() => PlaceAll();

    public void PlaceAll()
    {
        var template = Resources.Load<Template>(ItemTemplates.Box);
        if (template == null)
        {
            Log.Error($"The map's item boxes are left out: the template '{ItemTemplates.Box}' is not registered");
            return;
        }
        foreach (var spot in GameObject.FindObjectsOfType<MapSpot>(includeInactive: true))
        {
            // Passes over spots of other kinds and spots that already have a box below them,
            // hidden ones included, so calling PlaceAll again does not double any box.
            if (spot.record is not ItemBoxSpot item || spot.gameObject.GetComponentInChildren<ItemScript>(includeInactive: true) != null) continue;
            ItemTemplates.Place(template, spot.transform, (Vector2)spot.transform.position + new Vector2(0f, HoverHeight), item);
            placed++;
        }
    }
}
