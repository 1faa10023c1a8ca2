namespace RagdollRally.Services.Ads;

/// <summary>
/// One advertising network as the hub's wrappers drive it: a rewarded video that is loaded, shown
/// and reported once, and a full-screen advert between races. Every way a shown video ends is
/// reported through the callback given to <see cref="ShowVideo"/>: true only when it was watched to its end.
/// </summary>
public interface IAdNetwork
{
    /// <summary>A rewarded video could be shown now.</summary>
    bool VideoReady { get; }

    /// <summary>Asks for a rewarded video to be made ready (nothing when one already is).</summary>
    void LoadVideo();

    /// <summary>Shows a rewarded video; false when none could start (then <paramref name="ended"/> is never called).</summary>
    bool ShowVideo(Action<bool> ended);

    /// <summary>Takes down a video still showing without reporting it (the hub gave up on it).</summary>
    void CancelVideo();

    bool InterstitialReady { get; }

    /// <summary>Shows the full-screen advert between races, if one is ready.</summary>
    void ShowInterstitial();
}
