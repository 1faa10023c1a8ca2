using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Progression;

namespace RagdollRally.Race.Screens.Results;

/// <summary>
/// Rolls a coin amount up on a text over a moment of real time (so also over the paused results),
/// in plain digits on the way and grouped ("1,250") once it lands.
/// </summary>
public sealed class CoinRollUp : Behaviour
{
    public Text? text;
    /// <summary>Real seconds a roll takes.</summary>
    public float duration = 0.7f;

    /// <summary>The amount on the text now.</summary>
    public int shown { get; private set; }
    public bool rolling { get; private set; }

    int from, to;
    float elapsed;

    protected override void Awake() => text ??= GetComponent<Text>();

    /// <summary>Rolls from the amount shown to <paramref name="target"/>; lands at once when the text is not on screen.</summary>
    public void Roll(int target)
    {
        from = shown;
        to = target;
        elapsed = 0f;
        rolling = true;
        if (!isActiveAndEnabled || duration <= 0f) Land();
    }

    protected override void Update()
    {
        if (!rolling) return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= duration) { Land(); return; }
        float k = Easing.Evaluate(Ease.OutCubic, elapsed / duration);
        shown = from + (int)((to - from) * (double)k);
        if (text != null) text.text = shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Ends the roll on its target.</summary>
    public void Land()
    {
        rolling = false;
        shown = to;
        if (text != null) text.text = CoinManager.Convert(to);
    }

    protected override void OnDisable()
    {
        if (rolling) Land();
    }
}
