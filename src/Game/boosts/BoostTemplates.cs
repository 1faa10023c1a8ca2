/*
 * Registers builders for the two boost templates, which BootConnect loads by path and instantiates
 * the first time a boost is used. Each builder fills the root object it is given: the shield from
 * layered sprites, a trigger and a ShieldBubble that animates them, the health effect from one
 * particle system. The sprites are held in static fields, created on first access and shared by
 * later builds.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Boosts;

/// <summary>
/// "Boot/Shield", the bubble of light a shield boost puts around bike and rider (a trigger on the
/// player's shield layer, which breaks and turns the opponents' shots), and "Boot/RestoreHealth",
/// the green crosses that rise from the rider as a health boost takes effect.
/// </summary>
public static class BoostTemplates
{
    public static readonly Color ShieldFill = Color.Hex("#6FE3FF"), ShieldRim = Color.Hex("#C9F6FF"), ShieldCell = Color.Hex("#48C8F0");
    public static readonly Color HealthGreen = Color.Hex("#5CF08A"), HealthLight = Color.Hex("#D8FFE4");
    const float Ppu = 96f;

    static Sprite? fill, rim, innerRim, cell, shine, cross;
    static Sprite Fill => fill ??= Sprite.Circle(BoostTuning.ShieldRadius, ShapeStyle.Solid(Color.white), Ppu);
    static Sprite Rim => rim ??= Sprite.Ring(BoostTuning.ShieldRadius, 0.11f, ShapeStyle.Solid(Color.white), Ppu);
    static Sprite InnerRim => innerRim ??= Sprite.Ring(BoostTuning.ShieldRadius * 0.9f, 0.04f, ShapeStyle.Solid(Color.white), Ppu);
    static Sprite Cell => cell ??= Sprite.RegularPolygon(6, 0.34f, ShapeStyle.Outlined(Color.white.WithAlpha(0.18f), Color.white, 0.045f), 0f, Ppu);
    static Sprite Shine => shine ??= Sprite.Capsule(new Vector2(0.95f, 0.26f), ShapeStyle.Solid(Color.white), Ppu);
    static Sprite Cross => cross ??= Sprite.Polygon(
        [new(-0.12f, 0.4f), new(0.12f, 0.4f), new(0.12f, 0.12f), new(0.4f, 0.12f), new(0.4f, -0.12f), new(0.12f, -0.12f),
         new(0.12f, -0.4f), new(-0.12f, -0.4f), new(-0.12f, -0.12f), new(-0.4f, -0.12f), new(-0.4f, 0.12f), new(-0.12f, 0.12f)],
        ShapeStyle.Outlined(Color.white, Color.Hex("#1E7A3E"), 0.07f), Ppu);

    /// <summary>The honeycomb cells lying on the bubble, as offsets from its centre.</summary>
    static readonly Vector2[] Cells =
    [
        new(0f, 0f), new(0.59f, 0.34f), new(-0.59f, 0.34f), new(0f, 0.68f), new(0.59f, -0.34f), new(-0.59f, -0.34f),
        new(0f, -0.68f), new(1.18f, 0f), new(-1.18f, 0f), new(0.59f, 1.02f), new(-0.59f, 1.02f), new(0.59f, -1.02f), new(-0.59f, -1.02f),
    ];

    /// <summary>
    /// Has to run before BootConnect asks for either path; without a template it logs a warning and
    /// shows no effect.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(BootConnect.ShieldPath, BuildShield);
        Resources.RegisterTemplate(BootConnect.HealthEffectPath, BuildHealthEffect);
    }

    static void BuildShield(GameObject root)
    {
        root.layer = Layers.PlayerShield;
        root.tag = Tags.Shield;
        // ShieldBubble scales this child, not the root, so the pop and the breathing leave the
        // trigger's radius unchanged.
        var body = new GameObject("Bubble", root.transform) { layer = Layers.PlayerShield };
        var glow = Renderer(body.transform, "Fill", Fill, ShieldFill.WithAlpha(0.16f), 1);
        // A parent of their own lets ShieldBubble turn the cells while rim and shine keep still.
        var cells = new GameObject("Cells", body.transform) { layer = Layers.PlayerShield };
        foreach (var at in Cells)
        {
            // Neighbouring centres lie about 0.68 apart, and the outermost, such as (0.59, 1.02),
            // about 1.18 from the middle, well inside the 2.0 radius at any rotation.
            var c = Renderer(cells.transform, "Cell", Cell, ShieldCell.WithAlpha(at == Vector2.Zero ? 0.22f : 0.38f), 2);
            c.transform.localPosition = at;
        }
        var inner = Renderer(body.transform, "InnerRim", InnerRim, ShieldRim.WithAlpha(0.4f), 3);
        var rimRenderer = Renderer(body.transform, "Rim", Rim, ShieldRim.WithAlpha(0.95f), 4);
        var shineRenderer = Renderer(body.transform, "Shine", Shine, Color.white.WithAlpha(0.55f), 5);
        shineRenderer.transform.localPosition = new Vector2(-0.72f, 1.12f);
        shineRenderer.transform.localRotation = 35f;

        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.radius = BoostTuning.ShieldRadius;
        trigger.isTrigger = true;
        // Over an area of about 12.6 (π × 2²) this gives a mass near 0.0013, so the bubble hardly
        // weighs on a body whose mass comes from density.
        trigger.density = 0.0001f;

        // ShieldBubble reads the rim and fill colours once and multiplies their alphas from then
        // on: the fill's 0.16 breathes between about 0.136 and 0.184 before any fading.
        var bubble = root.AddComponent<ShieldBubble>();
        bubble.body = body.transform;
        bubble.cells = cells.transform;
        bubble.rim = rimRenderer;
        bubble.fill = glow;
        bubble.inner = inner;
    }

    static SpriteRenderer Renderer(Transform parent, string name, Sprite sprite, Color color, int order)
    {
        var go = new GameObject(name, parent) { layer = Layers.PlayerShield };
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color;
        r.sortingLayerName = "Effects";
        r.sortingOrder = order;
        return r;
    }

    static void BuildHealthEffect(GameObject root)
    {
        var ps = EffectTemplates.Particles(root, Cross, 40);
        // Local space carries the crosses along with the moving rider.
        ps.simulationSpace = ParticleSimulationSpace.Local;
        ps.duration = 0.5f;
        // 24 crosses per play; the last start at 0.36 s, within the 0.5 s duration, and are gone
        // by about 1.46 s.
        ps.bursts = [new ParticleBurst(0f, 10), new ParticleBurst(0.18f, 8), new ParticleBurst(0.36f, 6)];
        ps.emitRadius = 0.9f;
        ps.direction = 0f;
        ps.spreadAngle = 25f;
        ps.startSpeed = new MinMax(1.2f, 2.6f);
        ps.startLifetime = new MinMax(0.7f, 1.1f);
        ps.startSize = new MinMax(0.3f, 0.55f);
        ps.startColor = HealthGreen;
        ps.startColor2 = HealthLight;
        ps.gravityModifier = -0.05f;
        ps.drag = 0.8f;
        ps.endColor = HealthLight.WithAlpha(0f);
        ps.endSizeMultiplier = 0.6f;
        ps.sortingOrder = 8;
        ps.stopAction = ParticleStopAction.Disable;
        // Starts inactive and is disabled again when it stops, so BootConnect.RestoreHealth
        // activates the object before each Play.
        root.SetActive(false);
    }
}
