using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>Spins its object about the view axis at <see cref="angle"/> degrees per second of game time.</summary>
public sealed class RotateScript : Behaviour
{
    public float angle = 90f;

    protected override void Update() => transform.localRotation += angle * Time.deltaTime;
}
