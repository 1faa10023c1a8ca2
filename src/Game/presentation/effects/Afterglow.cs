using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// The part of a blast that outlives its short-lived area: once the area's flash starts playing, the
/// smoke and sparks are let loose in the world where the flash is and play to their end there.
/// </summary>
public sealed class Afterglow : Behaviour
{
    public ParticleSystem? flash;
    /// <summary>Starts inactive under the blast; lives loose in the scene once first launched.</summary>
    public GameObject? glow;

    bool launched;

    protected override void LateUpdate()
    {
        if (flash == null || !glow.IsAlive()) return;
        if (!flash.isPlaying) { launched = false; return; }
        if (launched) return;
        launched = true;
        var g = glow!;
        if (g.transform.parent != null) g.transform.SetParent(null, true);
        g.transform.position = transform.position;
        // Off and on again: every system in the glow restarts from clean.
        g.SetActive(false);
        g.SetActive(true);
    }

    protected override void OnDisable() => launched = false;

    protected override void OnDestroy()
    {
        if (glow.IsAlive() && glow!.transform.parent == null) GameObject.Destroy(glow);
    }
}
