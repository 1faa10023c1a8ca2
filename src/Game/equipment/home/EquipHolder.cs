using Engine;
using RagdollRally.Core;

namespace RagdollRally.Equipment.Home;

/// <summary>
/// A page of slot panels (the rider's, or the bike's): shows and hides its panels, adds up their worn
/// levels, and shows or hides its sliding page through the callback the page registers.
/// </summary>
public abstract class EquipHolder : Behaviour
{
    public EquipBoss[] equips = [];
    public Action<bool>? pageShow;
    public IEquipStats? stats;
    /// <summary>The page's stat.</summary>
    public UpgradeType upgradeType = UpgradeType.Health;
    /// <summary>The bonus levels a previewed item would give the page, or −1 while nothing is previewed.</summary>
    public int previewBonus = -1;

    /// <summary>Told after an item is worn or bought, so the page's stat line follows.</summary>
    public event Action? Changed;

    public void Show(int index)
    {
        if (index >= 0 && index < equips.Length) equips[index].ShowPanel(true);
    }

    public void Hide(int index)
    {
        if (index >= 0 && index < equips.Length) equips[index].ShowPanel(false);
    }

    public int GetLevelBonus()
    {
        int sum = 0;
        foreach (var e in equips) sum += e.LevelBonus;
        return sum;
    }

    public void ShowPage(bool b) => pageShow?.Invoke(b);

    public void RegisterPageShow(Action<bool> a) => pageShow = a;

    internal void TellChanged() => Changed?.Invoke();

    /// <summary>Puts back on the model what the store says is worn (a preview is dropped).</summary>
    public abstract void ClearPreview();
}

/// <summary>The rider's equipment page: the Head, Body and Arm panels.</summary>
public sealed class EquipCantro : EquipHolder
{
    static EquipCantro? instance;
    /// <summary>The home screen's one (set as the screen builds it).</summary>
    public static EquipCantro? Instance => instance.IsAlive() ? instance : null;
    public SkinEditor? editor;

    public void MakeCurrent() => instance = this;

    public override void ClearPreview() => editor?.ClearPreview();
}

/// <summary>The bike's equipment page: the Wheels panel.</summary>
public sealed class BikeCantro : EquipHolder
{
    static BikeCantro? instance;
    /// <summary>The home screen's one (set as the screen builds it).</summary>
    public static BikeCantro? Instance => instance.IsAlive() ? instance : null;
    public BikeEditor? editor;

    public void MakeCurrent() => instance = this;

    public override void ClearPreview() => editor?.ClearPreview();
}
