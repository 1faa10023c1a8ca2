using Engine;
using Game.Tests.Scenes;
using RagdollRally.Core;
using RagdollRally.Equipment.Home;

namespace Game.Tests.Equipment;

/// <summary>The home screen with its equipment pages, and ways to reach their panels and cards.</summary>
public abstract class EquipmentTest : SceneTest
{
    protected EquipmentTest() => WithoutMenuTutorials();

    protected static EquipBoss Panel(EquipType t) =>
        ((EquipHolder?)EquipCantro.Instance ?? throw new InvalidOperationException("no rider page")).equips.Concat(BikeCantro.Instance!.equips).Single(e => e.equipType == t);

    protected static ButtonEquip Card(EquipType t, int item) => Panel(t).btns[item];

    protected static void Coins(int n) => TaskUtil.SetInt(RagdollRally.Progression.CoinManager.CoinKey, n);

    /// <summary>The stand's rider: the skin number it wears on each part that wears one.</summary>
    protected static string Worn(GameObject bike)
    {
        var skins = bike.GetComponentInChildren<RagdollRally.Equipment.Skins.SkinManager>()!;
        return string.Join(" ", skins.listSkin.OrderBy(p => p.Key).Select(p => p.Key + ":" + p.Value.idSkin));
    }
}
