using Engine;
using RagdollRally.Equipment.Art;
using RagdollRally.Equipment.Gifts;
using RagdollRally.Equipment.Race;
using RagdollRally.Progression.Daily;
using RagdollRally.Equipment.Skins;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace RagdollRally.Equipment;

/// <summary>
/// Skins and equipment: the skin pieces and wheel sets, the skin managers on both bike templates
/// (the player's wears the stored pieces, an opponent the skin its spawn entry names), and the
/// equipment data the home pages show.
/// </summary>
public static class EquipmentFeature
{
    public static void Register()
    {
        SkinTemplates.Register();
        GifTemplate.Register();
        DailyItemGifts.RegisterPanel(d => GifManager.Instance.ShowGranted(d));
        Resources.ExtendTemplate(VehicleTemplates.PlayerBike, SkinRigging.Player);
        Resources.ExtendTemplate(VehicleTemplates.EnemyBike, SkinRigging.Enemy);
        Skin.Load();
        RagdollManager.EnemyLayerSource = () => ColorManager.Instance.GetIndex;
    }
}
