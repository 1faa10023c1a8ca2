using System.Collections;
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Menus.Loading;

/// <summary>
/// The loading scene: the bar rises evenly to <see cref="fMinProcess"/> in 0.8 s of real time, then
/// the load starts and drives the bar from there. On the first start of the process it opens the
/// tutorial race while that is still to be played and the home scene otherwise; later it opens
/// the scene <see cref="CacheScene.indexScene"/> names.
/// </summary>
public sealed class PreloadManager : Behaviour
{
    public const float FillTime = 0.8f;
    public const float MinProcessLow = 0.2f, MinProcessHigh = 0.6f;
    /// <summary>Report keys for scripts and end-to-end runs.</summary>
    public const string ReportFill = "preload.fill", ReportMinProcess = "preload.minProcess";

    public Image? imgFill;
    /// <summary>How far the bar fills by itself before the load drives it; drawn when the scene starts.</summary>
    public float fMinProcess;
    public string loadProgress = LoadProgressLine.Initial;
    public string lastLoadProgress = LoadProgressLine.Initial;

    float timer;
    bool animating;

    public float fill => imgFill?.fillAmount ?? 0f;

    protected override void Awake()
    {
        // One-time start-up work of the process; the engine builds its drawing programs with the window.
        if (!Logic.bWarmup) Logic.bWarmup = true;
        SetFill(0f);
        Report.Publish(ReportFill, 0f);
    }

    protected override void Start()
    {
        if (Logic.isPause) Logic.UNPAUSE();
        fMinProcess = Rand.Range(MinProcessLow, MinProcessHigh);
        Report.Publish(ReportMinProcess, fMinProcess);
        timer = 0f;
        animating = true;
        TaskUtil.Schedule(this, Load, FillTime);
    }

    protected override void Update()
    {
        if (!animating) return;
        timer = MathF.Min(FillTime, timer + Time.unscaledDeltaTime);
        SetFill(timer / FillTime * fMinProcess);
        if (timer < FillTime) return;
        animating = false;
        Report.Publish(ReportFill, fill);
    }

    void Load()
    {
        if (CacheScene.indexScene == CacheScene.FirstStart)
        {
            SceneManager.LoadScene((int)(TutorialStartFlag.StillToPlay ? SceneName.Main : SceneName.Home));
            return;
        }
        StartCoroutine(LoadRoutine(CacheScene.indexScene));
    }

    IEnumerator LoadRoutine(int buildIndex)
    {
        var op = SceneManager.LoadSceneAsync(buildIndex);
        op.allowSceneActivation = true;
        while (!LoadProgressLine.Track(op, ref loadProgress, ref lastLoadProgress))
        {
            // The background load reports at most 0.9 until the switch: + 0.1 brings the bar to 1.
            if (op.progress >= fMinProcess)
            {
                SetFill(op.progress + 0.1f);
                Report.Publish(ReportFill, fill);
            }
            yield return null;
        }
    }

    void SetFill(float value)
    {
        if (imgFill != null) imgFill.fillAmount = value;
    }
}
