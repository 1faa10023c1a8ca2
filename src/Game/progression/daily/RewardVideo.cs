using System.Collections;
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Services.Ads;

namespace RagdollRally.Progression.Daily;

/// <summary>
/// A button that pays <see cref="iValue"/> coins (Gold) or gems (Gem) for each watched video, up to
/// <see cref="iMaxCount"/> a day; a new play day opens it again. It is usable only while a video is ready.
/// </summary>
public sealed class RewardVideo : Behaviour
{
    public const float RecheckDelay = 0.25f, RetryDelay = 0.5f;

    public TypeReward typeReward = TypeReward.Gold;
    public VideoType typeVideo = VideoType.GoldShop;
    public Text? textValue, textCountVideo;
    public GameObject? rectLock, rectCount;
    public int iValue = 100;
    public Button? btn;
    public int iCountVideo;
    public int iMaxCount = 5;
    public bool bRewarded;

    Coroutine? waiting;

    protected override void Awake() => btn?.onClick.AddListener(Click);

    protected override void Start()
    {
        if (typeVideo == VideoType.None) iMaxCount = 1;
        if (textValue != null) textValue.text = "+" + TaskUtil.Convert(iValue);
        iCountVideo = GameData.GetCountVideoReward(typeReward, typeVideo);
        bRewarded = GameData.GetRewardVideo(typeReward, typeVideo);
        ShowCount();
        SetUsable(false);
        if (!bRewarded) WaitForVideo();
    }

    void WaitForVideo()
    {
        if (waiting != null) StopCoroutine(waiting);
        waiting = StartCoroutine(CheckEveryFrame());
    }

    IEnumerator CheckEveryFrame()
    {
        while (!AllInOne.Instance.CheckVideoReward()) yield return null;
        waiting = null;
        SetUsable(true);
    }

    public void Click()
    {
        if (btn != null && !btn.interactable) return;
        SetUsable(false);
        AllInOne.Instance.ShowVideoReward(CallBack);
    }

    public void CallBack(bool watched)
    {
        if (!watched)
        {
            // Not watched through: no pay, and the button waits for the next video.
            if (rectLock != null) rectLock.SetActive(false);
            if (rectCount != null) rectCount.SetActive(true);
            TaskUtil.Schedule(this, ResetCheck, RetryDelay);
            return;
        }
        if (typeReward == TypeReward.Gold) CoinManager.Instance?.PurchaseCoin(iValue);
        else if (typeReward == TypeReward.Gem) CoinManager.Instance?.PurchaseGem(iValue);
        // The watched video is counted at once, so closing the screen now cannot lose it.
        iCountVideo += 1;
        if (iCountVideo >= iMaxCount)
        {
            bRewarded = true;
            GameData.SetRewardVideo(typeReward, typeVideo);
        }
        GameData.SetCountVideoReward(typeReward, typeVideo, Math.Min(iCountVideo, iMaxCount));
        ShowCount();
        TaskUtil.Schedule(this, ReCheck, RecheckDelay);
    }

    public void ReCheck()
    {
        if (!bRewarded) WaitForVideo();
    }

    public void ResetCheck()
    {
        if (bRewarded) return;
        bool ready = AllInOne.Instance.CheckVideoReward();
        SetUsable(ready);
        if (!ready) WaitForVideo();
    }

    /// <summary>Videos still to watch today.</summary>
    public int Left => Math.Max(0, iMaxCount - iCountVideo);

    void ShowCount()
    {
        if (textCountVideo != null) textCountVideo.text = Left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void SetUsable(bool usable)
    {
        if (btn != null) btn.interactable = usable;
        rectLock?.SetActive(!usable);
        rectCount?.SetActive(usable);
    }

    protected override void OnDisable()
    {
        if (waiting != null) StopCoroutine(waiting);
        waiting = null;
    }
}
