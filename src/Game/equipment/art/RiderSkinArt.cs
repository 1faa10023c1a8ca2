using Engine;
using RagdollRally.Vehicle;

namespace RagdollRally.Equipment.Art;

/// <summary>
/// One rider skin's look, part by part. Each part is drawn in its own space: a limb runs along +x
/// from its joint (its top side is +y), the trunk runs up +y from the hip with the chest at +x, the
/// head's centre is <see cref="HeadCentre"/> with the face to +x. The defaults draw a plain suit
/// in the skin's colours; a character overrides the parts that make it itself.
/// </summary>
public abstract class RiderSkinArt
{
    public static readonly Vector2 HeadCentre = new(0f, RiderLayout.NeckLength + RiderLayout.HeadRadius);
    public const float HeadRadius = RiderLayout.HeadRadius;
    public const float Trunk = RiderLayout.TrunkLength;
    public const float Thigh = RiderLayout.ThighLength, Shin = RiderLayout.ShinLength;
    public const float UpperArm = RiderLayout.UpperArmLength, Forearm = RiderLayout.ForearmLength;
    /// <summary>The foot runs from the ankle to the toe.</summary>
    public static readonly Vector2 Toe = new(new Vector2(RiderLayout.FootLength, -0.03f).Length(), 0f);
    public static readonly Vector2 PelvisEnd = new((RiderLayout.PelvisEnd - RiderLayout.Hip).Length(), 0f);

    public static readonly Color Ink = VehicleArt.Outline;
    public static readonly Color SkinTone = Color.Hex("#F1C7A0");

    /// <summary>The name the equipment pages show.</summary>
    public abstract string Name { get; }
    /// <summary>The suit's main colour, its darker trim, the sleeves, gloves, trousers and boots.</summary>
    public abstract Color Suit { get; }
    public virtual Color Trim => Suit * new Color(0.7f, 0.7f, 0.7f);
    public virtual Color Sleeve => Suit;
    public virtual Color Glove => Color.Hex("#2A2D34");
    public virtual Color Pants => Trim;
    public virtual Color Boot => Color.Hex("#2A2D34");
    /// <summary>The colour of the team drawings on the player's rider.</summary>
    public virtual Color TeamOwn => Trim;

    public abstract void Head(PieceKit k);

    /// <summary>A collar round the neck.</summary>
    public virtual void Neck(PieceKit k) => k.Bar(new Vector2(0f, 0.02f), new Vector2(0f, 0.16f), 0.15f, Trim);

    public virtual void Spine(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(0f, Trunk), 0.31f, Suit);
        k.TeamBar(new Vector2(0.06f, 0.12f), new Vector2(0.06f, Trunk - 0.1f), 0.07f);
    }

    public virtual void SpineB(PieceKit k) => k.Bar(Vector2.Zero, PelvisEnd, 0.31f, Pants);

    public virtual void LegUpper(PieceKit k) => k.Bar(Vector2.Zero, new Vector2(Thigh, 0f), 0.19f, Pants);

    public virtual void LegLower(PieceKit k) => k.Bar(Vector2.Zero, new Vector2(Shin, 0f), 0.18f, Pants);

    public virtual void Foot(PieceKit k)
    {
        k.Bar(new Vector2(-0.03f, 0.01f), Toe + new Vector2(0.02f, 0f), 0.17f, Boot);
        k.Bar(new Vector2(-0.04f, -0.06f), Toe + new Vector2(0.03f, -0.06f), 0.05f, Ink);
    }

    public virtual void ArmUpper(PieceKit k) => k.Bar(Vector2.Zero, new Vector2(UpperArm, 0f), 0.19f, Sleeve);

    public virtual void ArmLower(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(Forearm - 0.06f, 0f), 0.17f, Sleeve);
        k.Disc(new Vector2(Forearm, 0f), 0.1f, Glove);
    }

    /// <summary>Draws skin part <paramref name="part"/>.</summary>
    public void Draw(SkinID part, PieceKit k)
    {
        switch (part)
        {
            case SkinID.Head: Head(k); break;
            case SkinID.Neck: Neck(k); break;
            case SkinID.Spine: Spine(k); break;
            case SkinID.SpineB: SpineB(k); break;
            case SkinID.LegL or SkinID.LegR: LegUpper(k); break;
            case SkinID.LegLB or SkinID.LegRB: LegLower(k); break;
            case SkinID.FootL or SkinID.FootR: Foot(k); break;
            case SkinID.ArmL or SkinID.ArmR: ArmUpper(k); break;
            case SkinID.HandL or SkinID.HandR: ArmLower(k); break;
        }
    }

    /// <summary>Points given round a centre, for shapes drawn about the head.</summary>
    protected static Vector2[] Around(Vector2 centre, params Vector2[] offsets)
    {
        var pts = new Vector2[offsets.Length];
        for (int i = 0; i < offsets.Length; i++) pts[i] = centre + offsets[i];
        return pts;
    }

    /// <summary>An eye on a face that shows, looking ahead.</summary>
    protected static void Eye(PieceKit k, Vector2 at) => k.Dot(at, 0.04f, Ink);

    protected static void Face(PieceKit k) => k.Disc(HeadCentre, HeadRadius, SkinTone);
}
