using System.Globalization;
using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Settings;

namespace RagdollRally.Progression;

/// <summary>
/// The stored state of the shops and the daily cycle: first-purchase bonuses of coin packs, the
/// day's reward-video counts and flags, the play-day counter, the claimed daily rewards and the
/// date the current play day began.
/// </summary>
public static class GameData
{
    /// <summary>The coin shop's key in its first-purchase flags.</summary>
    public const string CoinShopKey = "PurchaseCoin";
    public const string DayCountKey = "DayCount";
    /// <summary>Kept in the plain store.</summary>
    public const string StartGameKey = "TimeManager_StartGame";
    const string FirstPurchasePrefix = "FirstPurchase_";
    const string DayRewardedPrefix = "DayRewarded_";
    const string CountSuffix = "_Count";
    const string RewardVideoSuffix = "_RewardVideo";

    public static bool GetFirstPurchase(string keyPrefix, int index) => TaskUtil.GetInt(FirstPurchaseKey(keyPrefix, index)) == 1;

    /// <summary>Marks the pack's first-purchase bonus as used.</summary>
    public static void SetFirstPurchase(string keyPrefix, int index) => TaskUtil.SetInt(FirstPurchaseKey(keyPrefix, index), 1);

    public static int GetCountVideoReward(TypeReward typeReward, VideoType videoType) =>
        TaskUtil.GetInt(RewardVideoKey(typeReward, videoType, CountSuffix));

    public static void SetCountVideoReward(TypeReward typeReward, VideoType videoType, int newCount) =>
        TaskUtil.SetInt(RewardVideoKey(typeReward, videoType, CountSuffix), newCount);

    /// <summary>Whether the button's videos for today are used up.</summary>
    public static bool GetRewardVideo(TypeReward typeReward, VideoType videoType) =>
        TaskUtil.GetInt(RewardVideoKey(typeReward, videoType, RewardVideoSuffix)) == 1;

    public static void SetRewardVideo(TypeReward typeReward, VideoType videoType) =>
        TaskUtil.SetInt(RewardVideoKey(typeReward, videoType, RewardVideoSuffix), 1);

    /// <summary>
    /// A new play day opens every reward-video button again: the count and the used-up flag of each
    /// reward (coins and gems) in each shop are cleared, so no button stays locked after its daily limit.
    /// </summary>
    public static void ResetAllRewardVideo()
    {
        foreach (var reward in new[] { TypeReward.Gold, TypeReward.Gem })
            foreach (var video in Enum.GetValues<VideoType>())
            {
                TaskUtil.SetInt(RewardVideoKey(reward, video, RewardVideoSuffix), 0);
                TaskUtil.SetInt(RewardVideoKey(reward, video, CountSuffix), 0);
            }
    }

    /// <summary>The number of the current play day; 0 before the time keeper first ran.</summary>
    public static int DayCount
    {
        get => TaskUtil.GetInt(DayCountKey);
        set => TaskUtil.SetInt(DayCountKey, value);
    }

    /// <summary>The name a play day goes by in the claimed-reward flags: "day" + its number.</summary>
    public static string Day(int dayNumber) => "day" + dayNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the daily reward of <paramref name="day"/> (see <see cref="Day"/>) was claimed.</summary>
    public static bool GetDayRewarded(string day) => TaskUtil.GetInt(DayRewardedPrefix + StoredKey.Part(day, nameof(day))) == 1;

    public static void SetDayRewarded(string day, bool rewarded) =>
        TaskUtil.SetInt(DayRewardedPrefix + StoredKey.Part(day, nameof(day)), StoredKey.Flag(rewarded));

    /// <summary>The date the current play day began, or <paramref name="today"/> if none was stored yet.</summary>
    public static string GetTimeStartGame(string today) => SettingsFile.GetString(StartGameKey, today);

    public static void SetTimeStartGame(string date)
    {
        ArgumentNullException.ThrowIfNull(date);
        // Kept in the readable settings file, where it has always been; a disk that refuses the write says so there.
        SettingsFile.SetString(StartGameKey, date);
    }

    static string FirstPurchaseKey(string keyPrefix, int index) =>
        FirstPurchasePrefix + StoredKey.Part(keyPrefix, nameof(keyPrefix)) + "_" + index.ToString(CultureInfo.InvariantCulture);

    static string RewardVideoKey(TypeReward typeReward, VideoType videoType, string suffix) =>
        StoredKey.Name(typeReward) + StoredKey.Name(videoType) + suffix;
}
