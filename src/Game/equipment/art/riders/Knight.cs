/*
 * Draws a rider in plate armour, with its own version of nine body pieces on top of the palette it
 * hands to RiderSkinArt. Mail usually goes down first as a full-length bar, and steel, trim and
 * team-coloured parts are laid over it, so reordering calls would bury the armour. Positions built
 * on Trunk, UpperArm, Forearm, Thigh or Shin follow the body's measures, while plain numbers stay
 * where they are.
 */
using Engine;

namespace RagdollRally.Equipment.Art.Riders;

/// <summary>Skin 6: a knight in a steel helm with an eye slit and a plume, a breastplate with a gold cross, plate arms and greaves.</summary>
public sealed class Knight : RiderSkinArt
{
    static readonly Color Steel = Color.Hex("#B8C0CC");
    static readonly Color DarkSteel = Color.Hex("#6E7785");
    static readonly Color Gold = Color.Hex("#E0B43A");
    static readonly Color Mail = Color.Hex("#8A919C");

    public override string Name => "Knight";
    /// <summary>
    /// The drawing below uses the colour fields directly; an override changed on its own does not
    /// alter these pieces.
    /// </summary>
    public override Color Suit => Steel;
    public override Color Trim => DarkSteel;
    public override Color Sleeve => Steel;
    public override Color Glove => DarkSteel;
    public override Color Pants => Mail;
    public override Color Boot => DarkSteel;
    public override Color TeamOwn => Color.Hex("#C0392B");

    public override void Head(PieceKit k)
    {
        var c = HeadCentre;
        // Drawn before the helm so that the plume's root, at y 0.22, is hidden behind a helm
        // reaching up to 0.26.
        k.TeamPoly("plume", Around(c, new(-0.04f, 0.22f), new(0.08f, 0.34f), new(-0.10f, 0.44f), new(-0.34f, 0.36f), new(-0.44f, 0.16f), new(-0.22f, 0.22f)));
        k.Box(c, new Vector2(0.50f, 0.52f), 0.17f, Steel);
        // The slit runs to x 0.25, exactly the front edge of the 0.50 wide helm.
        k.Bar(c + new Vector2(0.04f, 0.06f), c + new Vector2(0.25f, 0.06f), 0.05f, Ink);
        k.Bar(c + new Vector2(0f, 0.25f), c + new Vector2(0f, -0.25f), 0.05f, DarkSteel);
        // Three breathing holes at x 0.12, 0.165 and 0.21.
        for (int i = 0; i < 3; i++) k.Dot(c + new Vector2(0.12f + i * 0.045f, -0.08f), 0.016f, Ink);
    }

    public override void Neck(PieceKit k) => k.Bar(new Vector2(0f, 0.02f), new Vector2(0f, 0.17f), 0.18f, Mail);

    public override void Spine(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(0f, Trunk), 0.30f, Mail);
        // The plate reaches from x -0.17 to 0.20, beyond the mail's 0.15 on both sides, so it
        // gives the chest its outline.
        k.Poly("plate", [new(0.19f, 0.66f), new(0.02f, 0.80f), new(-0.16f, 0.74f), new(-0.17f, 0.22f), new(0.02f, 0.16f), new(0.20f, 0.30f)], Steel);
        k.Bar(new Vector2(0.04f, 0.30f), new Vector2(0.04f, 0.64f), 0.06f, Gold);
        // The crossbar runs from x -0.07 to 0.15, whose middle is 0.04, the x of the upright; move
        // both bars together.
        k.Bar(new Vector2(-0.07f, 0.52f), new Vector2(0.15f, 0.52f), 0.06f, Gold);
        // The belt covers y 0.07 to 0.17 and so hides the plate's lowest point at 0.16.
        k.TeamBox(new Vector2(0f, 0.12f), new Vector2(0.34f, 0.10f), 0.03f);
    }

    public override void SpineB(PieceKit k) => k.Bar(Vector2.Zero, PelvisEnd, 0.32f, DarkSteel);

    public override void ArmUpper(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(UpperArm, 0f), 0.18f, Mail);
        k.Bar(new Vector2(0.14f, 0f), new Vector2(UpperArm, 0f), 0.19f, Steel);
        k.Disc(new Vector2(0.02f, 0.02f), 0.14f, Steel);
        // Repeats the shoulder disc's centre and size to edge it, so the two lines must change
        // together.
        k.Ring(new Vector2(0.02f, 0.02f), 0.14f, 0.03f, DarkSteel);
    }

    public override void ArmLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Forearm - 0.05f, 0f), 0.18f, Steel);
        k.Bar(new Vector2(0.16f, -0.09f), new Vector2(0.16f, 0.09f), 0.03f, DarkSteel);
        // The gauntlet begins 0.115 before the Forearm mark and so covers the sleeve's end, which
        // stops 0.05 before it.
        k.Box(new Vector2(Forearm - 0.02f, 0f), new Vector2(0.19f, 0.2f), 0.06f, DarkSteel);
    }

    public override void LegUpper(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Thigh, 0f), 0.19f, Steel);
        k.Disc(new Vector2(Thigh, 0f), 0.11f, DarkSteel);
    }

    public override void LegLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Shin, 0f), 0.19f, Steel);
        k.Bar(new Vector2(0.05f, 0.07f), new Vector2(Shin - 0.05f, 0.07f), 0.03f, DarkSteel);
    }

    /// <summary>
    /// The outline is in fixed numbers and does not use Toe, so it will not follow a change of foot
    /// length.
    /// </summary>
    public override void Foot(PieceKit k) =>
        k.Poly("sabaton", [new(-0.07f, 0.08f), new(0.16f, 0.08f), new(0.34f, -0.02f), new(0.30f, -0.08f), new(-0.07f, -0.08f)], DarkSteel);
}
