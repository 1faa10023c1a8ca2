using Engine;
using Engine.UI;

namespace RagdollRally.Equipment.Home;

/// <summary>
/// The page's stat as the race will give it with the worn items, and while an item is previewed,
/// what it would be with that item instead, with a bar of the bonus levels (worn, and previewed).
/// </summary>
public sealed class EquipStatLine : Behaviour
{
    public EquipHolder? holder;
    public Text? text;
    public Image? bonusBar, previewBar;
    public string label = "Health";
    /// <summary>The bonus levels a full bar stands for.</summary>
    public float fullBar = 10f;

    Action? refresh;

    protected override void Start()
    {
        if (holder != null) holder.Changed += refresh ??= Refresh;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (holder != null && refresh != null) holder.Changed -= refresh;
    }

    public void Refresh()
    {
        if (holder == null) return;
        int worn = holder.GetLevelBonus();
        int preview = holder.previewBonus;
        string now = holder.stats?.Describe(holder.upgradeType, worn) ?? "";
        if (text != null)
            text.text = preview < 0 ? $"{label}  <color=#FFD23F>{now}</color>"
                : $"{label}  {now}  <color=#8CF2C2>\u00BB {holder.stats?.Describe(holder.upgradeType, preview)}</color>";
        if (bonusBar != null) bonusBar.fillAmount = worn / fullBar;
        if (previewBar != null)
        {
            previewBar.gameObject.SetActive(preview >= 0);
            previewBar.fillAmount = Math.Max(preview, 0) / fullBar;
        }
    }
}
