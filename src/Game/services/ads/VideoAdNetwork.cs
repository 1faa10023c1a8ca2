using Engine;

namespace RagdollRally.Services.Ads;

/// <summary>How a video of the second network ended.</summary>
public enum ShowResult
{
    Finished,
    Skipped,
    Failed,
}

/// <summary>
/// The wrapper of the second rewarded-video network. The desktop build links no second network,
/// so unless one is plugged in it is never ready and the hub serves videos from the first.
/// </summary>
public sealed class VideoAdNetwork : Behaviour
{
    public const string RewardedPlacementId = "rewardedVideo";

    public IAdNetwork? network;
    public string idU = "";
    /// <summary>Start the network in its test mode.</summary>
    public bool TEST;
    /// <summary>Hears how each shown video ended; the hub sets it.</summary>
    public Action<bool>? videoEnded;

    public void InitVideoNetwork(string id)
    {
        idU = id;
        network?.LoadVideo();
    }

    public bool checkVideoNetReady() => network is { VideoReady: true };

    /// <summary>Shows the placement when it is ready; otherwise starts the network again and answers false.</summary>
    public bool ShowAd(string zone)
    {
        if (!checkVideoNetReady())
        {
            InitVideoNetwork(idU);
            return false;
        }
        return network!.ShowVideo(watched => AdCallbackhandler(watched ? ShowResult.Finished : ShowResult.Skipped));
    }

    public void AdCallbackhandler(ShowResult result) => videoEnded?.Invoke(result == ShowResult.Finished);

    public void CancelVideo() => network?.CancelVideo();
}
