namespace RagdollRally.Ragdoll.Health;

/// <summary>
/// What the player's rider takes from the player's controller when it is wired to its vehicle: the
/// maximum health, the heads-up health bar, and the listener told the health fraction after each
/// hit. The player's controller provides it through <see cref="PlayerHealthSource"/>; without one
/// the rider keeps its own 100 HP.
/// </summary>
public interface IPlayerHealth
{
    /// <summary>The player's maximum health from the rider's level and bonus levels.</summary>
    float GetHealth { get; }

    /// <summary>The heads-up health bar.</summary>
    HPBar? ChangeHP { get; }

    /// <summary>The health fraction after a hit.</summary>
    void ChangeHealth(float ratio);
}
