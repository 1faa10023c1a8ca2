namespace RagdollRally.Ragdoll.Health;

/// <summary>A bar that shows a health fraction: a screen bar (<see cref="HPBarUI"/>) or one floating over a rider (<see cref="HPBarScript"/>).</summary>
public interface HPBar
{
    /// <summary>Shows <paramref name="ratio"/> of the bar full (0..1).</summary>
    void Change(float ratio);

    /// <summary>The rider died: the bar goes away (screen bars stay).</summary>
    void Disable();

    /// <summary>The fraction last shown.</summary>
    float Ratio();
}
