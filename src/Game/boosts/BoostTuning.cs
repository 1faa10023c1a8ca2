using RagdollRally.Core;

namespace RagdollRally.Boosts;

/// <summary>
/// The boosts' tuning in one place: the in-race buttons' cooldowns, how long a shield lasts, how much
/// a health boost gives back, and the weapons the pre-race screen may offer. The templates read them.
/// </summary>
public static class BoostTuning
{
    /// <summary>Seconds before the Health and the Shield button may be pressed again.</summary>
    public const float HealthCooldown = 8f, ShieldCooldown = 12f;
    /// <summary>Seconds of game time a shield keeps the rider untouchable.</summary>
    public const float ShieldSeconds = 6f;
    /// <summary>Share of the maximum health a health boost gives back.</summary>
    public const float RestoreHealthShare = 0.3f;
    /// <summary>Where the shield sits on the bike (about the rider's middle) and its radius, in world units.</summary>
    public const float ShieldCenterY = 0.95f, ShieldRadius = 2.0f;
    /// <summary>Where the health effect rises from on the bike.</summary>
    public const float HealthEffectY = 1.3f;
    /// <summary>Real seconds before a boost row that granted a boost starts again from its full price.</summary>
    public const float RowResetSeconds = 0.5f;
    /// <summary>Videos a row counts at most.</summary>
    public const int MaxVideos = 20;
    /// <summary>The weapon offer's starting coin price.</summary>
    public const int WeaponPrice = 200;

    /// <summary>The weapons the pre-race screen may offer, one at a time.</summary>
    public static readonly ObjectType[] OfferedWeapons =
    [
        ObjectType.GunSimple, ObjectType.GunRocket, ObjectType.GunBomb, ObjectType.BowII,
        ObjectType.BowIII, ObjectType.GunBlue, ObjectType.GunRed, ObjectType.SawI,
    ];
}
