using Engine;
using RagdollRally.Core;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// Blinks an object: while enabled, every <see cref="duration"/> seconds of real time it flips
/// <see cref="bOn"/> and shows <see cref="target"/> when on, hides it when off (a low-health
/// warning, a "tap here" hint). Disabling it stops the blinking where it is.
/// </summary>
public sealed class UIAnimation : Behaviour
{
    public float duration = 0.5f;
    public GameObject? target;
    public bool bOn;

    Action? blink;

    protected override void OnEnable()
    {
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            Log.Error($"UIAnimation on '{name}' needs a blink duration above 0 seconds, not {duration}: it does not blink");
            return;
        }
        TaskUtil.Schedule(this, blink ??= Blink, duration);
    }

    void Blink()
    {
        if (!isActiveAndEnabled) return;
        bOn = !bOn;
        if (target.IsAlive()) target!.SetActive(bOn);
        // The target may be this object itself: switching it off ends the routine with it.
        if (isActiveAndEnabled) TaskUtil.Schedule(this, blink!, duration);
    }

    // Disabling the behaviour alone leaves its routines waiting: stop them here.
    protected override void OnDisable() => StopAllCoroutines();
}
