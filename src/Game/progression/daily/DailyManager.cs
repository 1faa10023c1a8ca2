using System.Collections;
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Services.Ads;

namespace RagdollRally.Progression.Daily;

/// <summary>
/// The daily-reward popup, a scene opened over the home scene: the seven days of this week's table
/// with today marked, Claim, Claim x2 (after a watched video) and Close. Each play day pays its own
/// day of the week once; the earlier days show as claimed only if they were.
/// </summary>
public sealed class DailyManager : Behaviour
{
    public const float OpenDelay = 0.25f, PayDelay = 0.25f, CloseDelay = 0.05f;

    public AnimatorPopUpScript? uiReward;
    public Transform? rectParent;
    public ButtonGetReward[] btnsReward = [];
    public int countDay;
    public bool bRewarded;
    /// <summary>Today's day of the week, 1 to 7.</summary>
    public int dayReal;
    public DailyConfig? dailyConfig;
    public UIButton? btnClaim, btnX2;
    public UIButton? btnExit;
    public bool bx2;

    bool closing;

    /// <summary>The entry today pays.</summary>
    public Daily? Today => dailyConfig != null && dayReal >= 1 ? dailyConfig.listDaily[dayReal - 1] : null;

    protected override void Start()
    {
        countDay = Math.Max(1, GameData.DayCount);
        bRewarded = GameData.GetDayRewarded(GameData.Day(countDay));
        dayReal = DailyWeek.DayOfWeek(countDay);
        string path = DailyConfig.PathOf(DailyWeek.Week(countDay));
        try { dailyConfig = Resources.Load<DailyConfig>(path); }
        catch (AssetFormatException e) { Log.Error($"The daily reward table cannot be used: {e.Message}"); }
        if (dailyConfig == null)
        {
            Log.Error($"The daily reward table '{path}' is missing: the popup closes");
            Close();
            return;
        }
        if (rectParent != null && btnsReward.Length == 0) btnsReward = rectParent.GetComponentsInChildren<ButtonGetReward>(includeInactive: true);
        for (int i = 0; i < btnsReward.Length && i < dailyConfig.listDaily.Count; i++)
        {
            int day = i + 1;
            bool claimed = day == dayReal ? bRewarded : day < dayReal && DailyWeek.Claimed(countDay, day);
            // Every day but today is shaded: days to come, and earlier ones whether claimed (with a tick) or missed.
            btnsReward[i].SetUp(claimed, "DAY " + day, day == dayReal, day != dayReal, OnReward, dailyConfig.listDaily[i]);
        }
        btnExit?.Register(ClickExit);
        TaskUtil.Schedule(this, Open, OpenDelay);
        if (bRewarded)
        {
            btnClaim?.Block(true);
            btnX2?.Block(true);
            return;
        }
        btnClaim?.Register(ClickClaim);
        btnX2?.Register(ClickX2);
        btnX2?.Block(true);
        StartCoroutine(WaitForVideo());
    }

    void Open()
    {
        if (uiReward != null) uiReward.show(() => Manager.Instance.ShowWaitting(false));
        else Manager.Instance.ShowWaitting(false);
    }

    IEnumerator WaitForVideo()
    {
        while (!bRewarded && !AllInOne.Instance.CheckVideoReward()) yield return null;
        if (!bRewarded) btnX2?.Block(false);
    }

    public void ClickClaim()
    {
        OnReward();
        btnClaim?.Block(true);
    }

    public void ClickX2()
    {
        if (bRewarded) return;
        btnX2?.Block(true);
        btnClaim?.Block(true);
        AllInOne.Instance.ShowVideoReward(Callback);
    }

    /// <summary>After the doubling video: doubled when it was watched through, the single reward otherwise.</summary>
    public void Callback(bool b)
    {
        bx2 = b;
        OnReward();
    }

    public void OnReward()
    {
        if (bRewarded) return;
        bRewarded = true;
        btnClaim?.Block(true);
        btnX2?.Block(true);
        Manager.Instance.ShowWaitting(true);
        TaskUtil.Schedule(this, AddReward, PayDelay);
    }

    /// <summary>Stores the claim first, then pays today's entry and closes the popup.</summary>
    public void AddReward()
    {
        GameData.SetDayRewarded(GameData.Day(countDay), true);
        var entry = Today;
        if (entry != null) DailyPay.Pay(entry, bx2);
        bx2 = false;
        TaskUtil.Schedule(this, Close, CloseDelay);
    }

    public void ClickExit()
    {
        Close();
    }

    void Close()
    {
        if (closing) return;
        closing = true;
        Manager.Instance.ShowWaitting(true);
        if (uiReward != null && uiReward.gameObject.activeInHierarchy) uiReward.hide(Unload);
        else Unload();
    }

    void Unload()
    {
        Manager.Instance.ShowWaitting(false);
        SceneManager.UnloadSceneAsync(nameof(SceneName.DailyReward));
    }
}
