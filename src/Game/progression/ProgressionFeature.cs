using RagdollRally.Progression.Ads;
using RagdollRally.Progression.Daily;
using RagdollRally.Progression.Shop;

namespace RagdollRally.Progression;

/// <summary>
/// The progression's start-up: the save data's version stamp, the house videos the ads hub plays,
/// the daily rewards and the coin shop.
/// </summary>
public static class ProgressionFeature
{
    public static void Register()
    {
        SaveVersion.Register();
        HouseAdsFeature.Register();
        DailyFeature.Register();
        ShopFeature.Register();
    }
}
