using System.Collections;
using Engine;
using RagdollRally.Core;

namespace RagdollRally.Services.Ads;

/// <summary>
/// The one advertising hub of the run, made from "AllInOne/AllInOne": full-screen adverts between
/// races (from the second request on, at most one per 30 s, never after adverts were removed) and
/// rewarded videos from whichever of its two networks is ready. A caller is always answered once:
/// true only for a video watched to its end; false at once when none could start, when a newer
/// request replaces its own, or when the network stays silent past <see cref="VideoTimeLimit"/>.
/// </summary>
[TemplatePath(TemplatePath)]
public sealed class AllInOne : PersistentManager<AllInOne>
{
    public const string TemplatePath = "AllInOne/AllInOne";
    /// <summary>Real time after a shown full-screen advert during which no other is shown.</summary>
    public const float BlockSeconds = 30f;
    /// <summary>Real time between a network's report and the caller hearing it.</summary>
    public const float ReportDelay = 0.5f;
    /// <summary>Real time after which a video its network never reported on is given up.</summary>
    public const float VideoTimeLimit = 30f;

    /// <summary>The waiting indicator shown while a video loads; set by the floor that draws it.</summary>
    public static IWaitingIndicator? waiting;

    public Action<bool>? callbackVideo;
    /// <summary>Full-screen adverts requested so far (stored).</summary>
    public int countAdNet;
    /// <summary>The request count from which full-screen adverts are shown.</summary>
    public int tempADS = 2;
    public bool blockAds;
    public bool removeADS;
    public int countBanner;
    public bool videoShowing, videoShowed;
    /// <summary>Which network answered ready at the last check: <see cref="SecondNetwork"/>, <see cref="FirstNetwork"/> or empty.</summary>
    public string idShow = "";
    public bool bStarted;
    public AdNetworkController? adNetController;
    public VideoAdNetwork? videoAdNetwork;

    public const string FirstNetwork = "adnet";
    public const string SecondNetwork = "videonet";

    /// <summary>Counts the video requests, so a report for a replaced request reaches nobody.</summary>
    int requestId;
    Coroutine? timeLimit;

    protected override void OnManagerAwake()
    {
        adNetController ??= GetComponent<AdNetworkController>() ?? gameObject.AddComponent<AdNetworkController>();
        videoAdNetwork ??= GetComponent<VideoAdNetwork>() ?? gameObject.AddComponent<VideoAdNetwork>();
        adNetController.videoEnded = OnVideoComplete;
        videoAdNetwork.videoEnded = OnVideoComplete;
        countAdNet = AdsData.CountADS;
        countBanner = AdsData.countBanner;
        blockAds = false;
    }

    protected override void Start()
    {
        removeADS = AdsData.removeAds;
        countAdNet = AdsData.CountADS;
    }

    /// <summary>Called by the home screen when it opens; the hub needs nothing from it.</summary>
    public void Init() { }

    /// <summary>Starts the networks once with the game's identifiers.</summary>
    public void Begin(string videoNetID, string banner, string interstitial, string video)
    {
        if (bStarted) return;
        InitVideoNet(videoNetID);
        loadAdNet(banner, interstitial, video);
        bStarted = true;
    }

    public void loadAdNet(string banner, string fullbanner, string video) => adNetController!.initAdNet_(banner, fullbanner, video);

    public void InitVideoNet(string idVideoNet) => videoAdNetwork!.InitVideoNetwork(idVideoNet);

    /// <summary>A full-screen advert between races: counted and stored, shown from the second request on unless blocked.</summary>
    public void ShowAdNetFULL()
    {
        if (removeADS || !AdsSettings.Enabled) return;
        countAdNet += 1;
        AdsData.CountADS = countAdNet;
        if (countAdNet < tempADS || blockAds) return;
        blockAds = true;
        adNetController!.ShowInterstitial();
        TaskUtil.Schedule(this, Unblock, BlockSeconds);
    }

    void Unblock() => blockAds = false;

