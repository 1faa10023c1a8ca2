using Engine;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Vehicle;

namespace RagdollRally.Boosts;

/// <summary>
/// The boosts' start-up: the shield and health effect templates, the pre-race screen's manager, the
/// boost manager on every race HUD and the boosts' link on the player's bike.
/// </summary>
public static class BoostsFeature
{
    static readonly Action<GameObject> hudStep = AddBootManager;
    static readonly Action<GameObject> bikeStep = AddBootConnect;

    public static void Register()
    {
        BoostTemplates.Register();
        BeforePlayTemplate.Register();
        Resources.ExtendTemplate(RaceHudTemplate.Path, hudStep);
        Resources.ExtendTemplate(VehicleTemplates.PlayerBike, bikeStep);
    }

    static void AddBootManager(GameObject hud)
    {
        if (hud.GetComponent<BootManager>() == null) hud.AddComponent<BootManager>();
    }

    static void AddBootConnect(GameObject bike)
    {
        if (bike.GetComponent<BootConnect>() != null) return;
        var connect = bike.AddComponent<BootConnect>();
        connect.shieldConnect = Anchor(bike.transform, "ShieldConnect", new Vector2(0f, BoostTuning.ShieldCenterY));
        connect.healthConnect = Anchor(bike.transform, "HealthConnect", new Vector2(0f, BoostTuning.HealthEffectY));
    }

    static Transform Anchor(Transform bike, string name, Vector2 at)
    {
        var t = new GameObject(name, bike).transform;
        t.localPosition = at;
        return t;
    }
}
