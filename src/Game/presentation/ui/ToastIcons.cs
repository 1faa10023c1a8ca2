/*
 * Builds the coin, shield and heart icons, their marks and the backing plate from code-made
 * shapes. Each property makes its sprite on first read and keeps it in a static field, so later
 * reads return the same object. ToastTemplate puts these sprites on its images, and fading changes
 * the images' colours, not the shared sprites.
 */
using Engine;

namespace RagdollRally.Presentation.UI;

/// <summary>The toast icons as vector sprites in canvas units, made once and shared by every toast.</summary>
public static class ToastIcons
{
    /// <summary>
    /// Also the outline colour of the toast's value text, so a change here reaches beyond the
    /// icons.
    /// </summary>
    public static readonly Color Ink = Color.Hex("#23160A");
    public static readonly Color Gold = Color.Hex("#FFD54A"), GoldDeep = Color.Hex("#F29A1B");
    public static readonly Color ShieldTop = Color.Hex("#6FD3FF"), ShieldBottom = Color.Hex("#2B6FE0");
    public static readonly Color HeartTop = Color.Hex("#FF6B6B"), HeartBottom = Color.Hex("#D81E34");

    const float Outline = 2.6f;

    static Sprite? coin, coinRim, coinMark, shield, shieldMark, heart, heartMark, plate;

    public static Sprite CoinSprite => coin ??= Sprite.Circle(22f, ShapeStyle.Gradient(Gold, GoldDeep, Ink, Outline));
    public static Sprite CoinRim => coinRim ??= Sprite.Ring(16f, 2.2f, ShapeStyle.Solid(Color.Hex("#FFF1A8").WithAlpha(0.9f)));
    /// <summary>
    /// ToastTemplate compares a mark with this property to place it without the 1-unit lift, which
    /// relies on getting the same cached sprite each time.
    /// </summary>
    public static Sprite CoinMark => coinMark ??= Sprite.Glyph("$", 24f, ShapeStyle.Solid(Color.Hex("#9A5A00")));

    public static Sprite ShieldSprite => shield ??= Sprite.Polygon(ShieldOutline(22f), ShapeStyle.Gradient(ShieldTop, ShieldBottom, Ink, Outline));
    public static Sprite ShieldMark => shieldMark ??= Sprite.Star(5, 10f, 4.4f, ShapeStyle.Solid(Color.white));

    public static Sprite HeartSprite => heart ??= Sprite.Polygon(HeartOutline(23f), ShapeStyle.Gradient(HeartTop, HeartBottom, Ink, Outline));
    /// <summary>
    /// Arms reaching 11 from the centre make a plus 22 across, matching the box ToastTemplate gives
    /// it.
    /// </summary>
    public static Sprite HeartMark => heartMark ??= Sprite.Polygon(Plus(11f, 3.6f), ShapeStyle.Solid(Color.white));

    /// <summary>The dark pill behind icon and value, so the toast reads over any scene.</summary>
    public static Sprite Plate => plate ??= Sprite.Capsule(new Vector2(200f, 60f), ShapeStyle.Outlined(Color.FromBytes(18, 22, 36, 215), Color.FromBytes(255, 255, 255, 70), 2f));

    /// <summary>A heart about 2 × <paramref name="radius"/> wide.</summary>
    static Vector2[] HeartOutline(float radius)
    {
        const int n = 48;
        var pts = new Vector2[n];
        // The curve's x runs from -16 to 16, so this factor makes the half-width equal radius: 23
        // / 16 = 1.4375.
        float k = radius / 16f;
        for (int i = 0; i < n; i++)
        {
            float t = MathF.PI * 2f * i / n;
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // Unshifted, y runs from -17 at the tip to about 12 at the lobes; adding 3 roughly
            // centres the heart on its origin.
            pts[i] = new Vector2(x, y + 3f) * k;
        }
        return pts;
    }

    /// <summary>A heater shield: flat shoulders, sides that curve in to a point at the bottom.</summary>
    static Vector2[] ShieldOutline(float half)
    {
        var pts = new List<Vector2>();
        float top = half * 0.95f;
        pts.Add(new Vector2(-half, top));
        pts.Add(new Vector2(-half * 0.35f, top - half * 0.12f));
        pts.Add(new Vector2(0f, top - half * 0.02f));
        pts.Add(new Vector2(half * 0.35f, top - half * 0.12f));
        pts.Add(new Vector2(half, top));
        const int steps = 12;
        // Right side, downwards. It starts at 1 because the corner at t = 0 is already added, and
        // ends on the tip, where the cosine brings x to 0.
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps;
            float y = Mathf.LerpUnclamped(top, -half * 1.15f, t);
            float x = half * MathF.Cos(t * MathF.PI * 0.5f) * (1f - 0.1f * t);
            pts.Add(new Vector2(x, y));
        }
        // Left side, mirrored and climbing back. It skips the tip and the first corner, so neither
        // point is repeated.
        for (int i = steps - 1; i >= 1; i--)
        {
            float t = (float)i / steps;
            float y = Mathf.LerpUnclamped(top, -half * 1.15f, t);
            float x = half * MathF.Cos(t * MathF.PI * 0.5f) * (1f - 0.1f * t);
            pts.Add(new Vector2(-x, y));
        }
        return pts.ToArray();
    }

    /// <summary>
    /// Twelve corners in clockwise order; arm is half a bar's thickness and must stay below half to
    /// leave a plus.
    /// </summary>
    static Vector2[] Plus(float half, float arm) =>
    [
        new(-arm, half), new(arm, half), new(arm, arm), new(half, arm), new(half, -arm), new(arm, -arm),
        new(arm, -half), new(-arm, -half), new(-arm, -arm), new(-half, -arm), new(-half, arm), new(-arm, arm),
    ];
}
