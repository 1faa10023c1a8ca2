/*
 * Draws the plain one-coloured figure that ItemIcon shows for a skin number with no entry in
 * SkinTemplates.Riders, with the inherited Draw choosing the method for each body part.
 */
using Engine;

namespace RagdollRally.Equipment.Art;

/// <summary>The rider's own stick-figure drawing, for the icons of every rider slot's free item 0.</summary>
public sealed class BareArt : RiderSkinArt
{
    public static readonly BareArt Instance = new();
    static readonly Color Bone = Color.Hex("#F7F5EF");

    public override string Name => "Rider";
    public override Color Suit => Bone;
    public override Color Trim => Bone;
    /// <summary>
    /// Glove and boot need their own override because their defaults are a fixed dark colour, while
    /// sleeve, trousers and team colour follow Suit and Trim.
    /// </summary>
    public override Color Glove => Bone;
    public override Color Boot => Bone;

    public override void Head(PieceKit k)
    {
        k.Disc(HeadCentre, HeadRadius, Bone);
        Eye(k, HeadCentre + new Vector2(0.11f, 0.04f));
    }

    public override void Neck(PieceKit k) => k.Bar(Vector2.Zero, new Vector2(0f, 0.2f), 0.11f, Bone);

    public override void Spine(PieceKit k) => k.Bar(Vector2.Zero, new Vector2(0f, Trunk), 0.26f, Bone);
    public override void SpineB(PieceKit k) => k.Bar(Vector2.Zero, PelvisEnd, 0.27f, Bone);
    public override void LegUpper(PieceKit k) => k.Bar(Vector2.Zero, new Vector2(Thigh, 0f), 0.15f, Bone);
    public override void LegLower(PieceKit k) => k.Bar(Vector2.Zero, new Vector2(Shin, 0f), 0.15f, Bone);
    public override void Foot(PieceKit k) => k.Bar(Vector2.Zero, Toe, 0.13f, Bone);
    public override void ArmUpper(PieceKit k) => k.Bar(Vector2.Zero, new Vector2(UpperArm, 0f), 0.15f, Bone);

    public override void ArmLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Forearm, 0f), 0.14f, Bone);
        // Added after the bar, so the kit puts the hand one step above it and it covers the
        // forearm's end.
        k.Disc(new Vector2(Forearm, 0f), 0.085f, Bone);
    }
}
