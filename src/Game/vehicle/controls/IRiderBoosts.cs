namespace RagdollRally.Vehicle.Controls;

/// <summary>What the boosts put on the player's rider: the shield's look and the health boost's effect.</summary>
public interface IRiderBoosts
{
    void ShowShield(bool b);

    /// <summary>Plays the health effect and gives back <paramref name="r"/> of the rider's maximum health.</summary>
    void RestoreHealth(float r);
}
