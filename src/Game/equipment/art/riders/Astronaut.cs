/*
 * Draws a rider piece by piece as an astronaut, overriding the palette and nine piece methods of
 * RiderSkinArt. Each method adds shapes to the PieceKit it is given, in that piece's own
 * coordinates: the trunk runs up y, limbs run along x from their joint, and the front is +x. Later
 * shapes lie over earlier ones, so the order of calls is part of the picture. The Team calls take
 * no colour and leave that choice to the kit.
 */
using Engine;

namespace RagdollRally.Equipment.Art.Riders;

/// <summary>Skin 7: an astronaut with a round space helmet and gold visor, a life-support pack, a chest panel and big boots.</summary>
public sealed class Astronaut : RiderSkinArt
{
    static readonly Color Shell = Color.Hex("#F2F4F7");
    static readonly Color Grey = Color.Hex("#B8BEC8");
    static readonly Color Visor = Color.Hex("#C9962B");
    static Sprite? shine;

    public override string Name => "Astronaut";
    /// <summary>
    /// The pieces below read Shell and Grey directly, so changing one of these overrides alone does
    /// not recolour them.
    /// </summary>
    public override Color Suit => Shell;
    public override Color Trim => Grey;
    public override Color Sleeve => Shell;
    public override Color Glove => Grey;
    public override Color Pants => Shell;
    public override Color Boot => Grey;
    public override Color TeamOwn => Color.Hex("#FF8A1F");

    public override void Head(PieceKit k)
    {
        var c = HeadCentre;
        k.Disc(c, 0.29f, Shell);
        // The farthest visor corner is about 0.27 from the centre, within the helmet's 0.29, so a
        // rim of shell stays visible.
        k.Poly("visor", Around(c, new(-0.02f, 0.16f), new(0.16f, 0.18f), new(0.26f, 0.06f), new(0.25f, -0.10f), new(0.12f, -0.16f), new(-0.02f, -0.10f)), Visor);
        // The sprite is made on the first draw and kept in the static field for later ones.
        k.Plain(c + new Vector2(0.12f, 0.10f), shine ??= Sprite.Capsule(new Vector2(0.10f, 0.035f), ShapeStyle.Solid(Color.white.WithAlpha(0.7f))), 25f);
        k.TeamBox(c + new Vector2(-0.22f, 0.05f), new Vector2(0.08f, 0.16f), 0.03f);
    }

    public override void Neck(PieceKit k) => k.Bar(new Vector2(-0.10f, 0.06f), new Vector2(0.10f, 0.08f), 0.12f, Grey);

    public override void Spine(PieceKit k)
    {
        // The pack spans x -0.31 to -0.09; the trunk drawn next starts at -0.17, so only the rear
        // 0.14 shows.
        k.Box(new Vector2(-0.20f, 0.48f), new Vector2(0.22f, 0.56f), 0.06f, Grey);
        k.Bar(Vector2.Zero, new Vector2(0f, Trunk), 0.34f, Shell);
        k.Box(new Vector2(0.08f, 0.46f), new Vector2(0.14f, 0.18f), 0.03f, Grey);
        k.Dot(new Vector2(0.06f, 0.50f), 0.022f, Color.Hex("#E84855"));
        k.Dot(new Vector2(0.10f, 0.50f), 0.022f, Color.Hex("#36CF97"));
        k.Dot(new Vector2(0.08f, 0.42f), 0.022f, Color.Hex("#4DA8FF"));
        // Measured down from Trunk, so the stripe follows a change of trunk length, while the
        // chest panel and its lamps stay at fixed heights.
        k.TeamBar(new Vector2(-0.06f, Trunk - 0.08f), new Vector2(-0.06f, Trunk - 0.24f), 0.09f);
    }

    public override void SpineB(PieceKit k) => k.Bar(Vector2.Zero, PelvisEnd, 0.34f, Shell);

    public override void ArmUpper(PieceKit k) => k.Bar(Vector2.Zero, new Vector2(UpperArm, 0f), 0.21f, Shell);

    public override void ArmLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Forearm - 0.05f, 0f), 0.19f, Shell);
        k.TeamBar(new Vector2(0.08f, 0f), new Vector2(0.13f, 0f), 0.2f);
        k.Disc(new Vector2(Forearm, 0f), 0.12f, Grey);
    }

    public override void LegUpper(PieceKit k) => k.Bar(Vector2.Zero, new Vector2(Thigh, 0f), 0.21f, Shell);

    public override void LegLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Shin, 0f), 0.2f, Shell);
        k.Disc(new Vector2(0.02f, 0.02f), 0.1f, Grey);
        // At 0.23 against the leg's 0.2, the boot shaft stands out 0.015 on each side.
        k.Bar(new Vector2(0.30f, 0f), new Vector2(Shin, 0f), 0.23f, Grey);
    }

    public override void Foot(PieceKit k)
    {
        k.Box(new Vector2(0.11f, 0f), new Vector2(0.36f, 0.2f), 0.08f, Grey);
        k.Bar(new Vector2(-0.06f, -0.09f), new Vector2(0.28f, -0.09f), 0.05f, Ink);
    }
}
