using Engine;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// The race controls' look: one colour pair per action, round discs, white icons with a dark rim,
/// key caps and gamepad badges. Every sprite is made once and shared; sizes are canvas units.
/// </summary>
public static class ControlArt
{
    /// <summary>Texels per canvas unit: sharp up to a window twice the canvas's size.</summary>
    const float Density = 2.5f;
    /// <summary>The discs' radius; every button draws it scaled to its own size.</summary>
    public const float DiscRadius = 64f;

    public static readonly Color Ink = Color.Hex("#141824");
    public static readonly Color IconRim = Ink.WithAlpha(0.55f);

    public readonly record struct Tint(Color top, Color bottom);

    public static readonly Tint SlideTint = new(Color.Hex("#FFA35C"), Color.Hex("#E2561C"));
    public static readonly Tint JumpTint = new(Color.Hex("#6FE892"), Color.Hex("#1F9E47"));
    public static readonly Tint SpeedTint = new(Color.Hex("#5CD2FF"), Color.Hex("#1A73D1"));
    public static readonly Tint BrakeTint = new(Color.Hex("#FF7272"), Color.Hex("#C22A2A"));
    public static readonly Tint AirTint = new(Color.Hex("#C3A2FF"), Color.Hex("#6B43D3"));
    public static readonly Tint EjectTint = new(Color.Hex("#C9CED9"), Color.Hex("#6E7687"));

    public static readonly Color PowerColor = Color.Hex("#FFD54A");
    public static readonly Color HitColor = Color.Hex("#FF2A2A");
    public static readonly Color ShieldColor = Color.Hex("#5FD8FF");

    static readonly Dictionary<Tint, Sprite> discs = new();
    static Sprite? shadow, solidDisc, powerRing, powerTrack, glow, keyCap, padBadge, edge, airFrame, airCover;
    static Sprite? jumpIcon, slideArrow, slideBar, speedIcon, brakeIcon, brakeBar, forwardIcon, backIcon, ejectIcon;

    /// <summary>A disc in the action's colours, with a white rim.</summary>
    public static Sprite Disc(Tint tint)
    {
        if (discs.TryGetValue(tint, out var s)) return s;
        s = Sprite.Circle(DiscRadius, ShapeStyle.Gradient(tint.top.WithAlpha(0.9f), tint.bottom.WithAlpha(0.9f), Color.white.WithAlpha(0.92f), 5f), Density);
        discs[tint] = s;
        return s;
    }

    public static Sprite Shadow => shadow ??= Sprite.Circle(DiscRadius, ShapeStyle.Soft(Color.black.WithAlpha(0.55f)), Density);
    /// <summary>A plain white disc, tinted where used: pressed looks and the slide's lock.</summary>
    public static Sprite SolidDisc => solidDisc ??= Sprite.Circle(DiscRadius, ShapeStyle.Solid(Color.white), Density);
    /// <summary>The speed-up's power ring, just outside the disc.</summary>
    public static Sprite PowerRing => powerRing ??= Sprite.Ring(DiscRadius, 9f, ShapeStyle.Solid(Color.white), Density);
    public static Sprite PowerTrack => powerTrack ??= Sprite.Ring(DiscRadius, 9f, ShapeStyle.Solid(Ink.WithAlpha(0.55f)), Density);
    public static Sprite Glow => glow ??= Sprite.Circle(DiscRadius, ShapeStyle.Soft(Color.white), Density);
    public static Sprite KeyCap => keyCap ??= Sprite.RoundedBox(new Vector2(40f, 28f), 9f,
        ShapeStyle.Outlined(Ink.WithAlpha(0.9f), Color.white.WithAlpha(0.75f), 2f), Density);
    public static Sprite PadBadge => padBadge ??= Sprite.Circle(14f, ShapeStyle.Outlined(Color.white, Ink.WithAlpha(0.8f), 2f), Density * 2f);
    /// <summary>A screen edge's glow: colour at the top fading to clear at the bottom, turned to face each edge.</summary>
    public static Sprite Edge => edge ??= Sprite.Box(new Vector2(64f, 64f), ShapeStyle.Gradient(Color.white, Color.white.WithAlpha(0f)), 1f);
    /// <summary>Around the air-steering pair while the bike is in the air.</summary>
    public static Sprite AirFrame => airFrame ??= Sprite.Capsule(new Vector2(260f, 124f),
        ShapeStyle.Outlined(Color.clear, Color.white.WithAlpha(0.9f), 4f), Density);
    /// <summary>Over the air-steering pair while the bike is on the ground.</summary>
    public static Sprite AirCover => airCover ??= Sprite.Capsule(new Vector2(260f, 124f), ShapeStyle.Solid(Ink.WithAlpha(0.45f)), Density);

    static ShapeStyle IconStyle => ShapeStyle.Outlined(Color.white, IconRim, 2.5f);

    /// <summary>An arrow pointing up.</summary>
    public static Sprite JumpIcon => jumpIcon ??= Sprite.Polygon(
        [new(0f, 32f), new(28f, 4f), new(11f, 4f), new(11f, -28f), new(-11f, -28f), new(-11f, 4f), new(-28f, 4f)], IconStyle, Density);

    /// <summary>An arrow ducking under a bar: the slide.</summary>
    public static Sprite SlideArrow => slideArrow ??= Sprite.Polygon(
        [new(-30f, -2f), new(6f, -2f), new(6f, 9f), new(30f, -11f), new(6f, -31f), new(6f, -20f), new(-30f, -20f)], IconStyle, Density);
    public static Sprite SlideBar => slideBar ??= Sprite.RoundedBox(new Vector2(58f, 11f), 5f, IconStyle, Density);

    /// <summary>Two chevrons: faster.</summary>
    public static Sprite SpeedIcon => speedIcon ??= Sprite.Polygon(
        [new(-30f, 24f), new(-14f, 24f), new(6f, 0f), new(-14f, -24f), new(-30f, -24f), new(-10f, 0f)], IconStyle, Density);

    /// <summary>A stop sign's octagon with a bar across.</summary>
    public static Sprite BrakeIcon => brakeIcon ??= Sprite.RegularPolygon(8, 30f, ShapeStyle.Outlined(Color.clear, Color.white, 6f), 22.5f, Density);
    public static Sprite BrakeBar => brakeBar ??= Sprite.RoundedBox(new Vector2(30f, 10f), 4f, ShapeStyle.Solid(Color.white), Density);

    public static Sprite ForwardIcon => forwardIcon ??= Sprite.RegularPolygon(3, 24f, IconStyle, 0f, Density);
    public static Sprite BackIcon => backIcon ??= Sprite.RegularPolygon(3, 24f, IconStyle, 180f, Density);

    /// <summary>A triangle over a bar.</summary>
    public static Sprite EjectIcon => ejectIcon ??= Sprite.Polygon(
        [new(0f, 28f), new(26f, 0f), new(-26f, 0f)], IconStyle, Density);

    /// <summary>The usual colour of each face button; shoulder buttons and triggers are grey.</summary>
    public static Color PadColor(GamepadButton b) => b switch
    {
        GamepadButton.A => Color.Hex("#3DBE5A"),
        GamepadButton.B => Color.Hex("#E0453A"),
        GamepadButton.X => Color.Hex("#3A7BE0"),
        GamepadButton.Y => Color.Hex("#E8B823"),
        _ => Color.Hex("#5A6070"),
    };
}
