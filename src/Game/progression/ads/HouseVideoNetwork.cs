using Engine;
using RagdollRally.Services.Ads;

namespace RagdollRally.Progression.Ads;

/// <summary>
/// The game's own advertising network: rewarded videos and full-screen adverts are the house card,
/// always ready unless adverts are turned off. It lives on the hub's object, so a card survives a change of scene.
/// </summary>
public sealed class HouseVideoNetwork : Behaviour, IAdNetwork
{
    HouseVideoCard? card;

    public bool VideoReady => AdsSettings.Enabled;
    public bool InterstitialReady => AdsSettings.Enabled;

    /// <summary>The card on screen, if any.</summary>
    public HouseVideoCard? Card => card.IsAlive() ? card : null;

    public void LoadVideo() { }

    public bool ShowVideo(Action<bool> ended)
    {
        if (!VideoReady) return false;
        return Show(rewarded: true, ended);
    }

    public void ShowInterstitial()
    {
        if (InterstitialReady) Show(rewarded: false, null);
    }

    public void CancelVideo()
    {
        if (Card != null) card!.Cancel();
        card = null;
    }

    bool Show(bool rewarded, Action<bool>? ended)
    {
        CancelVideo();
        card = HouseVideoTemplate.Make(transform, rewarded, HouseVideoContent.Pick());
        if (card == null) return false;
        card.ended = ended;
        return true;
    }
}
