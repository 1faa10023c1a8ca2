using RagdollRally.Core;

namespace RagdollRally.Services.Ads;

/// <summary>The advertising hub's stored counters and whether advertisements were removed for good.</summary>
public static class AdsData
{
    public const string CountAdsKey = "CountADS";
    public const string CountBannerKey = "countBanner";
    public const string RemoveAdsKey = "removeAds";

    /// <summary>Interstitials requested so far.</summary>
    public static int CountADS
    {
        get => TaskUtil.GetInt(CountAdsKey);
        set => TaskUtil.SetInt(CountAdsKey, value);
    }

    /// <summary>Read by the hub at creation; nothing in the game writes it.</summary>
    public static int countBanner => TaskUtil.GetInt(CountBannerKey);

    public static bool removeAds
    {
        get => TaskUtil.GetInt(RemoveAdsKey) != 0;
        set => TaskUtil.SetInt(RemoveAdsKey, value ? 1 : 0);
    }
}
