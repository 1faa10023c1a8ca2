using Engine;
using Engine.UI;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Weapons.Hud;

/// <summary>
/// Hold to fire: pressed, it fires at once and then every <see cref="duration"/> s while held. Its
/// key and pad button hold it like the pointer. Blocked, it takes no presses and shows its cover;
/// while the game is paused it ignores them.
/// </summary>
public sealed class ButtonAttack : ButtonVorn
{
    public Action? _Attack;
    public Image? imgClick;
    public GameObject? tBlock;
    public bool bSelected;
    public float duration = 0.25f;
    public float _timer;
    public bool bBlocked;

    int pressedFrame = -1;

    public override void RegisterClick(Action a, float timer)
    {
        _Attack = a;
        duration = timer;
    }

    public override void Click()
    {
        if (bBlocked || Time.timeScale == 0f) return;
        bSelected = true;
        _timer = 0f;
        pressedFrame = Time.frameCount;
        _Attack?.Invoke();
    }

    public override void UnClick()
    {
        bSelected = false;
        _timer = 0f;
    }

    protected override void Update()
    {
        PollBinding();
        // Fire held down by key or pad while the gun arrives fires it: holding fire through a pick-up keeps firing.
        if (!bSelected && !bBlocked && binding != null && binding.Held()) Click();
        // The press itself fired this frame: the interval counts from the next one.
        if (!bSelected || bBlocked || pressedFrame == Time.frameCount) return;
        _timer += Time.deltaTime;
        if (_timer + 1e-5f < duration) return;
        _timer = 0f;
        _Attack?.Invoke();
    }

    public override void Block(bool b)
    {
        bBlocked = b;
        if (imgClick != null) imgClick.raycastTarget = !b;
        tBlock?.SetActive(b);
        if (b) UnClick();
    }

    public override void Active(bool b) => gameObject.SetActive(b);

    protected override void OnDisable()
    {
        base.OnDisable();
        UnClick();
    }
}

/// <summary>
/// Tap to fire: a press fires once and starts a cooldown of <see cref="duration"/> s, shown as a
/// draining fill, during which presses are ignored.
/// </summary>
public sealed class zButtonAttack : ButtonVorn
{
    public Action? _Attack;
    public Image? imgClick;
    public Image? imgFill;
    public GameObject? tBlock;
    public float duration = 0.5f;
    public float _timer;
    public bool bBlock;
    public bool bBlocked;

    bool cooling, clearNextFrame;

    public override void RegisterClick(Action a, float timer)
    {
        _Attack = a;
        duration = timer;
    }

    public override void Click()
    {
        if (bBlock || bBlocked || Time.timeScale == 0f) return;
        bBlock = true;
        _Attack?.Invoke();
        _timer = duration;
        cooling = true;
        clearNextFrame = false;
        if (imgFill != null) imgFill.fillAmount = 1f;
    }

    public override void UnClick() { }

    protected override void Update()
    {
        if (clearNextFrame)
        {
            clearNextFrame = false;
            bBlock = false;
        }
        if (cooling)
        {
            _timer = Mathf.Clamp(_timer - Time.deltaTime, 0f, duration);
            if (imgFill != null) imgFill.fillAmount = duration > 0f ? _timer / duration : 0f;
            if (_timer <= 0f)
            {
                cooling = false;
                clearNextFrame = true;
            }
        }
        PollBinding();
    }

    public override void Block(bool b)
    {
        bBlocked = b;
        if (imgClick != null) imgClick.raycastTarget = !b;
        tBlock?.SetActive(b);
    }

    public override void Active(bool b)
    {
        if (!b)
        {
            cooling = false;
            clearNextFrame = false;
            if (imgFill != null) imgFill.fillAmount = 0f;
            bBlock = false;
            Block(false);
        }
        gameObject.SetActive(b);
    }
}
