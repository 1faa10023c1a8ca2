using System.Globalization;
using Engine;
using Engine.UI;

namespace RagdollRally.Menus.LevelMap;

/// <summary>The level map's star total: a bar filled by the share of stars won, the stars won and "/" the stars there are.</summary>
public sealed class TotalStar : Behaviour
{
    public Image? imgFill;
    public Text? textCurrent, textTotal;

    public void UpdateStar(float ratio, int cur, int total)
    {
        if (imgFill != null) imgFill.fillAmount = Math.Clamp(ratio, 0f, 1f);
        if (textCurrent != null) textCurrent.text = cur.ToString(CultureInfo.InvariantCulture);
        if (textTotal != null) textTotal.text = "/" + total.ToString(CultureInfo.InvariantCulture);
    }
}
