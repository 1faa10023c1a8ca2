/*
 * Build places a root and adds the shapes as its children, later ones covering earlier ones, so
 * the order of calls sets the depth, from the speed lines and road up to the rider. Positions are
 * offsets from the root's centre, with x to the right and y up. Bar turns two end points into a
 * rotated capsule and Disc makes a circle; SpeedLines and Wheel build on them. No state is kept
 * between calls.
 */
using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.Look;

/// <summary>
/// The game's emblem for screen UI: a stick-figure rider leaning over a bike, with speed lines
/// behind and the road under it, built from vector sprites (rings, capsules, circles).
/// </summary>
public static class RiderEmblem
{
    const float Outline = 3.5f;
    static readonly Vector2 RearHub = new(-100f, -46f), FrontHub = new(104f, -46f);
    const float WheelRadius = 52f;

    /// <summary>Builds the emblem, <paramref name="scale"/> times its 420x300 design size, centred on <paramref name="at"/>.</summary>
    public static RectTransform Build(Transform parent, Vector2 at, float scale = 1f)
    {
        var root = UiKit.Group(parent, "Emblem");
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(420f, 300f), at, new Vector2(0.5f, 0.5f));
        // Scales the children and their outlines together, while the offset given in at stays in
        // the parent's units.
        root.localScale = new Vector2(scale);
        var t = root.transform;

        SpeedLines(t);
        // The road's top edge is -102 + 4 = -98, just where the wheels end: -46 - 52 = -98. Move
        // the hubs, the radius or the road together.
        Bar(t, "Road", new Vector2(-190f, -102f), new Vector2(200f, -102f), 8f, Color.white.WithAlpha(0.22f), outlined: false);

        Wheel(t, "Rear Wheel", RearHub);
        Wheel(t, "Front Wheel", FrontHub);

        // The far leg, behind the frame.
        var hip = new Vector2(-36f, 40f);
        var farKnee = new Vector2(0f, 2f);
        Bar(t, "Far Thigh", hip, farKnee, 15f, MenuPalette.TextDim);
        Bar(t, "Far Shin", farKnee, new Vector2(-18f, -32f), 13f, MenuPalette.TextDim);

        var frame = MenuPalette.Accent;
        var seat = new Vector2(-34f, 18f);
        // The frame joint where both tubes, the fork and the stem meet, not the rider's head.
        var head = new Vector2(62f, 30f);
        var crank = new Vector2(-4f, -30f);
        Bar(t, "Chain Stay", RearHub, crank, 13f, frame);
        Bar(t, "Seat Stay", RearHub, seat, 12f, frame);
        Bar(t, "Down Tube", crank, head, 16f, frame);
        Bar(t, "Top Tube", seat + new Vector2(-6f, 4f), head, 15f, frame);
        Bar(t, "Fork", head, FrontHub, 13f, MenuPalette.AccentLight);
        Bar(t, "Stem", head, new Vector2(52f, 58f), 10f, MenuPalette.TextDim);
        Bar(t, "Handlebar", new Vector2(40f, 60f), new Vector2(70f, 62f), 9f, MenuPalette.TextDim);
        // Its ends are the two feet, far (-18, -32) and near (10, -28), and its midpoint is the
        // crank joint (-4, -30).
        Bar(t, "Crank", new Vector2(-18f, -32f), new Vector2(10f, -28f), 7f, MenuPalette.TextDim);
        Bar(t, "Saddle", new Vector2(-56f, 26f), new Vector2(-18f, 28f), 11f, MenuPalette.Ink);

        // The rider leans into the wind: hip on the saddle, hands on the bar, foot on the pedal.
        var body = MenuPalette.Text;
        var shoulder = new Vector2(22f, 102f);
        var knee = new Vector2(20f, 14f);
        var foot = new Vector2(10f, -28f);
        var elbow = new Vector2(52f, 78f);
        var hand = new Vector2(60f, 62f);
        Bar(t, "Thigh", hip, knee, 17f, body);
        Bar(t, "Shin", knee, foot, 15f, body);
        Bar(t, "Torso", hip, shoulder, 20f, body);
        Bar(t, "Upper Arm", shoulder, elbow, 14f, body);
        Bar(t, "Forearm", elbow, hand, 13f, body);
        Disc(t, "Head", shoulder + new Vector2(26f, 30f), 25f, body);
        Disc(t, "Eye", shoulder + new Vector2(36f, 34f), 4.5f, MenuPalette.Ink, outlined: false);
        Disc(t, "Pedal", foot, 7f, MenuPalette.TextDim);
        return root;
    }

    static void SpeedLines(Transform t)
    {
        for (int i = 0; i < 4; i++)
        {
            // Lines step down from 70 to -44 while their lengths shrink by 8 each, from 70 to 46,
            // and every second one starts 26 further back.
            float y = 70f - i * 38f;
            float x = -150f - (i % 2) * 26f;
            Bar(t, "Speed Line " + (i + 1), new Vector2(x - 70f + i * 8f, y), new Vector2(x, y), 7f,
                MenuPalette.AccentLight.WithAlpha(0.55f - i * 0.09f), outlined: false);
        }
    }

    static void Wheel(Transform t, string name, Vector2 hub)
    {
        var tyre = UiKit.Image(t, name, Sprite.Ring(WheelRadius, 14f, ShapeStyle.Outlined(MenuPalette.Text, MenuPalette.Ink, Outline)), Color.white);
        tyre.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(WheelRadius * 2f), hub, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            // Each bar crosses the whole wheel, so three of them at 30, 90 and 150 degrees look
            // like six spokes.
            var d = Vector2Ext.FromAngle(30f + i * 60f) * (WheelRadius - 12f);
            Bar(t, name + " Spoke " + (i + 1), hub - d, hub + d, 4f, MenuPalette.TextDim.WithAlpha(0.8f), outlined: false);
        }
        // Added last to cover the point where the spokes cross.
        Disc(t, name + " Hub", hub, 9f, MenuPalette.AccentLight);
    }

    static void Bar(Transform t, string name, Vector2 a, Vector2 b, float width, Color color, bool outlined = true)
    {
        var d = b - a;
        // The round ends reach half a width past each point, so a and b are the centres of the
        // caps: the road spans 390 and is 398 long.
        float length = d.Length() + width;
        var style = outlined ? ShapeStyle.Outlined(color, MenuPalette.Ink, Outline) : ShapeStyle.Solid(color);
        // The colour is already in the sprite, so the image's own tint stays white.
        var img = UiKit.Image(t, name, Sprite.Capsule(new Vector2(length, width), style), Color.white);
        img.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(length, width), (a + b) * 0.5f, new Vector2(0.5f, 0.5f));
        img.rectTransform.localRotation = d.AngleDegrees();
    }

    static void Disc(Transform t, string name, Vector2 at, float radius, Color color, bool outlined = true)
    {
        var style = outlined ? ShapeStyle.Outlined(color, MenuPalette.Ink, Outline) : ShapeStyle.Solid(color);
        var img = UiKit.Image(t, name, Sprite.Circle(radius, style), Color.white);
        img.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(radius * 2f), at, new Vector2(0.5f, 0.5f));
    }
}
