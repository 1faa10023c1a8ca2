using Engine;

namespace RagdollRally.Presentation.Look;

/// <summary>
/// The race screens' shapes and colours: flat fills with a dark rim, the menus' night-blue panels,
/// gold for coins and stars. Every sprite is made once and shared; sizes are canvas units.
/// </summary>
public static class ScreenArt
{
    /// <summary>Texels per canvas unit: sharp up to a window twice the canvas's size.</summary>
    const float Density = 2.5f;

    public static readonly Color Ink = MenuPalette.Ink;
    public static readonly Color Rim = Ink.WithAlpha(0.85f);
    public static readonly Color Gold = MenuPalette.Gold;
    public static readonly Color GoldDeep = Color.Hex("#E89A10");
    public static readonly Color Health = Color.Hex("#4BE07A");
    public static readonly Color HealthDeep = Color.Hex("#1FA350");
    public static readonly Color Power = Color.Hex("#FFD54A");
    public static readonly Color PowerDeep = Color.Hex("#F29A12");
    public static readonly Color Win = Color.Hex("#FFC93C");
    public static readonly Color Lose = Color.Hex("#FF5A5F");
    public static readonly Color Slot = Color.Hex("#0B1226D9");
    public static readonly Color Chip = Color.Hex("#101A33E6");

    static Sprite? star, starSlot, lockBody, lockShackle, coin, coinRim, heart, bolt, pauseBar, clockFace, flag, pin, ray, piece,
        chip, slot, ribbon, glow, burst, keyCap, barFill, check, winRibbon, loseRibbon, tail, shockwave, totalBar;