    /// <summary>Whether a rewarded video is ready on either network (asking a network that is not to load one).</summary>
    public bool CheckVideoReward()
    {
        idShow = "";
        if (!AdsSettings.Enabled) return false;
        if (videoAdNetwork!.checkVideoNetReady()) { idShow = SecondNetwork; return true; }
        videoAdNetwork.InitVideoNetwork(videoAdNetwork.idU);
        if (adNetController!.CheckVideoReward()) { idShow = FirstNetwork; return true; }
        return false;
    }

    /// <summary>
    /// Plays a rewarded video; <paramref name="callback"/> hears true when it was watched to its end
    /// and false otherwise, at once when none could start. A request still pending is answered false first.
    /// </summary>
    public bool ShowVideoReward(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AnswerPending(false, cancel: true);
        int id = ++requestId;
        callbackVideo = callback;
        bool started = false;
        if (AdsSettings.Enabled)
        {
            if (idShow == SecondNetwork) started = videoAdNetwork!.ShowAd(VideoAdNetwork.RewardedPlacementId) || adNetController!.ShowRewaredVideo();
            else started = adNetController!.ShowRewaredVideo() || videoAdNetwork!.ShowAd(VideoAdNetwork.RewardedPlacementId);
        }
        if (started && id == requestId)
        {
            waiting?.ShowWaitting(true);
            videoShowed = videoShowing = true;
            timeLimit = StartCoroutine(GiveUp(id));
            return true;
        }
        if (id != requestId) return started;
        waiting?.ShowWaitting(false);
        callbackVideo = null;
        videoShowed = false;
        callback(false);
        return false;
    }

    /// <summary>A network's report that the shown video ended; the caller hears it a moment later.</summary>
    public void OnVideoComplete(bool bcomplete) => Report(requestId, bcomplete);

    void Report(int id, bool watched)
    {
        // A network may report twice for one video (its reward, then its close): the first report counts.
        if (id != requestId || callbackVideo == null || !videoShowing) return;
        StopLimit();
        videoShowing = false;
        TaskUtil.Schedule(this, () => Deliver(id, watched), ReportDelay);
    }

    void Deliver(int id, bool watched)
    {
        if (id != requestId) return;
        waiting?.ShowWaitting(false);
        var cb = callbackVideo;
        callbackVideo = null;
        cb?.Invoke(watched);
    }

    IEnumerator GiveUp(int id)
    {
        yield return new WaitForSecondsRealtime(VideoTimeLimit);
        if (id != requestId || callbackVideo == null) yield break;
        timeLimit = null;
        Log.Warning($"The rewarded video gave no answer within {VideoTimeLimit:0} s: it counts as not watched");
        AnswerPending(false, cancel: true);
    }

    /// <summary>Answers the pending caller now (a newer request or the time limit) and takes its video down.</summary>
    void AnswerPending(bool watched, bool cancel)
    {
        var cb = callbackVideo;
        if (cb == null) return;
        callbackVideo = null;
        requestId++;
        StopLimit();
        if (cancel && videoShowing)
        {
            adNetController!.CancelVideo();
            videoAdNetwork!.CancelVideo();
        }
        videoShowing = false;
        waiting?.ShowWaitting(false);
        cb(watched);
    }

    void StopLimit()
    {
        if (timeLimit != null) StopCoroutine(timeLimit);
        timeLimit = null;
    }

    /// <summary>Removes full-screen adverts for good; rewarded videos stay.</summary>
    public void RemoveAllAds()
    {
        if (removeADS) return;
        HideAdNetBanner();
        removeADS = true;
        AdsData.removeAds = true;
    }

    /// <summary>No banner is requested in this game.</summary>
    public void ShowAdNetBanner() => adNetController?.ShowBanner();
    public void HideAdNetBanner() => adNetController?.HideBanner();

    /// <summary>A video request is waiting for its answer.</summary>
    public bool IsPending => callbackVideo != null;
}
