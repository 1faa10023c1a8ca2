using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;

namespace RagdollRally.Menus.Upgrades;

/// <summary>
/// One upgrade row: the bought level and the next one as bars, the worn equipment's bonus as a
/// strip under them, a preview bar, the stat's value with its bonus ("120+7.5"), and the plus that
/// buys the next level for the price it shows. At the highest level the price goes and the plus is blocked.
/// </summary>
public sealed class UIUpgrade : IUpgrade
{
    public UpgradeType upgradeType;
    /// <summary>[0] the next level, [1] the bought level, [2] the equipment bonus, [3] the preview.</summary>
    public Image?[] bars = new Image?[4];
    public UIButton? btnPlus;
    public UIButton? btnEquip;
    public Text? textValue;
    public Text? textPrice;
    public Text? textLevel;
    public UpgradeManager? manager;
    public int currentLevel;
    public int currentLevelBonus;
    public float price = 500f;
    public bool bFull;
    public bool bTutorial;
    public float maxLevel = 20f;

    protected override void Start()
    {
        manager ??= UpgradeManager.Instance;
        if (manager?.table != null) maxLevel = manager.table.maxLevel;
        bTutorial = TutorialData.bMenuTutorial;
        btnPlus?.Register(ClickPlus);
        btnEquip?.Register(CickEquip);
        UpdateData();
    }

    public override void UpdateData()
    {
        currentLevel = UpgradePurchase.CurrentLevel(upgradeType);
        currentLevelBonus = UpgradeData.GetUpgradeLevelBonus(upgradeType);
        Refresh();
        Show(3, false);
    }

    public override void SetColor(Color color)
    {
        var faint = color.WithAlpha(150f / 255f);
        Tint(0, faint);
        Tint(1, color);
        Tint(2, color);
        Tint(3, faint);
    }

    public override void UpdateBonus(int level)
    {
        currentLevelBonus = level;
        UpgradeData.SetUpgradeLevelBonus(upgradeType, level);
        RefreshBonus();
        RefreshValue();
    }

    public override void Preview(float ratio, bool b)
    {
        Show(3, b);
        Fill(3, ratio);
    }

    public void ClickPlus()
    {
        if (currentLevel >= maxLevel || manager?.table == null) return;
        if (UpgradePurchase.Buy(upgradeType, manager.table) == UpgradeOutcome.Bought)
        {
            currentLevel = UpgradePurchase.CurrentLevel(upgradeType);
            Refresh();
            manager.Bought();
        }
        CheckTutorial();
    }

    /// <summary>Opens the page of the row's stat: the bike for Speed, the rider for Health.</summary>
    public void CickEquip() => Home.HomeManager.Instance?.ShowEquip(upgradeType);

    /// <summary>The menu tutorial's hooks: a press of the ATK plus ends the ATK upgrade tutorial; the Health plus ends the Health step.</summary>
    public void CheckTutorial()
    {
        if (upgradeType == UpgradeType.ATK)
        {
            if (TutorialData.bTutorialUpgradeATK) TutorialData.bTutorialUpgradeATK = false;
            if (TutorialData.bToATK) TutorialData.bToATK = false;
        }
        else if (upgradeType == UpgradeType.Health && bTutorial)
        {
            bTutorial = false;
        }
    }

    /// <summary>Whether the next level is bought out or affordable, and the plus with it.</summary>
    public void Check()
    {
        if (currentLevel >= maxLevel)
        {
            Show(0, false);
            bFull = true;
            if (textPrice != null) textPrice.gameObject.SetActive(false);
            btnPlus?.Block(true);
            return;
        }
        bFull = false;
        Show(0, price <= CoinManager.Instance.coin);
        btnPlus?.Block(false);
        if (textPrice != null)
        {
            textPrice.gameObject.SetActive(true);
            textPrice.color = price <= CoinManager.Instance.coin ? Color.white : Color.Hex("#FF9AA8");
        }
    }

    void Refresh()
    {
        RefreshPrice();
        Check();
        RefreshLevel();
        RefreshBonus();
        RefreshValue();
    }

    void RefreshLevel()
    {
        float ratio = currentLevel / maxLevel;
        Fill(1, ratio);
        Fill(0, ratio + 1f / maxLevel);
        if (textLevel != null) textLevel.text = bFull ? "MAX" : $"Lv {currentLevel}/{(int)maxLevel}";
    }

    void RefreshBonus() => Fill(2, currentLevelBonus == 0 ? 0f : currentLevelBonus / maxLevel);

    void RefreshPrice()
    {
        if (manager?.table == null || currentLevel >= maxLevel) return;
        price = manager.GetPrice(upgradeType, currentLevel + 1);
        if (textPrice != null) textPrice.text = CoinManager.Convert((long)price);
    }

    /// <summary>The level's value and what the bonus adds, as the race reckons them.</summary>
    void RefreshValue()
    {
        if (textValue == null || manager?.characterData == null) return;
        var table = manager.characterData;
        float own = table.Stat(upgradeType, currentLevel);
        float bonus = table.BonusOf(upgradeType, currentLevelBonus);
        textValue.text = own.ToString(CultureInfo.InvariantCulture) + "+" + bonus.ToString(CultureInfo.InvariantCulture);
    }

    void Fill(int i, float f)
    {
        if (bars[i] != null) bars[i]!.fillAmount = Math.Clamp(f, 0f, 1f);
    }

    void Show(int i, bool b) => bars[i]?.gameObject.SetActive(b);

    void Tint(int i, Color c)
    {
        if (bars[i] != null) bars[i]!.color = c;
    }
}
