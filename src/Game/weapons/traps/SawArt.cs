/*
 * Draws a saw blade as a stack of sprites under the blade's transform. Build adds the layers from
 * back to front, and Add turns each into a child object with its own renderer. The shapes are made
 * on first use and kept in static fields, so saws built later share them. Everything is placed in
 * local units, so scaling the saw scales the whole picture with it.
 */
using Engine;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Weapons.Traps;

/// <summary>
/// The saw blade's look at radius 1: bright steel teeth with a dark rim, a polished face with a
/// groove and four vents that show it spinning, a glint, and a red hub, inside a faint blur ring.
/// </summary>
public static class SawArt
{
    public const string Sorting = "Items";
    public const int Teeth = 20;

    static readonly Color Ink = EffectArt.Ink;
    static readonly Color SteelLight = Color.Hex("#F5F8FB"), SteelDark = Color.Hex("#98A3B3");
    static readonly Color FaceLight = Color.Hex("#E4EAF1"), FaceDark = Color.Hex("#AEB8C5");
    static readonly Color Groove = Color.Hex("#7F8A99"), Vent = Color.Hex("#3A414D");
    static readonly Color Hub = Color.Hex("#E8334A");

    static Sprite? blur, teeth, face, groove, vent, glint, hub, bolt;

    static Sprite Blur => blur ??= Sprite.Ring(1.08f, 0.14f, ShapeStyle.Solid(Color.white.WithAlpha(0.22f)));
    /// <summary>
    /// The tips reach 1 and the notches go down to 0.84, so the trap's collider radius of 0.92
    /// falls halfway up the teeth.
    /// </summary>
    static Sprite TeethSprite => teeth ??= Sprite.Star(Teeth, 1f, 0.84f, ShapeStyle.Gradient(SteelLight, SteelDark, Ink, 0.035f));
    static Sprite Face => face ??= Sprite.Circle(0.8f, ShapeStyle.Gradient(FaceLight, FaceDark, Ink.WithAlpha(0.55f), 0.025f));
    static Sprite GrooveSprite => groove ??= Sprite.Ring(0.58f, 0.05f, ShapeStyle.Solid(Groove));
    static Sprite VentSprite => vent ??= Sprite.Capsule(new Vector2(0.3f, 0.12f), ShapeStyle.Solid(Vent));
    static Sprite Glint => glint ??= Sprite.Capsule(new Vector2(0.9f, 0.09f), ShapeStyle.Soft(Color.white.WithAlpha(0.85f)));
    static Sprite HubSprite => hub ??= Sprite.Circle(0.2f, ShapeStyle.Outlined(Hub, Ink, 0.035f));
    static Sprite Bolt => bolt ??= Sprite.Circle(0.07f, ShapeStyle.Gradient(SteelLight, SteelDark, Ink, 0.02f));

    public static void Build(Transform blade)
    {
        Add(blade, "Blur", Blur, Vector2.Zero, 0f, 0);
        Add(blade, "Teeth", TeethSprite, Vector2.Zero, 0f, 1);
        Add(blade, "Face", Face, Vector2.Zero, 0f, 2);
        Add(blade, "Groove", GrooveSprite, Vector2.Zero, 0f, 3);
        for (int i = 0; i < 4; i++)
        {
            // Gives 45, 135, 225 and 315 degrees. The same angle places the vent and turns it, so
            // its long side points out from the hub; centred at 0.38 and 0.3 long, it runs from
            // 0.23 to 0.53, clear of the hub's 0.2.
            float angle = i * 90f + 45f;
            Add(blade, "Vent", VentSprite, Vector2Ext.FromAngle(angle) * 0.38f, angle, 3);
        }
        Add(blade, "Glint", Glint, new Vector2(-0.12f, 0.3f), 28f, 4);
        Add(blade, "Hub", HubSprite, Vector2.Zero, 0f, 5);
        Add(blade, "Bolt", Bolt, Vector2.Zero, 0f, 6);
    }

    /// <summary>
    /// A higher order draws in front within the sorting layer; the vents can share 3 with the
    /// groove because they do not overlap it.
    /// </summary>
    static void Add(Transform parent, string name, Sprite sprite, Vector2 at, float rotation, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = Sorting;
        r.sortingOrder = order;
    }
}
