/*
 * Draws the racer's helmet, neck, trunk, upper arms and legs; the lower arms, pelvis and feet come
 * from RiderSkinArt. Base shapes go down first and stripes, visor and number follow, since later
 * shapes cover earlier ones. The number and the visor's shine are sprites made on first use and
 * kept in static fields for every later draw.
 */
using Engine;

namespace RagdollRally.Equipment.Art.Riders;

/// <summary>Skin 1: a track racer in a red full-face helmet with a dark visor and a number on the chest.</summary>
public sealed class Racer : RiderSkinArt
{
    static readonly Color Visor = Color.Hex("#1B2633");
    static Sprite? number, shine;

    public override string Name => "Racer";
    public override Color Suit => Color.Hex("#D7263D");
    /// <summary>
    /// Also the colour of the legs, because LegUpper and LegLower use Trim and not Pants.
    /// </summary>
    public override Color Trim => Color.Hex("#8E1526");
    public override Color TeamOwn => Color.Hex("#F7F5EF");

    public override void Head(PieceKit k)
    {
        var c = HeadCentre;
        k.Disc(c, 0.27f, Suit);
        // The stripe is drawn before the visor and shine, so those stay on top where they meet.
        k.TeamBar(c + new Vector2(-0.22f, 0.12f), c + new Vector2(0.10f, 0.23f), 0.07f);
        k.Poly("visor", Around(c, new(0.04f, 0.04f), new(0.27f, 0.06f), new(0.26f, -0.10f), new(0.06f, -0.11f)), Visor);
        // The transparency is part of the stored sprite; position and the 8 degree tilt are given
        // anew with each draw.
        k.Plain(c + new Vector2(0.16f, 0.02f), shine ??= Sprite.Capsule(new Vector2(0.12f, 0.025f), ShapeStyle.Solid(Color.white.WithAlpha(0.55f))), 8f);
        k.Bar(c + new Vector2(0.02f, -0.20f), c + new Vector2(0.22f, -0.16f), 0.08f, Trim);
    }

    public override void Neck(PieceKit k) => k.Bar(new Vector2(0f, 0.02f), new Vector2(0f, 0.15f), 0.16f, Color.Hex("#2A2D34"));

    public override void Spine(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(0f, Trunk), 0.31f, Suit);
        // The stripe stops 0.06 short of each end of the trunk, so it grows with Trunk.
        k.TeamBar(new Vector2(-0.07f, 0.06f), new Vector2(-0.07f, Trunk - 0.06f), 0.07f);
        k.Disc(new Vector2(0.03f, 0.5f), 0.085f, Color.Hex("#F7F5EF"));
        // Uses the same centre as the white disc beneath it; move both to keep the number in its
        // roundel.
        k.Plain(new Vector2(0.03f, 0.5f), number ??= Sprite.Glyph("7", 0.13f, ShapeStyle.Solid(Ink)));
    }

    public override void ArmUpper(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(UpperArm, 0f), 0.19f, Suit);
        // The stripe lies off the middle line at y 0.05, the same offset as on the thigh.
        k.TeamBar(new Vector2(0.04f, 0.05f), new Vector2(UpperArm - 0.02f, 0.05f), 0.05f);
    }

    public override void LegUpper(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Thigh, 0f), 0.19f, Trim);
        k.TeamBar(new Vector2(0.04f, 0.05f), new Vector2(Thigh - 0.03f, 0.05f), 0.05f);
    }

    public override void LegLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Shin, 0f), 0.18f, Trim);
        // The knee pad covers x 0 to 0.12 from the joint and stands out 0.01 on each side of the
        // leg.
        k.Box(new Vector2(0.06f, 0f), new Vector2(0.12f, 0.2f), 0.05f, Color.Hex("#F7F5EF"));
    }
}
