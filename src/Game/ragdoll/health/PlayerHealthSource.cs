namespace RagdollRally.Ragdoll.Health;

/// <summary>The player's side of the rider's health in the race under way; the player's controller sets itself here while it lives.</summary>
public static class PlayerHealthSource
{
    public static IPlayerHealth? Current;
}
