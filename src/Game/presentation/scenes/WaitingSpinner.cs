using Engine;

namespace RagdollRally.Presentation.Scenes;

/// <summary>Turns the waiting indicator's arc on real time, so it keeps turning while the game is paused.</summary>
public sealed class WaitingSpinner : Behaviour
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float degreesPerSecond = -300f;

    protected override void Update() =>
        transform.localRotation = Mathf.Repeat(transform.localRotation + degreesPerSecond * Time.unscaledDeltaTime, 360f);
}
