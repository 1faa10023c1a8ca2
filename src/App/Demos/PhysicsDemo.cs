using Engine;

namespace RagdollRally.App.Demos;

/// <summary>
/// The physics layer at work: a bike with a 13-part jointed rider drops onto rolling ground, its
/// rear wheel's motor rides it forward over the bumps until it tips over, all drawn from the
/// colliders themselves.
/// </summary>
public static class PhysicsDemo
{
    public const string SceneName = "physics-demo";

    public static void Build(Scene scene)
    {
        SampleBikeRig.SeparateLayers();
        SampleBikeRig.BuildGround(-15f, 80f);
        var bike = SampleBikeRig.Build(new Vector2(-2f, 0.6f));

        var view = GameLoop.GetModule<PhysicsDebugDraw>();
        view.follow = bike.transform.Find("Frame");
        view.center = new Vector2(-1f, 0f);
        Tint(view, bike);
    }

    /// <summary>Rider in warm colours with the far-side limbs darker, bike in steel and rubber.</summary>
    static void Tint(PhysicsDebugDraw view, GameObject bike)
    {
        var skin = Engine.Color.Hex("#f2b35e");
        var shirt = Engine.Color.Hex("#e4572e");
        var trousers = Engine.Color.Hex("#3b5ba5");
        foreach (var c in bike.GetComponentsInChildren<Collider2D>())
        {
            string part = c.attachedRigidbody?.name ?? c.name;
            Engine.Color color = part switch
            {
                "Frame" => Engine.Color.Hex("#d9dde3"),
                "WheelBack" or "WheelFront" => Engine.Color.Hex("#2d2f36"),
                "Head" => skin,
                "Spine" or "SpineB" or "ArmL" or "ArmR" => shirt,
                "HandL" or "HandR" => skin,
                _ => trousers,
            };
            if (part.EndsWith('L') || part.EndsWith("LB")) color = Engine.Color.Lerp(color, Engine.Color.black, 0.35f);
            view.Tint(c, color);
        }
    }
}
