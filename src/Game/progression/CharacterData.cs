using RagdollRally.Core;

namespace RagdollRally.Progression;

/// <summary>
/// What the rider takes into races: boosts owned, the video run under way towards a boost, the
/// weapon bought for the next race, and whether the first-run gift of boosts is still to come.
/// </summary>
public static class CharacterData
{
    public const string ObjectStartKey = "ObjectStart";
    public const string FirstTimeBootKey = "bFirtTimeBoot_";
    const string BootPrefix = "Boot_";
    const string CountVideoPrefix = "CountVideo";

    /// <summary>Boosts of that kind owned.</summary>
    public static int GetBoot(BootType bootType) => TaskUtil.GetInt(BootPrefix + StoredKey.Name(bootType));

    public static void SetBoot(BootType bootType, int newValue) => TaskUtil.SetInt(BootPrefix + StoredKey.Name(bootType), newValue);

    /// <summary>The weapon bought for the next race by its <see cref="ObjectType"/> name; "None" once handed out, empty before any purchase.</summary>
    public static string ObjectStart
    {
        get => TaskUtil.GetString(ObjectStartKey);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            TaskUtil.SetString(ObjectStartKey, value);
        }
    }

    /// <summary>Videos still to watch to earn that boost; 0 when no video run is under way.</summary>
    public static int GetCountVideoBoot(BootType bootType) => TaskUtil.GetInt(CountVideoPrefix + StoredKey.Name(bootType));

    public static void SetCountVideoBoot(BootType bootType, int newCount) =>
        TaskUtil.SetInt(CountVideoPrefix + StoredKey.Name(bootType), newCount);

    /// <summary>True exactly once per installation: reading it uses up the first-run gift.</summary>
    public static bool bFirtTimeBoot
    {
        get
        {
            if (TaskUtil.GetInt(FirstTimeBootKey) != 0) return false;
            TaskUtil.SetInt(FirstTimeBootKey, 1);
            return true;
        }
    }
}
