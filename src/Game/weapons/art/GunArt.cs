/*
 * Builds weapon drawings from simple shapes and hands them out by weapon type. Of looks in a
 * shared table first; on a miss Make picks a builder and the result is kept, so later callers
 * asking for that type get the same WeaponLook object. The builders list parts from back to front,
 * because WeaponLook gives later parts a higher sorting order in the world and adds them later on
 * the HUD. BuildUi scales a drawing by its extent alone, so moving or enlarging a part may call
 * for a new extent.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Weapons.Art;

/// <summary>
/// The weapons' drawings, pointing along +x with the grip at the origin: a dark machine gun, four
/// bright blasters, a green rocket tube with its warhead showing, a bomb rack, three bows from
/// plain wood to gold, and the two saw blades. Flat colours with a dark ink outline, like the riders.
/// </summary>
public static class GunArt
{
    static readonly Color Ink = EffectArt.Ink;
    static readonly Color Steel = Color.Hex("#5B6472"), SteelLight = Color.Hex("#8A94A3"), Gunmetal = Color.Hex("#343A45");
    static readonly Color Wood = Color.Hex("#B8773D"), WoodDark = Color.Hex("#7E4C22");
    static readonly Color Olive = Color.Hex("#6E8B3D"), OliveDark = Color.Hex("#4B6328"), Warhead = Color.Hex("#E8334A");
    static readonly Color Gold = Color.Hex("#F2C230"), GoldDark = Color.Hex("#B8860B"), Purple = Color.Hex("#8A5BD6");

    /// <summary>
    /// Outline width in drawing units for the larger parts. Small details pass thinner ones: a gem
    /// of radius 0.04 would be mostly ink at this width.
    /// </summary>
    const float Line = 0.03f;

    /// <summary>
    /// Keyed by the requested type, not by the drawing, so Power and an unknown type each get their
    /// own entry with a separate bolt look. The parts array is shared by everyone holding the look,
    /// so changing an element affects whatever is built from it afterwards.
    /// </summary>
    static readonly Dictionary<ObjectType, WeaponLook> looks = new();

    /// <summary>The drawing of a weapon type; <see cref="ObjectType.Power"/> and unknown types get the power bolt.</summary>
    public static WeaponLook Of(ObjectType type)
    {
        if (looks.TryGetValue(type, out var look)) return look;
        look = Make(type);
        looks[type] = look;
        return look;
    }

    /// <summary>The colour of a blaster's body and bolts.</summary>
    public static Color BlasterColor(ObjectType type) => type switch
    {
        ObjectType.GunBlue => EffectArt.SparkBlue,
        ObjectType.GunGreen => EffectArt.SparkGreen,
        ObjectType.GunRed => EffectArt.SparkRed,
        ObjectType.GunYellow => EffectArt.SparkYellow,
        _ => EffectArt.SparkMachine,
    };

    /// <summary>
    /// A type without an arm here does not fail, it draws the power bolt. The four blasters share
    /// one shape and differ only in colour, so a further blaster type needs an arm in BlasterColor
    /// too, or it gets the fallback spark colour.
    /// </summary>
    static WeaponLook Make(ObjectType type) => type switch
    {
        ObjectType.GunSimple => MachineGun(),
        ObjectType.GunBlue or ObjectType.GunGreen or ObjectType.GunRed or ObjectType.GunYellow => Blaster(BlasterColor(type)),
        ObjectType.GunRocket => RocketTube(),
        ObjectType.GunBomb => BombRack(),
        ObjectType.Bow => BowLook(Wood, WoodDark, Color.Hex("#F4EBD9"), 1),
        ObjectType.BowII => BowLook(Purple, Color.Hex("#5B3A99"), Color.Hex("#E9DDFF"), 2),
        ObjectType.BowIII => BowLook(Gold, GoldDark, Color.white, 3),
        ObjectType.Saw => SawLook(Color.Hex("#E8334A")),
        ObjectType.SawI => SawLook(Color.Hex("#2E9BF0")),
        _ => PowerLook(),
    };

    static Sprite Box(string name, Vector2 size, float corner, Color fill) =>
        Named(Sprite.RoundedBox(size, corner, ShapeStyle.Outlined(fill, Ink, Line)), name);

    /// <summary>
    /// Returns the sprite it has just named, so naming fits inside a part's expression. BuildWorld
    /// calls each part's object after its sprite; BuildUi ignores the name.
    /// </summary>
    static Sprite Named(Sprite s, string name)
    {
        s.name = name;
        return s;
    }

    /// <summary>
    /// The body comes after the stock, barrel and shroud, so it covers their inner ends: the barrel
    /// starts at x 0.17 and the body reaches 0.27. The parts run from x -0.49 to 0.67, about 1.16
    /// wide, hence the extent of 1.2. In a 120 by 120 HUD box the scale is the smaller of 120 / 1.2
    /// and 120 / 0.6, which is 100.
    /// </summary>
    static WeaponLook MachineGun() => new(
    [
        new(Box("Stock", new(0.34f, 0.16f), 0.04f, WoodDark), new(-0.32f, 0.02f)),
        new(Box("Barrel", new(0.5f, 0.07f), 0.03f, SteelLight), new(0.42f, 0.06f)),
        new(Box("Shroud", new(0.3f, 0.12f), 0.03f, Gunmetal), new(0.3f, 0.06f)),
        new(Box("Body", new(0.5f, 0.2f), 0.05f, Steel), new(0.02f, 0.04f)),
        new(Box("Magazine", new(0.12f, 0.26f), 0.03f, Gunmetal), new(0.08f, -0.16f), -12f),
        new(Box("Grip", new(0.1f, 0.2f), 0.03f, Gunmetal), new(-0.12f, -0.12f), 15f),
        new(Box("Sight", new(0.1f, 0.05f), 0.02f, Gunmetal), new(0.0f, 0.16f)),
    ], new(1.2f, 0.6f));

    static WeaponLook Blaster(Color color) => new(
    [
        new(Box("Grip", new(0.12f, 0.24f), 0.04f, Gunmetal), new(-0.1f, -0.13f), 18f),
        new(Box("Body", new(0.56f, 0.24f), 0.1f, color), new(0.06f, 0.05f)),
        new(Box("Stripe", new(0.36f, 0.06f), 0.03f, Color.white.WithAlpha(0.75f)), new(0.04f, 0.09f)),
        new(Box("Nozzle", new(0.2f, 0.14f), 0.05f, SteelLight), new(0.4f, 0.05f)),
        new(Named(Sprite.Circle(0.08f, ShapeStyle.Soft(color)), "Glow"), new(0.52f, 0.05f)),
        new(Named(Sprite.Circle(0.045f, ShapeStyle.Outlined(Color.white, Ink, 0.015f)), "Core"), new(0.5f, 0.05f)),
    ], new(0.9f, 0.55f));

    static WeaponLook RocketTube() => new(
    [
        new(Box("Tube", new(1.0f, 0.24f), 0.08f, Olive), new(0.1f, 0.06f)),
        new(Box("Band", new(0.08f, 0.28f), 0.02f, OliveDark), new(-0.18f, 0.06f)),
        new(Box("Band", new(0.08f, 0.28f), 0.02f, OliveDark), new(0.36f, 0.06f)),
        new(Named(Sprite.Polygon([new(0f, 0.1f), new(0.16f, 0f), new(0f, -0.1f)], ShapeStyle.Outlined(Warhead, Ink, Line)), "Warhead"), new(0.66f, 0.06f)),
        new(Box("Flare", new(0.12f, 0.32f), 0.03f, OliveDark), new(-0.42f, 0.06f)),
        new(Box("Grip", new(0.1f, 0.2f), 0.03f, Gunmetal), new(-0.02f, -0.14f), 12f),
        new(Box("Scope", new(0.2f, 0.08f), 0.03f, Gunmetal), new(0.1f, 0.23f)),
    ], new(1.25f, 0.6f));

    /// <summary>
    /// The hooks come before the bomb, so their lower ends disappear behind it and it seems to hang
    /// from them.
    /// </summary>
    static WeaponLook BombRack() => new(
    [
        new(Box("Rack", new(0.62f, 0.12f), 0.03f, Gunmetal), new(0f, 0.22f)),
        new(Box("Hook", new(0.06f, 0.14f), 0.02f, Steel), new(-0.14f, 0.12f)),
        new(Box("Hook", new(0.06f, 0.14f), 0.02f, Steel), new(0.14f, 0.12f)),
        new(Named(Sprite.Circle(0.22f, ShapeStyle.Gradient(Color.Hex("#4A4F5C"), Color.Hex("#15181E"), Ink, Line)), "Bomb"), new(0f, -0.08f)),
        new(Named(Sprite.Circle(0.06f, ShapeStyle.Solid(Color.white.WithAlpha(0.5f))), "Shine"), new(-0.08f, 0.02f)),
        new(Box("Cap", new(0.12f, 0.08f), 0.02f, Steel), new(0f, 0.15f)),
        new(Named(Sprite.Star(6, 0.08f, 0.035f, ShapeStyle.Solid(EffectArt.FireCore)), "Fuse"), new(0.12f, 0.16f)),
    ], new(0.7f, 0.7f));

    /// <summary>
    /// The three bows share this shape; only the colours and the number of gems, 1 to 3, tell them
    /// apart.
    /// </summary>
    static WeaponLook BowLook(Color wood, Color dark, Color stringColor, int gems)
    {
        var parts = new List<LookPart>
        {
            new(Named(Sprite.Polygon(Crescent(0.62f, 0.11f), ShapeStyle.Gradient(wood, dark, Ink, Line)), "Limb"), new(0f, 0f)),
            new(Named(Sprite.Capsule(new Vector2(1.16f, 0.03f), ShapeStyle.Solid(stringColor)), "String"), new(-0.02f, 0f), 90f),
            new(Box("Grip", new(0.1f, 0.22f), 0.03f, Color.Hex("#3A2A1E")), new(0.22f, 0f)),
        };
        // Gems stand 0.18 apart, and the last term centres the column on the grip: one gem lands
        // at y 0, two at -0.09 and 0.09, three at -0.18, 0 and 0.18. A fourth would need its own
        // shift.
        for (int i = 0; i < gems; i++)
            parts.Add(new(Named(Sprite.Circle(0.04f, ShapeStyle.Outlined(Color.Hex("#5CE1E6"), Ink, 0.012f)), "Gem"), new(0.26f, -0.18f + 0.18f * i + (gems == 1 ? 0.18f : gems == 2 ? 0.09f : 0f))));
        return new WeaponLook(parts.ToArray(), new(0.5f, 1.3f));
    }

    /// <summary>A bow's limb: a crescent bulging toward +x between (0, ±h), <paramref name="t"/> thick.</summary>
    static Vector2[] Crescent(float h, float t)
    {
        // Points along each edge; the outline has twice as many.
        const int n = 14;
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n; i++)
        {
            // The angle runs from -90 to 90 degrees, so the outer edge goes from (0, -h) up to (0,
            // h), bulging to nearly 0.3 + t in the middle. The cast keeps the division from being
            // a whole-number one.
            float a = MathF.PI * (i / (float)(n - 1) - 0.5f);
            pts[i] = new Vector2(MathF.Cos(a) * (0.3f + t), MathF.Sin(a) * h);
        }
        // The inner edge runs back from top to bottom, so the points go once round the limb; in
        // the outer edge's direction the outline would cross itself.
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI * (0.5f - i / (float)(n - 1));
            // The inner edge stops short of the tips, so the limb keeps some thickness there and its outline has room.
            pts[n + i] = new Vector2(MathF.Cos(a) * 0.3f, MathF.Sin(a) * (h - 0.12f));
        }
        return pts;
    }

    /// <summary>
    /// Every part is centred on the origin, so turning the whole drawing about it does not make the
    /// blade wobble. The face's 0.38 stays within the teeth's inner 0.42, leaving the teeth
    /// visible.
    /// </summary>
    static WeaponLook SawLook(Color hub) => new(
    [
        new(Named(Sprite.Star(18, 0.5f, 0.42f, ShapeStyle.Gradient(Color.Hex("#F5F8FB"), Color.Hex("#98A3B3"), Ink, Line)), "Teeth"), Vector2.Zero),
        new(Named(Sprite.Circle(0.38f, ShapeStyle.Gradient(Color.Hex("#E4EAF1"), Color.Hex("#AEB8C5"), Ink.WithAlpha(0.55f), 0.02f)), "Face"), Vector2.Zero),
        new(Named(Sprite.Ring(0.27f, 0.03f, ShapeStyle.Solid(Color.Hex("#7F8A99"))), "Groove"), Vector2.Zero),
        new(Named(Sprite.Circle(0.11f, ShapeStyle.Outlined(hub, Ink, 0.02f)), "Hub"), Vector2.Zero),
    ], new(1f, 1f));

    static WeaponLook PowerLook() => new(
    [
        new(Named(Sprite.Circle(0.42f, ShapeStyle.Soft(EffectArt.FireCore.WithAlpha(0.7f))), "Glow"), Vector2.Zero),
        new(Named(Sprite.Polygon([new(0.06f, 0.36f), new(-0.2f, -0.02f), new(-0.02f, -0.02f), new(-0.08f, -0.36f), new(0.2f, 0.06f), new(0.02f, 0.06f)],
            ShapeStyle.Outlined(EffectArt.FireCore, Ink, Line)), "Bolt"), Vector2.Zero),
    ], new(0.9f, 0.9f));
}
