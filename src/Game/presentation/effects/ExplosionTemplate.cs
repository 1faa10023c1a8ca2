/*
 * Builds the explosion template as one root object with two lives. The root carries the flash
 * system and a disabled trigger circle; a child object carries the smoke, with the core, fire,
 * ring and sparks beneath it. Nothing here starts the flash: when it is played, the Afterglow
 * behaviour sees it playing, detaches the child and switches it off and on, which restarts its
 * systems together.
 */
using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// The blast of a rocket or a bomb: a fireball flash (the system a blast plays), a trigger circle
/// that starts switched off, and an afterglow of fire chunks, smoke, a shock ring and sparks that
/// plays on loose in the world after the short-lived area has gone.
/// </summary>
public static class ExplosionTemplate
{
    /// <summary>
    /// Sets the trigger circle and the shock ring together; the sizes of the flash, smoke, fire and
    /// sparks are fixed numbers and must be retuned by hand.
    /// </summary>
    public const float Radius = 1.4f;

    public static void Build(GameObject root)
    {
        // Gets no PlayOnEnable, unlike the glow's systems, so switching the root on does not by
        // itself set off a blast.
        var flash = EffectTemplates.Particles(root, EffectArt.Soft, 16);
        flash.duration = 0.05f;
        flash.bursts = [new ParticleBurst(0f, 9)];
        flash.startSpeed = new MinMax(0.5f, 2.5f);
        flash.startLifetime = new MinMax(0.14f, 0.22f);
        flash.startSize = new MinMax(1.2f, 2.2f);
        flash.startColor = EffectArt.FireCore;
        flash.startColor2 = Color.white;
        flash.spreadAngle = 180f;
        flash.endSizeMultiplier = 1.5f;
        flash.sortingOrder = 30;

        var area = root.AddComponent<CircleCollider2D>();
        area.radius = Radius;
        area.isTrigger = true;
        area.enabled = false;

        var glow = new GameObject("Afterglow", root.transform);
        var smoke = EffectTemplates.Particles(glow, EffectArt.Puff, 16);
        // Has to outlast the second burst at 0.12.
        smoke.duration = 0.15f;
        smoke.bursts = [new ParticleBurst(0.05f, 7), new ParticleBurst(0.12f, 3)];
        smoke.startSpeed = new MinMax(0.8f, 2.4f);
        smoke.startLifetime = new MinMax(0.7f, 1.1f);
        smoke.startSize = new MinMax(0.6f, 1.0f);
        smoke.startColor = Color.Hex("#A7A2B0").WithAlpha(0.9f);
        smoke.startColor2 = Color.Hex("#D4D0DA").WithAlpha(0.9f);
        smoke.spreadAngle = 180f;
        // Negative gravity makes the smoke drift upwards.
        smoke.gravityModifier = -0.15f;
        smoke.drag = 2.2f;
        smoke.endSizeMultiplier = 1.9f;
        smoke.sortingOrder = 20;
        // This system sits on the glow object itself, so its end switches off the whole glow. The
        // smoke must therefore live longest: its last burst is gone between 0.82 and 1.22 seconds,
        // while the fire ends by 0.6.
        smoke.stopAction = ParticleStopAction.Disable;
        glow.AddComponent<PlayOnEnable>();

        Child(glow, "Core", EffectArt.Soft, 8, ps =>
        {
            ps.bursts = [new ParticleBurst(0f, 5)];
            ps.startSpeed = new MinMax(0.3f, 1.2f);
            ps.startLifetime = new MinMax(0.25f, 0.38f);
            ps.startSize = new MinMax(1.8f, 2.6f);
            ps.startColor = EffectArt.FireCore;
            ps.startColor2 = Color.white;
            ps.endSizeMultiplier = 1.3f;
            ps.sortingOrder = 22;
        });
        Child(glow, "Fire", EffectArt.Chunk, 24, ps =>
        {
            ps.bursts = [new ParticleBurst(0f, 16)];
            ps.startSpeed = new MinMax(2f, 5.5f);
            ps.startLifetime = new MinMax(0.35f, 0.6f);
            ps.startSize = new MinMax(0.5f, 1.05f);
            ps.startColor = EffectArt.Fire;
            ps.startColor2 = EffectArt.FireCore;
            ps.startRotation = new MinMax(0f, 360f);
            ps.angularVelocity = new MinMax(-200f, 200f);
            ps.drag = 3f;
            // Chunks keep their colour and vanish by shrinking to 0.15 of their size.
            ps.colorOverLifetime = false;
            ps.endSizeMultiplier = 0.15f;
            ps.sortingOrder = 25;
        });
        Child(glow, "Ring", EffectArt.Ring, 2, ps =>
        {
            ps.bursts = [new ParticleBurst(0f, 1)];
            ps.startSpeed = 0f;
            ps.startLifetime = 0.28f;
            // Starts at 1.12 and grows 2.6 times to about 2.9, close to the trigger circle's
            // diameter of 2.8.
            ps.startSize = Radius * 0.8f;
            ps.startColor = Color.white.WithAlpha(0.85f);
            ps.endSizeMultiplier = 2.6f;
            ps.sortingOrder = 26;
        });
        Child(glow, "Sparks", EffectArt.Star, 24, ps =>
        {
            ps.bursts = [new ParticleBurst(0f, 16)];
            ps.startSpeed = new MinMax(5f, 10f);
            ps.startLifetime = new MinMax(0.25f, 0.55f);
            ps.startSize = new MinMax(0.12f, 0.26f);
            ps.startColor = EffectArt.FireCore;
            ps.angularVelocity = new MinMax(-600f, 600f);
            ps.gravityModifier = 0.8f;
            ps.drag = 1.5f;
            ps.endSizeMultiplier = 0.3f;
            ps.sortingOrder = 27;
        });
        // Stays off until a blast, since switching it on is what plays it.
        glow.SetActive(false);

        // Does nothing unless both references are set.
        var after = root.AddComponent<Afterglow>();
        after.flash = flash;
        after.glow = glow;
    }

    static void Child(GameObject parent, string name, Sprite sprite, int max, Action<ParticleSystem> setUp)
    {
        var go = new GameObject(name, parent.transform);
        var ps = EffectTemplates.Particles(go, sprite, max);
        // Defaults come before the callback so that a layer can override them.
        ps.duration = 0.05f;
        ps.spreadAngle = 180f;
        setUp(ps);
        go.AddComponent<PlayOnEnable>();
    }
}
