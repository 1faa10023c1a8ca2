using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// A break trail: a particle effect that rides on a broken-off body part, leaving blood behind it
/// in world space. Ready for the next part while its object is inactive.
/// </summary>
public sealed class EffectFollow : Behaviour
{
    public bool bReady;
    public int ID;
    public ParticleSystem? p;

    ParticleSystem? Particles => p.IsAlive() ? p : p = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    /// <summary>Rides on <paramref name="_p"/> at its origin, spraying <paramref name="color"/>.</summary>
    public void Play(Transform _p, Color color)
    {
        ArgumentNullException.ThrowIfNull(_p);
        var ps = Particles;
        if (ps != null)
        {
            ps.startColor = color;
            // Particles left from its last flight must not reappear on this one.
            ps.Stop(clear: true);
            ps.Play();
        }
        transform.SetParent(_p, false);
        transform.localPosition = Vector2.Zero;
        transform.localRotation = 0f;
        gameObject.SetActive(true);
    }

    public void UnPlay()
    {
        if (destroyed) return;
        transform.SetParent(null, true);
        gameObject.SetActive(false);
    }

    protected override void OnEnable() => bReady = false;
    protected override void OnDisable() => bReady = true;
}
