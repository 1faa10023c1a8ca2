using RagdollRally.Services.Ads;
using RagdollRally.Services.Analytics;

namespace RagdollRally.Race.Screens;

/// <summary>
/// The outside services the race screens use: the full-screen advert between races and rewarded
/// videos go through the ads hub; events go to the analytics and social services.
/// </summary>
public class RaceServices
{
    public static RaceServices Current = new();

    /// <summary>The full-screen advert shown when the player leaves a race.</summary>
    public virtual void ShowAdNetFULL() => AllInOne.Instance.ShowAdNetFULL();

    /// <summary>Whether a rewarded video is ready now.</summary>
    public virtual bool CheckVideoReward() => AllInOne.Instance.CheckVideoReward();

    /// <summary>Plays a rewarded video; <paramref name="callback"/> hears true only when it was watched to the end. Returns whether one started.</summary>
    public virtual bool ShowVideoReward(Action<bool> callback) => AllInOne.Instance.ShowVideoReward(callback);

    /// <summary>A custom analytics event ("x2Coin").</summary>
    public virtual void PostEventCustom(string name) => SocialEvents.Post(name);
}
