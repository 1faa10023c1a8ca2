/*
 * Spends owned boosts from a button and keeps the number in step with CharacterData. Setup must
 * run first, since it loads the count and sets the type and callback that Click relies on. Click
 * saves the lower count, starts the cooldown if any are left, blocks the button and calls the
 * boost; Update later unblocks it through Recheck. SkipWeapon, separate from this, switches off
 * the use-weapon tutorial.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Weapons.Hud;

/// <summary>
/// A boost button (Health or Shield) with the number the player owns. A press uses one and calls
/// the boost; with more left it comes back after its cooldown, and with none it stays blocked.
/// </summary>
public sealed class ButtonItem : ButtonVorn
{
    public const float CooldownStep = 0.2f;

    public Image? imgCD, imgClick;
    public GameObject? imgPreview, rectBlock;
    public Text? textCount;
    public BootType bootType;
    public int count;
    public Action<BootType>? callBoot;
    public float duration = 5f;
    public float timer;

    bool cooling;
    float stepLeft;

    public void Setup(BootType t, Action<BootType>? a, float d)
    {
        duration = d;
        callBoot = a;
        bootType = t;
        count = CharacterData.GetBoot(t);
        if (imgCD != null) imgCD.fillAmount = 0f;
        UpdateText();
        Recheck();
    }

    /// <summary>
    /// Also writes the count to CharacterData, so bootType and count must both be set before the
    /// call.
    /// </summary>
    public void UpdateText()
    {
        if (textCount != null) textCount.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CharacterData.SetBoot(bootType, count);
    }

    public void Recheck() => SetBlocked(count <= 0);

    void SetBlocked(bool b)
    {
        if (imgClick != null) imgClick.raycastTarget = !b;
        imgPreview?.SetActive(!b);
        rectBlock?.SetActive(b);
    }

    /// <summary>
    /// The block state lives in rectBlock's active flag; without a rectBlock, presses during the
    /// cooldown are not refused.
    /// </summary>
    bool Blocked => rectBlock != null && rectBlock.activeSelf;

    public override void Click()
    {
        if (count <= 0 || Blocked || Time.timeScale == 0f) return;
        count -= 1;
        UpdateText();
        // The last boost starts no cooldown, so Recheck never runs from Update and the button
        // stays blocked.
        if (count > 0) Countdown();
        SetBlocked(true);
        callBoot?.Invoke(bootType);
    }

    public void Countdown()
    {
        timer = duration;
        if (imgCD != null) imgCD.fillAmount = 1f;
        stepLeft = CooldownStep;
        cooling = true;
    }

    public override void UnClick() { }

    public override void RegisterClick(Action a, float t) { }

    protected override void Update()
    {
        PollBinding();
        if (!cooling) return;
        stepLeft -= Time.deltaTime;
        if (stepLeft > 1e-5f) return;
        stepLeft += CooldownStep;
        timer -= CooldownStep;
        // The tolerance absorbs rounding from repeated subtraction: 5 s takes 25 steps of 0.2 and
        // may not land exactly on zero.
        if (timer <= 1e-4f)
        {
            cooling = false;
            Recheck();
        }
        if (imgCD != null) imgCD.fillAmount = duration > 0f ? MathF.Max(0f, timer) / duration : 0f;
    }
}

/// <summary>Skips the use-weapon tutorial for good.</summary>
public sealed class SkipWeapon : Behaviour
{
    public Presentation.UI.UIButton? btn;
    /// <summary>Hides the tutorial's panel; set by whoever shows it.</summary>
    public Action? hideTutorial;

    protected override void Start() => btn?.Register(Skip);

    public void Skip()
    {
        // ButtonEquipObject reads this flag in Start to decide whether to show the tutorial step.
        TutorialData.bUseWeapon = false;
        hideTutorial?.Invoke();
    }
}
