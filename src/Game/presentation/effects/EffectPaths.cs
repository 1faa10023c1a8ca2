namespace RagdollRally.Presentation.Effects;

/// <summary>The resource paths of the effect templates the pools load.</summary>
public static class EffectPaths
{
    /// <summary>The blood trail behind a broken-off body part (carries an <see cref="EffectFollow"/>).</summary>
    public const string BloodBreak = "Effect/BloodBreak";
    /// <summary>A burst of blood where a hit lands; sprays along its up direction.</summary>
    public const string BloodBurst = "Effect/BloodA";
    /// <summary>The blast of a rocket or bomb: a flash, a trigger area (off until a blast switches it on) and smoke that lingers.</summary>
    public const string Explosion = "Effect/Explosion";
    /// <summary>A floating damage number (world text).</summary>
    public const string DamageNumber = "Effect/TextDame";
    /// <summary>A floating critical-hit number, larger.</summary>
    public const string CriticalNumber = "Effect/TextHit";
    /// <summary>An arrow stuck in a body part or the ground; the arrowhead takes the tint.</summary>
    public const string StuckArrow = "Effect/ArrowSprite";
    /// <summary>A pooled trail (carries a <see cref="TrailEffect"/>).</summary>
    public const string Trail = "Effect/Trail";
    /// <summary>The race scene's break-trail and bullet-spark hub (carries an <see cref="EffectFollowManager"/>).</summary>
    public const string FollowManager = "Effect/EffectFollowManager";

    /// <summary>Sparks where a bullet of each gun strikes.</summary>
    public const string HitMachine = "Effect/HitMachine", HitBlue = "Effect/HitBlue", HitGreen = "Effect/HitGreen",
        HitRed = "Effect/HitRed", HitYellow = "Effect/HitYellow";
}
