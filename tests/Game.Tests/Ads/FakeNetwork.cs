using RagdollRally.Services.Ads;

namespace Game.Tests.Ads;

/// <summary>A network the test drives by hand: ready or not, and it reports only when told.</summary>
sealed class FakeNetwork : IAdNetwork
{
    public bool ready = true;
    public int interstitials, shows, cancels;
    public Action<bool>? pending;

    public bool VideoReady => ready;
    public bool InterstitialReady => ready;
    public void LoadVideo() { }

    public bool ShowVideo(Action<bool> ended)
    {
        if (!ready) return false;
        shows++;
        pending = ended;
        return true;
    }

    public void CancelVideo()
    {
        cancels++;
        pending = null;
    }

    public void ShowInterstitial() => interstitials++;

    public void Report(bool watched) => pending?.Invoke(watched);
}
