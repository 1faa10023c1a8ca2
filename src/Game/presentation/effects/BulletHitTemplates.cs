using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// The sparks a coloured bullet throws where it strikes: spinning four-point stars from white-hot
/// to the gun's colour, and the race scene's hub that holds one spark system per gun with the pool
/// of break trails.
/// </summary>
public static class BulletHitTemplates
{
    public static void Build(GameObject root, Color color)
    {
        var ps = EffectTemplates.Particles(root, EffectArt.Star, 48);
        ps.duration = 0.05f;
        ps.bursts = [new ParticleBurst(0f, 14)];
        ps.startSpeed = new MinMax(3f, 8f);
        ps.startLifetime = new MinMax(0.25f, 0.5f);
        ps.startSize = new MinMax(0.22f, 0.5f);
        ps.startRotation = new MinMax(0f, 90f);
        ps.angularVelocity = new MinMax(-540f, 540f);
        ps.startColor = color;
        ps.startColor2 = Color.Lerp(color, Color.white, 0.45f);
        ps.spreadAngle = 180f;
        ps.gravityModifier = 0.35f;
        ps.drag = 3f;
        ps.endSizeMultiplier = 0.45f;
        ps.endColor = Color.white.WithAlpha(0.5f);
        ps.sortingOrder = 60;

        // A white-hot pop at the point of impact, under the stars.
        var flash = new GameObject("Flash", root.transform);
        var f = EffectTemplates.Particles(flash, EffectArt.Soft, 4);
        f.duration = 0.05f;
        f.bursts = [new ParticleBurst(0f, 1)];
        f.startSpeed = 0f;
        f.startLifetime = 0.12f;
        f.startSize = 0.9f;
        f.startColor = Color.Lerp(color, Color.white, 0.6f);
        f.endSizeMultiplier = 1.6f;
        f.sortingOrder = 59;
        flash.AddComponent<PlayWithParentSystem>();
    }

    /// <summary>The hub: spark systems in the order the guns' bullets look them up, and a "BreakContainer" child.</summary>
    public static void BuildFollowManager(GameObject root)
    {
        var manager = root.AddComponent<EffectFollowManager>();
        manager.parsS =
        [
            Spark(root, EffectPaths.HitMachine),
            Spark(root, EffectPaths.HitBlue),
            Spark(root, EffectPaths.HitGreen),
            Spark(root, EffectPaths.HitRed),
            Spark(root, EffectPaths.HitYellow),
        ];
        manager.breakContainer = new GameObject("BreakContainer", root.transform).AddComponent<BreakContainer>();
    }

    static ParticleSystem Spark(GameObject root, string path)
    {
        var template = Resources.Load<Template>(path) ?? throw new InvalidOperationException($"The spark template '{path}' is not registered: call EffectTemplates.Register() first");
        return GameObject.Instantiate(template, root.transform).GetComponent<ParticleSystem>()!;
    }
}
