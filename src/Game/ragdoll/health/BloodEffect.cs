using Engine;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Ragdoll.Health;

/// <summary>A pooled blood burst: switched on, it sprays once in its colour and switches itself off.</summary>
public sealed class BloodEffect : EffectControl
{
    public ParticleSystem? parS;

    ParticleSystem? Particles => parS ??= GetComponent<ParticleSystem>();

    protected override void Awake() => _ = Particles;

    public override void Active(bool b) => gameObject.SetActive(b);

    public override void SetColor(Color c)
    {
        var ps = Particles ?? throw new InvalidOperationException($"BloodEffect on '{name}' has no particle system to colour");
        ps.startColor = c;
    }
}
