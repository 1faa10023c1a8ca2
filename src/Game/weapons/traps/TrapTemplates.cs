using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Weapons.Traps;

/// <summary>
/// The map hazards' templates: "Trap/Saw", a saw blade of radius 1 (a spot scales it to its own
/// radius) on a kinematic body, with its hit marker on the root and its collider on the blade, one
/// level down, where a body part looks for the marker.
/// </summary>
/// <remarks>
/// The blade is a trigger: it cuts living riders and shoves nobody. A solid blade, being kinematic,
/// pressed the limbs of a rider lying in it through the ground each time it struck again.
/// </remarks>
public static class TrapTemplates
{
    public const string Saw = "Trap/Saw";
    /// <summary>The collider sits a little inside the tips of the teeth.</summary>
    public const float ColliderRadius = 0.92f;

    public static void Register() => Resources.RegisterTemplate(Saw, BuildSaw);

    static void BuildSaw(GameObject root)
    {
        root.layer = Layers.Trap;
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var blade = new GameObject("Blade", root.transform) { layer = Layers.Trap };
        var circle = blade.AddComponent<CircleCollider2D>();
        circle.radius = ColliderRadius;
        circle.isTrigger = true;
        SawArt.Build(blade.transform);

        var saw = root.AddComponent<TrappSaw>();
        saw.colls = root.AddComponent<Collider2DManager>();
        saw.objectHit = root.AddComponent<ObjectHit>();
        root.AddComponent<SawMotion>().body = body;
    }
}
