using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// Restarts the particle system on its object from clean every time the object is switched on, so a
/// pooled effect plays whenever its pool hands it out (the engine plays a system on its own only once).
/// </summary>
public sealed class PlayOnEnable : Behaviour
{
    ParticleSystem? ps;

    protected override void OnEnable()
    {
        ps ??= GetComponent<ParticleSystem>();
        if (ps == null) return;
        ps.Stop(clear: true);
        ps.Play();
    }
}
