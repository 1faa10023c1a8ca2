/*
 * Draws a ninja's head, neck, trunk, arms and feet, while the pelvis and leg pieces come from
 * RiderSkinArt. Each method stacks shapes from back to front in the piece's own coordinates, with
 * +x as the front. The headband and sash use the kit's Team calls, which take no colour here, so
 * they can change while the dark clothing stays.
 */
using Engine;

namespace RagdollRally.Equipment.Art.Riders;

/// <summary>Skin 2: a ninja in a dark hood with a band of face, a headband streaming behind and a belted gi.</summary>
public sealed class Ninja : RiderSkinArt
{
    static readonly Color Wrap = Color.Hex("#5B6270");

    public override string Name => "Ninja";
    public override Color Suit => Color.Hex("#2A2E36");
    /// <summary>
    /// Trim, Boot and Glove repeat the same value separately; changing one leaves the other two as
    /// they are.
    /// </summary>
    public override Color Trim => Color.Hex("#17191E");
    public override Color Boot => Color.Hex("#17191E");
    public override Color Glove => Color.Hex("#17191E");
    public override Color TeamOwn => Color.Hex("#C0392B");

    public override void Head(PieceKit k)
    {
        var c = HeadCentre;
        // Both tails start at the same knot, about 0.23 from the centre, so the 0.25 hood drawn
        // after them hides where they join.
        k.TeamBar(c + new Vector2(-0.20f, 0.12f), c + new Vector2(-0.44f, 0.02f), 0.05f);
        k.TeamBar(c + new Vector2(-0.20f, 0.12f), c + new Vector2(-0.42f, 0.20f), 0.05f);
        k.Disc(c, 0.25f, Suit);
        k.Box(c + new Vector2(0.12f, 0.03f), new Vector2(0.26f, 0.14f), 0.05f, SkinTone);
        Eye(k, c + new Vector2(0.17f, 0.03f));
        // The band goes on after the hood and passes just above the face opening, whose top is at
        // y 0.10.
        k.TeamBar(c + new Vector2(-0.23f, 0.12f), c + new Vector2(0.19f, 0.15f), 0.06f);
    }

    public override void Neck(PieceKit k) => k.Bar(new Vector2(0f, 0.02f), new Vector2(0f, 0.17f), 0.15f, Suit);

    public override void Spine(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(0f, Trunk), 0.31f, Suit);
        k.Poly("lapel", [new(0.15f, 0.74f), new(0.02f, 0.78f), new(0.10f, 0.30f), new(0.15f, 0.30f)], Trim);
        // The sash is 0.35 wide over a 0.31 body, so it stands out 0.02 on each side.
        k.TeamBox(new Vector2(0f, 0.16f), new Vector2(0.35f, 0.13f), 0.04f);
        k.TeamBar(new Vector2(-0.14f, 0.16f), new Vector2(-0.24f, 0.04f), 0.05f);
    }

    public override void ArmUpper(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(UpperArm, 0f), 0.19f, Suit);
    }

    public override void ArmLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Forearm - 0.06f, 0f), 0.17f, Suit);
        for (int i = 0; i < 3; i++)
        {
            // The wraps start at x 0.12, 0.19 and 0.26, and each leans 0.03 towards the hand.
            float x = 0.12f + i * 0.07f;
            k.Bar(new Vector2(x, -0.07f), new Vector2(x + 0.03f, 0.07f), 0.035f, Wrap);
        }
        k.Disc(new Vector2(Forearm, 0f), 0.095f, Glove);
    }

    public override void Foot(PieceKit k)
    {
        k.Bar(new Vector2(-0.03f, 0.01f), Toe + new Vector2(0.02f, 0f), 0.16f, Boot);
        // Both ends are set from Toe, so this strap stays near the tip if the foot's length
        // changes.
        k.Bar(Toe + new Vector2(-0.07f, 0.06f), Toe + new Vector2(-0.05f, -0.05f), 0.03f, Wrap);
    }
}
