using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Ragdoll.Health;

/// <summary>
/// A screen bar: the race's health and power bars, the upgrade screen's bars, the boss bar. The
/// fill image's fill amount is the fraction shown.
/// </summary>
public sealed class HPBarUI : Behaviour, HPBar
{
    public Image? imgFill;
    public float r = 1f;

    UIAnimation? blink;
    bool lookedForBlink;

    public void Change(float ratio)
    {
        r = ratio;
        if (imgFill != null) imgFill.fillAmount = ratio;
    }

    /// <summary>Screen bars stay when their rider dies.</summary>
    public void Disable() { }

    public float Ratio() => r;

    public void SetColor(Color color)
    {
        if (imgFill != null) imgFill.color = color;
    }

    /// <summary>Shows or hides the bar's first child and switches its blinking with it.</summary>
    public void Active(bool b)
    {
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(b);
        if (!lookedForBlink)
        {
            lookedForBlink = true;
            blink = GetComponent<UIAnimation>();
        }
        if (blink != null) blink.enabled = b;
    }
}
