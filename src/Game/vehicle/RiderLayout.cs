using Engine;
using RagdollRally.Ragdoll;

namespace RagdollRally.Vehicle;

/// <summary>
/// Where the seated rider's joints are, in the bike's frame space (the frame's origin is between
/// the axles, 0.7 above the ground; the bike faces +x). Elbows and knees come from the limb
/// lengths by two-bone reach, so the hands meet the grips and the feet the pegs.
/// </summary>
public static class RiderLayout
{
    public const float TrunkLength = 0.80f;
    /// <summary>The seated trunk leans this far forward (its rotation at rest).</summary>
    public const float TrunkRestRotation = -18f;
    public const float ThighLength = 0.50f, ShinLength = 0.48f, FootLength = 0.26f;
    public const float UpperArmLength = 0.38f, ForearmLength = 0.36f;
    public const float HeadRadius = 0.23f, NeckLength = 0.12f;
    public const float TrunkWidth = 0.26f, PelvisWidth = 0.27f, LimbWidth = 0.15f, ForearmWidth = 0.14f, FootWidth = 0.13f;

    /// <summary>The hip on the seat: the trunk's pivot.</summary>
    public static readonly Vector2 Hip = new(-0.30f, 0.50f);
    public static Vector2 Shoulder => Hip + new Vector2(0f, TrunkLength).Rotate(TrunkRestRotation);
    public static Vector2 HeadCentre => Shoulder + new Vector2(0f, NeckLength + HeadRadius).Rotate(TrunkRestRotation + 8f);
    /// <summary>The back of the pelvis, behind and below the hip.</summary>
    public static readonly Vector2 PelvisEnd = new(-0.40f, 0.43f);

    public static readonly Vector2 AnkleR = new(0.04f, 0.05f), AnkleL = new(-0.03f, 0.08f);
    public static readonly Vector2 GripR = new(0.40f, 0.93f), GripL = new(0.35f, 0.96f);
    /// <summary>Where a foot is pinned to the bike, from its ankle: under the ball of the foot.</summary>
    public static readonly Vector2 PegFromAnkle = new(0.11f, -0.05f);

    public static Vector2 KneeR => Reach(Hip, AnkleR, ThighLength, ShinLength, +1f);
    public static Vector2 KneeL => Reach(Hip, AnkleL, ThighLength, ShinLength, +1f);
    public static Vector2 ElbowR => Reach(Shoulder, GripR, UpperArmLength, ForearmLength, +1f);
    public static Vector2 ElbowL => Reach(Shoulder, GripL, UpperArmLength, ForearmLength, +1f);

    /// <summary>Where the seated rider's mass is centred: the parts weigh the same, so the mean of their centres.</summary>
    public static Vector2 CenterOfMass()
    {
        Vector2 sum = (Hip + Shoulder) * 0.5f + HeadCentre + (Hip + PelvisEnd) * 0.5f
            + Leg(KneeR, AnkleR) + Leg(KneeL, AnkleL) + Arm(ElbowR, GripR) + Arm(ElbowL, GripL);
        return sum / RagdollParts.Count;
    }

    static Vector2 Leg(Vector2 knee, Vector2 ankle) =>
        (Hip + knee) * 0.5f + (knee + ankle) * 0.5f + ankle + new Vector2(FootLength * 0.5f, 0f);

    static Vector2 Arm(Vector2 elbow, Vector2 grip) => (Shoulder + elbow) * 0.5f + (elbow + grip) * 0.5f;

    /// <summary>
    /// The middle joint of a two-bone limb from <paramref name="root"/> to <paramref name="end"/>, bent to the
    /// left of the root-to-end line for <paramref name="side"/> +1 (knees forward, elbows up) and to the right for −1.
    /// A target out of reach straightens the limb toward it.
    /// </summary>
    public static Vector2 Reach(Vector2 root, Vector2 end, float first, float second, float side)
    {
        var to = end - root;
        float d = MathF.Min(to.Length(), first + second - 1e-4f);
        float cos = (first * first + d * d - second * second) / (2f * first * d);
        float bend = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * Mathf.Rad2Deg;
        return root + Vector2Ext.FromAngle(to.AngleDegrees() + side * bend) * first;
    }
}
