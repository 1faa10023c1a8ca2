using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>Spins a body in a menu scene: a torque of <see cref="fSpeed"/> every frame.</summary>
public sealed class Intro : Behaviour
{
    public float fSpeed = -5000f;
    public Rigidbody2D? rg2d;

    protected override void Awake() => rg2d ??= GetComponent<Rigidbody2D>();

    protected override void Update() => rg2d?.AddTorque(fSpeed);
}
