/*
 * Draws a viking rider, overriding the palette and every piece used here except the pelvis, which
 * is left to RiderSkinArt. The head depends most on order: the far horn goes down first, then
 * face, beard and helmet, and the near horn last, so the head appears to sit between the horns.
 * Horn serves both sides by mirroring one set of offsets. The other pieces lay fur, leather and
 * team-coloured parts over a plain bar.
 */
using Engine;

namespace RagdollRally.Equipment.Art.Riders;

/// <summary>Skin 4: a viking with a horned iron helmet, a great orange beard, a fur vest and bare arms with bracers.</summary>
public sealed class Viking : RiderSkinArt
{
    static readonly Color Iron = Color.Hex("#8A8F98");
    static readonly Color HornColor = Color.Hex("#EDE3C8");
    static readonly Color Beard = Color.Hex("#D9772B");
    static readonly Color Fur = Color.Hex("#B08A5A");
    static readonly Color Leather = Color.Hex("#6B4226");

    public override string Name => "Viking";
    public override Color Suit => Color.Hex("#7A5230");
    public override Color Trim => Color.Hex("#553820");
    /// <summary>
    /// Bare arms: ArmUpper and ArmLower paint with SkinTone themselves, so changing Sleeve or Glove
    /// alone does not dress them.
    /// </summary>
    public override Color Sleeve => SkinTone;
    public override Color Glove => SkinTone;
    public override Color Pants => Color.Hex("#4F6B3A");
    public override Color Boot => Color.Hex("#8A6A4A");
    public override Color TeamOwn => Color.Hex("#3D5EA8");

    public override void Head(PieceKit k)
    {
        var c = HeadCentre;
        // Drawn before everything else so that the face and helmet cover its root.
        Horn(k, c, -1f);
        Face(k);
        Eye(k, c + new Vector2(0.14f, 0.0f));
        k.Poly("beard", Around(c, new(0.02f, -0.05f), new(0.26f, -0.05f), new(0.25f, -0.18f), new(0.12f, -0.34f), new(-0.02f, -0.22f), new(-0.06f, -0.06f)), Beard);
        // The dome is symmetric about the centre, and its flat lower edge at y 0.07 is hidden by
        // the team band drawn next.
        k.Poly("dome", Around(c, new(-0.25f, 0.07f), new(-0.22f, 0.19f), new(-0.10f, 0.27f), new(0.10f, 0.27f), new(0.22f, 0.19f), new(0.25f, 0.07f)), Iron);
        k.TeamBar(c + new Vector2(-0.24f, 0.08f), c + new Vector2(0.24f, 0.08f), 0.07f);
        // The nose guard starts on the band and comes down in front of the face to y -0.04.
        k.Bar(c + new Vector2(0.21f, 0.08f), c + new Vector2(0.23f, -0.04f), 0.05f, Iron);
        Horn(k, c, 1f);
    }

    /// <summary>A horn curving up from the helmet's side: <paramref name="side"/> +1 the near (front) one, −1 the far one.</summary>
    static void Horn(PieceKit k, Vector2 c, float side)
    {
        // Only x is multiplied by side, so the horns mirror each other at equal height. With side
        // -1 the root, bend and tip lie at (-0.16, 0.17), (-0.30, 0.28) and (-0.31, 0.45) from the
        // head's centre.
        var root = c + new Vector2(0.16f * side, 0.17f);
        var bend = c + new Vector2(0.30f * side, 0.28f);
        var tip = c + new Vector2(0.31f * side, 0.45f);
        k.Bar(root, bend, 0.13f, HornColor);
        // Starting at the bend with a smaller width, 0.095 after 0.13, makes the horn taper.
        k.Bar(bend, tip, 0.095f, HornColor);
    }

    public override void Neck(PieceKit k) => k.Bar(new Vector2(0f, 0.02f), new Vector2(0f, 0.14f), 0.17f, Fur);

    public override void Spine(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(0f, Trunk), 0.34f, Suit);
        // The fur collar is placed from Trunk and moves with the shoulders; the belt and the strap
        // below use fixed heights.
        k.Bar(new Vector2(-0.08f, Trunk - 0.04f), new Vector2(0.10f, Trunk - 0.02f), 0.14f, Fur);
        k.Bar(new Vector2(-0.13f, 0.10f), new Vector2(0.13f, 0.10f), 0.10f, Trim);
        k.Disc(new Vector2(0.06f, 0.10f), 0.06f, Color.Hex("#E0B43A"));
        // The strap's lower end at y 0.18 stops just above the belt, whose top is at 0.15.
        k.TeamBar(new Vector2(0.10f, 0.68f), new Vector2(-0.10f, 0.18f), 0.05f);
    }

    public override void ArmUpper(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(UpperArm, 0f), 0.17f, SkinTone);
        // The fur starts 0.02 behind the joint, so it also covers the shoulder end of the arm.
        k.Bar(new Vector2(-0.02f, 0f), new Vector2(0.08f, 0f), 0.2f, Fur);
    }

    public override void ArmLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Forearm - 0.05f, 0f), 0.15f, SkinTone);
        // The bracer spans x 0.12 to 0.28 and stands out 0.015 beyond the arm on each side.
        k.Box(new Vector2(0.20f, 0f), new Vector2(0.16f, 0.18f), 0.04f, Leather);
        k.Disc(new Vector2(Forearm, 0f), 0.095f, SkinTone);
    }

    public override void LegUpper(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Thigh, 0f), 0.2f, Pants);
        // Two slanted straps, each 0.10 long in x, with a gap of 0.06 between them.
        k.Bar(new Vector2(0.12f, -0.08f), new Vector2(0.22f, 0.08f), 0.035f, Leather);
        k.Bar(new Vector2(0.28f, -0.08f), new Vector2(0.38f, 0.08f), 0.035f, Leather);
    }

    public override void LegLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Shin, 0f), 0.19f, Pants);
        k.Bar(new Vector2(0.26f, 0f), new Vector2(Shin, 0f), 0.23f, Boot);
    }

    public override void Foot(PieceKit k)
    {
        k.Bar(new Vector2(-0.04f, 0.02f), Toe + new Vector2(0.03f, 0f), 0.19f, Boot);
        // The sole ends at the same distance past Toe as the boot, so change both when altering
        // the foot.
        k.Bar(new Vector2(-0.05f, -0.07f), Toe + new Vector2(0.03f, -0.07f), 0.05f, Leather);
    }
}
