/*
 * Builds a still gallery from one bike template: each pass of the loop places a copy, switches off
 * its physics bodies, then gives it a rider skin and a wheel set. A fixed camera is added last.
 * The template must be registered before Build runs, since nothing here registers it.
 */
using Engine;
using RagdollRally.Equipment;
using RagdollRally.Equipment.Art;
using RagdollRally.Equipment.Skins;
using RagdollRally.Vehicle;

namespace RagdollRally.App.Demos;

/// <summary>Every rider skin on a bike standing still, each on one of the wheel sets in turn, in two rows with their names.</summary>
public static class SkinsDemo
{
    public const string SceneName = "skins-demo";

    public static void Build(Scene scene)
    {
        var template = Resources.Load<Template>(VehicleTemplates.PlayerBike)!;
        int count = SkinTemplates.Riders.Length;
        for (int i = 0; i < count; i++)
        {
            // Four columns 5 units apart: i = 5 lands in column 1 of the lower row, at (-2.5,
            // -3.2).
            var at = new Vector2(-7.5f + (i % 4) * 5f, i < 4 ? 1.2f : -3.2f);
            var bike = GameObject.Instantiate(template, at, 0f);
            foreach (var body in bike.GetComponentsInChildren<Rigidbody2D>(includeInactive: true)) body.simulated = false;
            if (bike.GetComponent<PlayerSkin>() is { } own) own.enabled = false;
            bike.GetComponentInChildren<SkinManager>()!.CreateSkin(i + 1);
            // Wheel sets count from 0, unlike the skin numbers above, and the remainder starts
            // them over once i reaches WheelArt.Count.
            bike.GetComponent<SkinBikeManager>()!.CreatePart(i % WheelArt.Count, BikeID.Wheel);
        }
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5.2f;
        camera.backgroundColor = Engine.Color.Hex("#8FD3F4");
        cam.transform.position = new Vector2(0f, -0.3f);
    }
}
