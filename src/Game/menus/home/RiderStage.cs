using Engine;
using RagdollRally.Presentation.Look;
using RagdollRally.Vehicle;

namespace RagdollRally.Menus.Home;

/// <summary>
/// The player's bike and rider on the home scene, made from the same template the race uses and
/// held still on a lit stand: its bodies are taken out of the physics, so it stands as built.
/// </summary>
public static class RiderStage
{
    public static GameObject? Build(Vector2 at)
    {
        var glow = new GameObject("Stage Glow");
        glow.transform.position = at + new Vector2(0f, 0.9f);
        Draw(glow, Sprite.Circle(3.2f, ShapeStyle.Soft(MenuPalette.Accent.WithAlpha(0.18f))), -6);
        var stand = new GameObject("Stand");
        stand.transform.position = at + new Vector2(0f, -0.06f);
        Draw(stand, Sprite.Capsule(new Vector2(4.6f, 0.22f), ShapeStyle.Gradient(Color.Hex("#3D5EA8"), Color.Hex("#1A2444"), MenuPalette.Ink, 0.03f)), -4);
        var shadow = new GameObject("Shadow");
        shadow.transform.position = at + new Vector2(0f, 0.02f);
        Draw(shadow, Sprite.Capsule(new Vector2(3.2f, 0.16f), ShapeStyle.Soft(new Color(0f, 0f, 0f, 0.5f))), -3);

        var template = Resources.Load<Template>(VehicleTemplates.PlayerBike);
        if (template == null)
        {
            Log.Warning($"The bike template '{VehicleTemplates.PlayerBike}' is not registered: home shows no rider");
            return null;
        }
        var bike = GameObject.Instantiate(template, at + new Vector2(0f, BikeBuilder.RideHeight), 0f);
        bike.name = "Stage Bike";
        foreach (var body in bike.GetComponentsInChildren<Rigidbody2D>(includeInactive: true)) body.simulated = false;
        return bike;
    }

    static void Draw(GameObject go, Sprite sprite, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = SortingLayers.Default;
        sr.sortingOrder = order;
    }
}
