using RagdollRally.Services.Analytics;

namespace RagdollRally.Race.Screens;

/// <summary>
/// The outside services the race screens use: the full-screen advert between races, rewarded
/// videos and analytics events. No advertising network is linked yet, so no video is ever ready (a
/// request answers false at once); the ads hub replaces <see cref="Current"/> when it arrives.
/// Events go to the analytics and social services.
/// </summary>
public class RaceServices
{
    public static RaceServices Current = new();

    /// <summary>The full-screen advert shown when the player leaves a race.</summary>
    public virtual void ShowAdNetFULL() { }

    /// <summary>Whether a rewarded video is ready now.</summary>
    public virtual bool CheckVideoReward() => false;

    /// <summary>Plays a rewarded video; <paramref name="callback"/> hears true only when it was watched to the end. Returns whether one started.</summary>
    public virtual bool ShowVideoReward(Action<bool> callback)
    {
        callback(false);
        return false;
    }

    /// <summary>A custom analytics event ("x2Coin").</summary>
    public virtual void PostEventCustom(string name) => SocialEvents.Post(name);
}
