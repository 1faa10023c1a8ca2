/*
 * Draws a punk rider, overriding the head, trunk, arms, legs and feet and leaving the neck and
 * pelvis pieces to RiderSkinArt. Every method starts from a plain bar or the shared face and adds
 * details over it; the mohawk is the exception and goes under the face. Small loops place the rows
 * of studs at even steps.
 */
using Engine;

namespace RagdollRally.Equipment.Art.Riders;

/// <summary>Skin 5: a punk with a spiked mohawk, dark glasses, a studded leather jacket, torn jeans and red boots.</summary>
public sealed class Punk : RiderSkinArt
{
    static readonly Color Studs = Color.Hex("#D4D9E0");
    static readonly Color Shirt = Color.Hex("#C0392B");
    static readonly Color Patch = Color.Hex("#EC4C6C");

    public override string Name => "Punk";
    public override Color Suit => Color.Hex("#23232A");
    public override Color Trim => Color.Hex("#141418");
    public override Color Pants => Color.Hex("#6C8EBF");
    /// <summary>
    /// Bare hands: ArmLower paints the hand with SkinTone itself, so a new glove colour here must
    /// be matched there.
    /// </summary>
    public override Color Glove => SkinTone;
    public override Color Boot => Color.Hex("#B3202A");
    public override Color TeamOwn => Color.Hex("#7CFC00");

    public override void Head(PieceKit k)
    {
        var c = HeadCentre;
        // The nine points zigzag from back to front through four tips, the highest at y 0.46, with
        // dips between them. Drawing it before Face lets the head cover the straight lower edge.
        k.TeamPoly("mohawk", Around(c,
            new(-0.22f, 0.10f), new(-0.30f, 0.30f), new(-0.14f, 0.22f), new(-0.14f, 0.42f), new(-0.02f, 0.26f),
            new(0.04f, 0.46f), new(0.10f, 0.26f), new(0.22f, 0.36f), new(0.18f, 0.18f)));
        Face(k);
        // The lens spans x 0.05 to 0.23 and stands in for the eye, which is why Eye is not called
        // in this head.
        k.Box(c + new Vector2(0.14f, 0.05f), new Vector2(0.18f, 0.08f), 0.03f, Trim);
        k.Bar(c + new Vector2(0.04f, 0.06f), c + new Vector2(-0.10f, 0.08f), 0.025f, Trim);
        k.Dot(c + new Vector2(-0.02f, -0.07f), 0.03f, Color.Hex("#FFD23F"));
        k.Bar(c + new Vector2(0.14f, -0.12f), c + new Vector2(0.21f, -0.11f), 0.02f, Ink);
    }

    public override void Spine(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(0f, Trunk), 0.32f, Suit);
        k.Poly("shirt", [new(0.16f, 0.70f), new(0.08f, 0.72f), new(0.06f, 0.10f), new(0.16f, 0.08f)], Shirt);
        // Four studs at x -0.10, -0.05, 0 and 0.05, kept 0.04 below the trunk's top whatever its
        // length.
        for (int i = 0; i < 4; i++) k.Dot(new Vector2(-0.10f + i * 0.05f, Trunk - 0.04f), 0.022f, Studs);
        k.Bar(new Vector2(-0.14f, 0.09f), new Vector2(0.14f, 0.09f), 0.06f, Studs);
    }

    public override void ArmUpper(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(UpperArm, 0f), 0.19f, Suit);
        // Studs at x 0.04, 0.10 and 0.16, off the arm's middle line at y 0.05.
        for (int i = 0; i < 3; i++) k.Dot(new Vector2(0.04f + i * 0.06f, 0.05f), 0.02f, Studs);
    }

    public override void ArmLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Forearm - 0.08f, 0f), 0.17f, Suit);
        // The cuff lies from 0.13 to 0.07 before the Forearm mark and hides the sleeve's end at
        // 0.08.
        k.Box(new Vector2(Forearm - 0.1f, 0f), new Vector2(0.06f, 0.17f), 0.02f, Studs);
        k.Disc(new Vector2(Forearm, 0f), 0.09f, SkinTone);
    }

    public override void LegUpper(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Thigh, 0f), 0.19f, Pants);
        // The last argument tilts the patch by 12 degrees, so that it does not sit square to the
        // leg.
        k.Box(new Vector2(0.30f, 0.01f), new Vector2(0.10f, 0.09f), 0.02f, Patch, 12f);
    }

    public override void LegLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Shin, 0f), 0.18f, Pants);
        // A tear in the jeans is only a bar of skin colour laid over them, so it must come after
        // the trousers.
        k.Bar(new Vector2(0.06f, -0.04f), new Vector2(0.14f, 0.02f), 0.04f, SkinTone);
        k.Bar(new Vector2(0.28f, 0f), new Vector2(Shin, 0f), 0.2f, Boot);
    }

    public override void Foot(PieceKit k)
    {
        k.Bar(new Vector2(-0.03f, 0.02f), Toe + new Vector2(0.02f, 0f), 0.18f, Boot);
        // The sole runs 0.02 past the boot at both heel and toe, which leaves a pale edge showing.
        k.Bar(new Vector2(-0.05f, -0.07f), Toe + new Vector2(0.04f, -0.07f), 0.06f, Color.Hex("#F7F5EF"));
    }
}
