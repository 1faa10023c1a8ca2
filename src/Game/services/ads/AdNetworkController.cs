using Engine;

namespace RagdollRally.Services.Ads;

/// <summary>
/// The wrapper of the first advertising network (full-screen adverts and rewarded videos). On the
/// desktop its network is the game's own house network, plugged in by the feature that draws it;
/// with none plugged in, nothing is ever ready. There is no banner in this game.
/// </summary>
public sealed class AdNetworkController : Behaviour
{
    public IAdNetwork? network;
    /// <summary>The network's unit identifiers (empty for the house network).</summary>
    public string banner = "", fullbanner = "", _rewardBasedVideo = "";
    /// <summary>Hears how each shown video ended; the hub sets it.</summary>
    public Action<bool>? videoEnded;

    public void initAdNet_(string banner, string full, string video)
    {
        this.banner = banner;
        fullbanner = full;
        _rewardBasedVideo = video;
        RequestInterstitial();
        RequestRewardedVideo();
    }

    public void RequestRewardedVideo() => network?.LoadVideo();

    /// <summary>Shows a loaded video and answers true; in every case asks for the next one.</summary>
    public bool ShowRewaredVideo()
    {
        bool shown = network != null && network.VideoReady && network.ShowVideo(Ended);
        RequestRewardedVideo();
        return shown;
    }

    /// <summary>Whether a video is loaded; asks for one when not.</summary>
    public bool CheckVideoReward()
    {
        if (network == null) return false;
        if (network.VideoReady) return true;
        RequestRewardedVideo();
        return false;
    }

    public void CancelVideo() => network?.CancelVideo();

    /// <summary>The house network keeps its full-screen advert ready; an outside one would load it here.</summary>
    public void RequestInterstitial() { }

    public void ShowInterstitial()
    {
        if (network is { InterstitialReady: true }) network.ShowInterstitial();
        RequestInterstitial();
    }

    public bool FullbannerReady() => network is { InterstitialReady: true };

    public void ShowBanner() { }
    public void HideBanner() { }

    void Ended(bool watched) => videoEnded?.Invoke(watched);
}
