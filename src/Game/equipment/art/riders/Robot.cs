/*
 * Draws a rider as a machine, overriding nine body pieces of RiderSkinArt along with its palette.
 * Limbs are built as a thin dark rod with a thicker metal sleeve over part of it and yellow discs
 * at joints, in that order, so the rod shows only where the sleeve ends. Loops place repeated
 * parts such as rivets, claw fingers and shin bands. The eye's halo is a sprite made once and then
 * shared through a static field.
 */
using Engine;

namespace RagdollRally.Equipment.Art.Riders;

/// <summary>Skin 8: a robot with a square head, an antenna and a glowing eye, a riveted chest, piston arms with claws and block feet.</summary>
public sealed class Robot : RiderSkinArt
{
    static readonly Color Metal = Color.Hex("#9AA3AD");
    static readonly Color Dark = Color.Hex("#545B66");
    static readonly Color Joint = Color.Hex("#F4C430");
    static Sprite? glow;

    public override string Name => "Robot";
    /// <summary>
    /// These overrides do not feed the drawing below, which names Metal, Dark and Joint directly.
    /// </summary>
    public override Color Suit => Metal;
    public override Color Trim => Dark;
    public override Color Sleeve => Dark;
    public override Color Glove => Dark;
    public override Color Pants => Metal;
    public override Color Boot => Dark;
    public override Color TeamOwn => Color.Hex("#3FE0FF");

    public override void Head(PieceKit k)
    {
        var c = HeadCentre;
        // The antenna starts at y 0.18, inside a head that reaches 0.21, so the head drawn
        // afterwards hides its foot.
        k.Bar(c + new Vector2(0f, 0.18f), c + new Vector2(-0.05f, 0.38f), 0.035f, Dark);
        k.Disc(c + new Vector2(-0.05f, 0.39f), 0.045f, Color.Hex("#E84855"));
        k.Box(c, new Vector2(0.46f, 0.42f), 0.06f, Metal);
        k.Box(c + new Vector2(0.10f, 0.04f), new Vector2(0.24f, 0.12f), 0.03f, Ink);
        // The soft halo keeps its fixed colour; the smaller disc on the same centre takes the team
        // colour.
        k.Plain(c + new Vector2(0.15f, 0.04f), glow ??= Sprite.Circle(0.07f, ShapeStyle.Soft(Color.Hex("#3FE0FF"))));
        k.TeamDisc(c + new Vector2(0.15f, 0.04f), 0.035f);
        k.Disc(c + new Vector2(-0.10f, -0.02f), 0.05f, Joint);
        k.Bar(c + new Vector2(0.06f, -0.13f), c + new Vector2(0.20f, -0.13f), 0.03f, Dark);
    }

    public override void Neck(PieceKit k)
    {
        k.Bar(new Vector2(-0.04f, 0f), new Vector2(-0.04f, 0.17f), 0.05f, Dark);
        k.Bar(new Vector2(0.04f, 0f), new Vector2(0.04f, 0.17f), 0.05f, Dark);
    }

    public override void Spine(PieceKit k)
    {
        // The chest covers y 0.09 to 0.79 in fixed numbers and does not follow Trunk.
        k.Box(new Vector2(0f, 0.44f), new Vector2(0.38f, 0.70f), 0.07f, Metal);
        k.Box(new Vector2(0.07f, 0.50f), new Vector2(0.14f, 0.22f), 0.03f, Ink);
        // The two lamps are 0.08 high and 0.10 apart, which leaves 0.02 between them and 0.02 to
        // the dark panel's edges.
        k.TeamBox(new Vector2(0.07f, 0.55f), new Vector2(0.10f, 0.08f), 0.02f);
        k.TeamBox(new Vector2(0.07f, 0.45f), new Vector2(0.10f, 0.08f), 0.02f);
        // Each rivet sits 0.05 in from both nearest edges of the chest, so resizing the chest
        // means moving these points too.
        foreach (var p in new Vector2[] { new(-0.14f, 0.74f), new(0.14f, 0.74f), new(-0.14f, 0.14f), new(0.14f, 0.14f) }) k.Dot(p, 0.02f, Dark);
    }

    /// <summary>
    /// A box is placed by its centre, hence half of PelvisEnd; its size is fixed and does not
    /// stretch with that distance.
    /// </summary>
    public override void SpineB(PieceKit k) => k.Box(PelvisEnd * 0.5f, new Vector2(0.26f, 0.30f), 0.05f, Dark);

    public override void ArmUpper(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(UpperArm, 0f), 0.11f, Dark);
        // The sleeve ends 0.1 before the elbow, leaving the bare rod visible like a piston.
        k.Bar(new Vector2(0.05f, 0f), new Vector2(UpperArm - 0.1f, 0f), 0.16f, Metal);
        k.Disc(Vector2.Zero, 0.08f, Joint);
    }

    public override void ArmLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Forearm - 0.05f, 0f), 0.1f, Dark);
        k.Bar(new Vector2(0.04f, 0f), new Vector2(Forearm - 0.12f, 0f), 0.15f, Metal);
        k.Disc(Vector2.Zero, 0.07f, Joint);
        k.Disc(new Vector2(Forearm - 0.03f, 0f), 0.07f, Dark);
        // One finger for each sign of y. With side 1 it goes from 0.03 out to 0.09 and back to
        // 0.03, so the two tips end 0.06 apart and the claw looks half closed.
        foreach (float side in new[] { 1f, -1f })
        {
            k.Bar(new Vector2(Forearm - 0.02f, 0.03f * side), new Vector2(Forearm + 0.09f, 0.09f * side), 0.05f, Dark);
            k.Bar(new Vector2(Forearm + 0.09f, 0.09f * side), new Vector2(Forearm + 0.14f, 0.03f * side), 0.04f, Dark);
        }
    }

    public override void LegUpper(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Thigh, 0f), 0.17f, Metal);
        k.Disc(new Vector2(Thigh, 0f), 0.08f, Joint);
    }

    public override void LegLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Shin, 0f), 0.17f, Metal);
        for (int i = 0; i < 3; i++)
        {
            // The bands start at x 0.12, 0.21 and 0.30, each slanting 0.04 along the shin.
            float x = 0.12f + i * 0.09f;
            k.Bar(new Vector2(x, -0.07f), new Vector2(x + 0.04f, 0.07f), 0.035f, Joint);
        }
    }

    public override void Foot(PieceKit k) => k.Box(new Vector2(0.10f, 0f), new Vector2(0.36f, 0.17f), 0.03f, Dark);
}
