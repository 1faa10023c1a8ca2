using RagdollRally.Services.Ads;
using RagdollRally.Services.Analytics;

namespace RagdollRally.Boosts;

/// <summary>
/// The outside services the pre-race screen uses: rewarded videos through the ads hub (the house
/// card plays and pays through it) and the analytics events. Tests put their own in <see cref="Current"/>.
/// </summary>
public class BoostServices
{
    public static BoostServices Current = new();

    /// <summary>Whether a rewarded video is ready now.</summary>
    public virtual bool CheckVideoReward() => AllInOne.Instance.CheckVideoReward();

    /// <summary>Plays a rewarded video; <paramref name="callback"/> hears true only when it was watched to its end.</summary>
    public virtual bool ShowVideoReward(Action<bool> callback) => AllInOne.Instance.ShowVideoReward(callback);

    /// <summary>A custom analytics event ("BuyBotHealth", "video_buyWP").</summary>
    public virtual void Post(string name) => SocialEvents.Post(name);
}
