using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>The blood effects: the burst where a hit lands and the trail behind a flying body part.</summary>
public static class BloodTemplates
{
    /// <summary>
    /// A spray of bright drops along the object's up direction with a white hit flash at its root.
    /// It plays each time it is switched on and switches itself off when its last drop is gone.
    /// </summary>
    public static void BuildBurst(GameObject root)
    {
        var ps = EffectTemplates.Particles(root, EffectArt.Drop, 48);
        ps.duration = 0.08f;
        ps.bursts = [new ParticleBurst(0f, 24), new ParticleBurst(0.04f, 10)];
        ps.startSpeed = new MinMax(2.8f, 7.5f);
        ps.startLifetime = new MinMax(0.35f, 0.7f);
        ps.startSize = new MinMax(0.12f, 0.32f);
        ps.startColor = EffectArt.Blood;
        ps.spreadAngle = 38f;
        ps.gravityModifier = 1.5f;
        ps.drag = 1.1f;
        // Drops stay solid and shrink away: bright and readable rather than a pink mist.
        ps.colorOverLifetime = false;
        ps.endSizeMultiplier = 0.35f;
        ps.sortingOrder = 10;
        ps.stopAction = ParticleStopAction.Disable;
        root.AddComponent<PlayOnEnable>();

        var flash = new GameObject("Flash", root.transform);
        var f = EffectTemplates.Particles(flash, EffectArt.Soft, 4);
        f.duration = 0.05f;
        f.bursts = [new ParticleBurst(0f, 2)];
        f.startSpeed = new MinMax(0f, 0.3f);
        f.startLifetime = new MinMax(0.12f, 0.16f);
        f.startSize = new MinMax(0.55f, 0.75f);
        f.startColor = Color.white.WithAlpha(0.9f);
        f.endSizeMultiplier = 1.7f;
        f.sortingOrder = 11;
        flash.AddComponent<PlayOnEnable>();
    }

    /// <summary>
    /// A steady spray of drops left behind in the world as the part it rides on flies, tinted by the
    /// colour the breaking part asks for.
    /// </summary>
    public static void BuildBreakTrail(GameObject root)
    {
        var ps = EffectTemplates.Particles(root, EffectArt.Drop, 140);
        ps.loop = true;
        ps.duration = 1f;
        ps.rateOverTime = 70f;
        ps.startSpeed = new MinMax(0.3f, 1.6f);
        ps.startLifetime = new MinMax(0.45f, 0.95f);
        ps.startSize = new MinMax(0.09f, 0.24f);
        ps.startColor = EffectArt.Blood;
        ps.spreadAngle = 180f;
        ps.gravityModifier = 0.9f;
        ps.drag = 0.6f;
        ps.endSizeMultiplier = 0.35f;
        ps.endColor = Color.white.WithAlpha(0.6f);
        ps.sortingLayerName = "Items";
        ps.sortingOrder = 40;
        var follow = root.AddComponent<EffectFollow>();
        follow.p = ps;
    }
}
