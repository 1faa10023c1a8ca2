using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// Colours and shared particle sprites of the effects. Gore stays cartoonish: bright red drops with
/// a darker rim, readable at a glance. Particle sprites are white so the particle colour tints them.
/// </summary>
public static class EffectArt
{
    public static readonly Color Blood = Color.Hex("#EE1C2E");
    public static readonly Color BloodDeep = Color.Hex("#B80A1E");
    public static readonly Color Fire = Color.Hex("#FF9A1F"), FireCore = Color.Hex("#FFE45C"), Smoke = Color.Hex("#5E5A66");
    public static readonly Color SparkBlue = Color.Hex("#3FA9FF"), SparkGreen = Color.Hex("#4BE36A"),
        SparkRed = Color.Hex("#FF3B3B"), SparkYellow = Color.Hex("#FFD21F"), SparkMachine = Color.Hex("#FFB347");
    public static readonly Color Ink = Color.Hex("#1D2129");

    static Sprite? drop, soft, puff, chunk, star, ring;

    /// <summary>A round drop, lighter on top with a darker rim once tinted.</summary>
    public static Sprite Drop => drop ??= Sprite.Circle(0.5f, ShapeStyle.Gradient(Color.white, new Color(0.9f, 0.9f, 0.9f), new Color(0.55f, 0.55f, 0.55f), 0.08f), 96f);
    /// <summary>A soft glow that fades to its edge.</summary>
    public static Sprite Soft => soft ??= Sprite.Circle(0.5f, ShapeStyle.Soft(Color.white), 64f);
    /// <summary>A cartoon smoke puff: a flat disc with a darker rim.</summary>
    public static Sprite Puff => puff ??= Sprite.Circle(0.5f, ShapeStyle.Outlined(Color.white, new Color(0.7f, 0.7f, 0.72f), 0.07f), 96f);
    /// <summary>A chunky fire blob with a dark outline.</summary>
    public static Sprite Chunk => chunk ??= Sprite.RegularPolygon(7, 0.5f, ShapeStyle.Outlined(Color.white, new Color(0.45f, 0.3f, 0.25f), 0.08f), 90f, 96f);
    public static Sprite Star => star ??= Sprite.Star(4, 0.5f, 0.21f, ShapeStyle.Solid(Color.white), 96f);
    public static Sprite Ring => ring ??= Sprite.Ring(0.5f, 0.08f, ShapeStyle.Solid(Color.white), 128f);
}
