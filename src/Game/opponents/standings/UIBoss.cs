using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;
using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Opponents.Standings;

/// <summary>
/// The boss panel: a blinking warning before the boss arrives, then its health bar while it
/// rides; hidden again once the bar is empty or the race is won.
/// </summary>
public sealed class UIBoss : Behaviour
{
    public const float BlinkSeconds = 0.1f, WarningHoldSeconds = 1f, CheckSeconds = 0.5f;

    public HPBarUI? hpBar;
    public GameObject? panel;
    public Image? imgBoss, imgDraken;
    public AnimatorPopUpScript? anim;
    public GameObject? tWarning;
    public float timer;

    // The warning's steps: boss image on, off, on, off, each after the step's wait; then the overlay goes.
    static readonly float[] BlinkWaits = [BlinkSeconds, BlinkSeconds, BlinkSeconds, WarningHoldSeconds];
    int blinkStep = -1;
    float nextBlinkAt, nextCheckAt;
    bool watching;
    Action? onShow, onHide;

    public HPBar? GetHpBar => hpBar;
    public bool Warning => blinkStep >= 0;
    public bool Showing => panel != null && panel.activeSelf;

    protected override void Awake()
    {
        onShow = OnShow;
        onHide = OnHide;
    }

    /// <summary>The boss is coming: the screen darkens and the warning blinks.</summary>
    public void IntroBoss()
    {
        imgDraken?.gameObject.SetActive(true);
        tWarning?.SetActive(true);
        blinkStep = 0;
        SetBossImage(true);
        nextBlinkAt = Time.time + BlinkWaits[0];
    }

    void SetBossImage(bool on) => imgBoss?.gameObject.SetActive(on);

    public void ShowBoss(bool b)
    {
        if (b)
        {
            panel?.SetActive(true);
            hpBar?.Change(1f);
            if (anim != null) anim.show(onShow);
            else OnShow();
            return;
        }
        watching = false;
        if (anim != null && Showing) anim.hide(onHide);
        else OnHide();
    }

    /// <summary>The panel is up: watch the bar until it is empty.</summary>
    public void OnShow()
    {
        watching = true;
        nextCheckAt = Time.time + CheckSeconds;
    }

    public void OnHide()
    {
        watching = false;
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        float now = Time.time;
        if (blinkStep >= 0 && now >= nextBlinkAt)
        {
            blinkStep++;
            if (blinkStep < BlinkWaits.Length)
            {
                SetBossImage(blinkStep % 2 == 0);
                nextBlinkAt = now + BlinkWaits[blinkStep];
            }
            else
            {
                blinkStep = -1;
                SetBossImage(false);
                imgDraken?.gameObject.SetActive(false);
                tWarning?.SetActive(false);
            }
        }
        if (watching && now >= nextCheckAt)
        {
            nextCheckAt = now + CheckSeconds;
            if (hpBar != null && hpBar.Ratio() <= 0f) ShowBoss(false);
        }
    }
}