    public static Sprite Star => star ??= Sprite.Star(5, 48f, 21f, ShapeStyle.Gradient(Color.Hex("#FFE680"), GoldDeep, Rim, 4f), Density);
    public static Sprite StarSlot => starSlot ??= Sprite.Star(5, 48f, 21f, ShapeStyle.Outlined(Color.Hex("#1A2444"), Color.Hex("#3D5EA8"), 4f), Density);
    public static Sprite LockBody => lockBody ??= Sprite.RoundedBox(new Vector2(28f, 22f), 5f, ShapeStyle.Gradient(Color.Hex("#D5DBEA"), Color.Hex("#8A94AD"), Rim, 2.5f), Density);
    public static Sprite LockShackle => lockShackle ??= Sprite.Ring(11f, 4.5f, ShapeStyle.Outlined(Color.Hex("#B9C1D6"), Rim, 1.5f), Density);
    public static Sprite Check => check ??= Sprite.Polygon([new(-13f, 1f), new(-7f, 7f), new(-2f, 1f), new(11f, 14f), new(16f, 8f), new(-2f, -10f)],
        ShapeStyle.Outlined(MenuPalette.Mint, Rim, 2.5f), Density);
    public static Sprite Coin => coin ??= Sprite.Circle(20f, ShapeStyle.Gradient(Color.Hex("#FFE47A"), GoldDeep, Rim, 2.5f), Density);
    public static Sprite CoinRim => coinRim ??= Sprite.Ring(13f, 3f, ShapeStyle.Solid(Color.Hex("#FFF3B8").WithAlpha(0.85f)), Density);
    public static Sprite Heart => heart ??= Sprite.Polygon(HeartPoints(16f), ShapeStyle.Gradient(Color.Hex("#FF7A85"), Color.Hex("#D81E3A"), Rim, 2.5f), Density);
    public static Sprite Bolt => bolt ??= Sprite.Polygon([new(5f, 18f), new(-11f, -2f), new(-2f, -2f), new(-6f, -18f), new(11f, 4f), new(2f, 4f)],
        ShapeStyle.Gradient(Color.Hex("#FFF08A"), PowerDeep, Rim, 1.8f), Density);
    public static Sprite PauseBar => pauseBar ??= Sprite.RoundedBox(new Vector2(9f, 28f), 3.5f, ShapeStyle.Solid(Color.white), Density);
    public static Sprite ClockFace => clockFace ??= Sprite.Ring(11f, 3f, ShapeStyle.Solid(Color.white), Density);
    public static Sprite Flag => flag ??= Sprite.Polygon([new(0f, 0f), new(0f, 22f), new(15f, 17f), new(0f, 12f)], ShapeStyle.Outlined(MenuPalette.Mint, Rim, 2f), Density);
    /// <summary>The distance bar's cursor: a round head over a point, the point at (0, 0).</summary>
    public static Sprite Pin => pin ??= Sprite.Polygon(PinPoints(), ShapeStyle.Gradient(MenuPalette.AccentLight, MenuPalette.AccentDeep, Color.white, 2.5f), Density);
    /// <summary>One ray of the "GO!" burst, pointing up from its base at (0, 0).</summary>
    public static Sprite Ray => ray ??= Sprite.Polygon([new(-9f, 0f), new(9f, 0f), new(0f, 150f)], ShapeStyle.Solid(Color.white), 1.5f);
    public static Sprite ConfettiPiece => piece ??= Sprite.RoundedBox(new Vector2(12f, 7f), 2f, ShapeStyle.Solid(Color.white), Density);
    public static Sprite ChipBox => chip ??= Sprite.RoundedBox(new Vector2(48f, 48f), 16f, ShapeStyle.Outlined(Chip, Color.white.WithAlpha(0.22f), 2f), Density);
    public static Sprite SlotBox => slot ??= Sprite.Capsule(new Vector2(48f, 24f), ShapeStyle.Outlined(Slot, Color.white.WithAlpha(0.3f), 2f), Density);
    /// <summary>A bar's fill: a capsule with a lighter top, tinted by the bar's colour.</summary>
    public static Sprite BarFill => barFill ??= Sprite.Capsule(new Vector2(48f, 24f), ShapeStyle.Gradient(Color.white, Color.Hex("#B8B8B8")), Density);
    public static Sprite Ribbon => ribbon ??= Sprite.RoundedBox(new Vector2(96f, 96f), 30f,
        ShapeStyle.Gradient(Color.Hex("#233563F2"), Color.Hex("#121C38F2"), Color.white.WithAlpha(0.35f), 3f), Density);
    public static Sprite WinRibbon => winRibbon ??= Sprite.RoundedBox(new Vector2(96f, 96f), 26f,
        ShapeStyle.Gradient(Color.Hex("#FFE066"), Color.Hex("#F5A111"), Rim, 5f), Density);
    public static Sprite LoseRibbon => loseRibbon ??= Sprite.RoundedBox(new Vector2(96f, 96f), 26f,
        ShapeStyle.Gradient(Color.Hex("#FF7A7E"), Color.Hex("#B3263F"), Rim, 5f), Density);
    /// <summary>A ribbon's folded end, to sit behind one end of the ribbon (tinted darker).</summary>
    public static Sprite Tail => tail ??= Sprite.Polygon([new(0f, 0f), new(90f, 0f), new(90f, 80f), new(0f, 80f), new(28f, 40f)],
        ShapeStyle.Outlined(Color.white, Rim, 4f), Density);
    public static Sprite TotalBar => totalBar ??= Sprite.Capsule(new Vector2(96f, 56f),
        ShapeStyle.Gradient(Color.Hex("#233563"), Color.Hex("#121C38"), Color.white.WithAlpha(0.35f), 3f), Density);
    public static Sprite Glow => glow ??= Sprite.Circle(128f, ShapeStyle.Soft(Color.white), 1f);
    public static Sprite Burst => burst ??= Sprite.Star(16, 160f, 118f, ShapeStyle.Solid(Color.white), 1.5f);
    /// <summary>A thin white ring that swells out behind each countdown number.</summary>
    public static Sprite Shockwave => shockwave ??= Sprite.Ring(128f, 10f, ShapeStyle.Solid(Color.white), 1.5f);
    public static Sprite KeyCap => keyCap ??= Sprite.RoundedBox(new Vector2(40f, 26f), 8f,
        ShapeStyle.Outlined(Ink.WithAlpha(0.92f), Color.white.WithAlpha(0.75f), 2f), Density);

    /// <summary>A heart of about <paramref name="r"/> units' half-width, its point down.</summary>
    static Vector2[] HeartPoints(float r)
    {
        const int n = 40;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // The classic heart curve, scaled to about one unit and turned point-down.
            float t = MathF.Tau * i / n;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            pts[i] = new Vector2(x, y) * (r / 16f);
        }
        return pts;
    }

    static Vector2[] PinPoints()
    {
        const int n = 28;
        var pts = new List<Vector2>(n + 1) { Vector2.Zero };
        // A circle of radius 11 centred 20 above the point, from its lower right round the top to its lower left.
        for (int i = 0; i <= n; i++)
        {
            float a = -60f + 300f * i / n;
            pts.Add(new Vector2(0f, 20f) + Vector2Ext.FromAngle(a) * 11f);
        }
        return pts.ToArray();
    }
}
