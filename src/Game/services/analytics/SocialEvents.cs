using RagdollRally.Core;
using RagdollRally.Services.Social;

namespace RagdollRally.Services.Analytics;

/// <summary>
/// The one way the game reports what happened: each custom event goes, with the prefix "b4_", to
/// the analytics service and to the social network, and each completed purchase to the social network.
/// Every screen reports with one call: <c>SocialEvents.Post("x2Coin")</c>.
/// </summary>
public sealed class SocialEvents : Singleton<SocialEvents>
{
    public const string Prefix = "b4_";

    /// <summary>Makes sure the reporter, and the analytics service it feeds, exist.</summary>
    public static void Init() => Instance?.EnsureAnalytics();

    /// <summary>Reports a custom event from anywhere (nothing happens once the run is ending).</summary>
    public static void Post(string s) => Instance?.PostEventCustom(s);

    protected override void Awake() => EnsureAnalytics();

    void EnsureAnalytics() => _ = AnalyticsCantro.Instance;

    public void PostEventCustom(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        string name = Prefix + s;
        if (AnalyticsCantro.HasInstance()) AnalyticsCantro.Instance.PostEventCustom(name);
        var social = SocialManager.Network;
        if (social.IsInitialized) social.LogAppEvent(name, 1f);
    }

    /// <summary>A completed purchase of <paramref name="packageName"/> for <paramref name="priceAmount"/> in <paramref name="priceCurrency"/>.</summary>
    public void PostBuyInAppEvent(string packageName, float priceAmount, string priceCurrency)
    {
        var social = SocialManager.Network;
        if (social.IsInitialized) social.LogPurchase(priceAmount, priceCurrency, "malvor_vl", packageName);
    }
}
