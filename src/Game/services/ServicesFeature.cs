using Engine;
using RagdollRally.Services.Ads;
using RagdollRally.Services.Analytics;
using RagdollRally.Services.Leaderboard;
using RagdollRally.Services.Purchases;
using RagdollRally.Services.Social;

namespace RagdollRally.Services;

/// <summary>
/// The outside services' start-up: the ads hub registers its template, the settings file is read once, the event log opens, and as the
/// first scene opens the social network, the analytics service, the leaderboard and the store
/// start, so their checks are done long before the first race posts an event.
/// </summary>
public static class ServicesFeature
{
    static bool started;

    public static void Register()
    {
        AdsFeature.Register();
        var settings = ServiceSettings.Current = ServiceSettings.Load(Engine.Storage.Preferences.Folder);
        EventLog.Open(settings);
        SocialManager.PageUrl = settings.PageUrl;
        SceneManager.sceneLoaded -= StartOnFirstScene;
        SceneManager.sceneLoaded += StartOnFirstScene;
        started = false;
        Purchaser.Credited -= RemoveAdverts;
        Purchaser.Credited += RemoveAdverts;
    }

    /// <summary>
    /// A purchase removes interstitials for good: the credit has stored it, and the hub, if it is
    /// running, stops showing them now (made later, it reads the stored flag as it starts).
    /// </summary>
    static void RemoveAdverts(PendingPurchase purchase)
    {
        if (AllInOne.HasInstance()) AllInOne.Instance.RemoveAllAds();
    }

    static void StartOnFirstScene(Scene scene, LoadSceneMode mode)
    {
        if (started) return;
        started = true;
        _ = SocialManager.Instance;
        SocialEvents.Init();
        _ = GamesLeaderboard.Instance;
        _ = Purchaser.Instance;
    }
}
