/*
 * Builds the drawings of projectiles in flight from the same WeaponLook parts as the weapons,
 * listed from back to front. Round picks its colour through BoltColor and its size by bullet type,
 * while Rocket and Bomb are fixed. Nothing is cached here: each call makes a new WeaponLook, so a
 * caller that needs one repeatedly should keep it.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Weapons.Art;

/// <summary>The projectiles' drawings along +x: glowing rounds and bolts, a finned rocket with its flame, a round bomb with a lit fuse.</summary>
public static class ProjectileArt
{
    static readonly Color Ink = EffectArt.Ink;

    public static Color BoltColor(TypeBullet t) => t switch
    {
        TypeBullet.Blue => EffectArt.SparkBlue,
        TypeBullet.Green => EffectArt.SparkGreen,
        TypeBullet.Red => EffectArt.SparkRed,
        TypeBullet.Yellow => EffectArt.SparkYellow,
        _ => EffectArt.SparkMachine,
    };

    /// <summary>
    /// Only Machine gets the small round; a type unknown to BoltColor has the machine colour but
    /// the larger bolt. The glow sits 0.08 back, so on a bolt it shows 0.23 behind the white core
    /// and just 0.07 ahead, like a trail.
    /// </summary>
    public static WeaponLook Round(TypeBullet t)
    {
        var c = BoltColor(t);
        bool machine = t == TypeBullet.Machine;
        return new WeaponLook(
        [
            new(Sprite.Capsule(machine ? new Vector2(0.5f, 0.14f) : new Vector2(0.7f, 0.26f), ShapeStyle.Soft(c.WithAlpha(0.8f))), new(-0.08f, 0f)),
            new(Sprite.Capsule(machine ? new Vector2(0.26f, 0.07f) : new Vector2(0.4f, 0.12f), ShapeStyle.Outlined(Color.white, c, 0.025f)), Vector2.Zero),
        ], new(0.6f, 0.2f));
    }

    /// <summary>
    /// Both fins use the same points; the second is flipped in y and offset by -0.02 instead of
    /// 0.02, which mirrors it exactly below the axis. The body follows the flame and fins to cover
    /// their inner ends.
    /// </summary>
    public static WeaponLook Rocket() => new(
    [
        new(Sprite.Capsule(new Vector2(0.5f, 0.22f), ShapeStyle.Soft(EffectArt.Fire)), new(-0.5f, 0f)),
        new(Sprite.Capsule(new Vector2(0.26f, 0.1f), ShapeStyle.Solid(EffectArt.FireCore)), new(-0.38f, 0f)),
        new(Sprite.Polygon([new(0.1f, 0f), new(-0.12f, 0.17f), new(-0.16f, 0.17f), new(-0.1f, 0f)], ShapeStyle.Outlined(Color.Hex("#4B6328"), Ink, 0.02f)), new(-0.2f, 0.02f)),
        new(Sprite.Polygon([new(0.1f, 0f), new(-0.12f, 0.17f), new(-0.16f, 0.17f), new(-0.1f, 0f)], ShapeStyle.Outlined(Color.Hex("#4B6328"), Ink, 0.02f)), new(-0.2f, -0.02f), 0f, true),
        new(Sprite.Capsule(new Vector2(0.56f, 0.16f), ShapeStyle.Gradient(Color.Hex("#E9EDF2"), Color.Hex("#9AA4B1"), Ink, 0.02f)), Vector2.Zero),
        new(Sprite.Polygon([new(0f, 0.08f), new(0.14f, 0f), new(0f, -0.08f)], ShapeStyle.Outlined(Color.Hex("#E8334A"), Ink, 0.02f)), new(0.3f, 0f)),
    ], new(1.1f, 0.4f));

    /// <summary>
    /// The cap sits 0.19 from the centre, on the rim of the 0.2 ball, turned to lie along it; the
    /// spark continues outward on nearly the same line.
    /// </summary>
    public static WeaponLook Bomb() => new(
    [
        new(Sprite.Circle(0.2f, ShapeStyle.Gradient(Color.Hex("#4A4F5C"), Color.Hex("#15181E"), Ink, 0.025f)), Vector2.Zero),
        new(Sprite.Circle(0.05f, ShapeStyle.Solid(Color.white.WithAlpha(0.5f))), new(-0.07f, 0.07f)),
        new(Sprite.Box(new Vector2(0.1f, 0.07f), ShapeStyle.Outlined(Color.Hex("#8A94A3"), Ink, 0.015f)), new(0.1f, 0.16f), -35f),
        new(Sprite.Star(6, 0.09f, 0.04f, ShapeStyle.Solid(EffectArt.FireCore)), new(0.16f, 0.23f)),
    ], new(0.5f, 0.5f));
}
