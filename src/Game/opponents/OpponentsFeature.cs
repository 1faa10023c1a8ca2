using Engine;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Opponents.Standings;

namespace RagdollRally.Opponents;

/// <summary>The opponents' start-up: the spawn list reader, the rider and brain templates, the standings' HUD.</summary>
public static class OpponentsFeature
{
    public static void Register()
    {
        Resources.RegisterReader(SpawnData.Read, ".json");
        OpponentTemplates.Register();
        StandingsHudTemplate.Register();
    }

    /// <summary>Registers what a race needs when nothing has yet (a race built on its own, as in tests).</summary>
    public static void EnsureRegistered()
    {
        if (!Resources.HasTemplate(OpponentTemplates.Brain)) Register();
        // The rider's parts go on the enemy bike even after a clean slate of template extensions.
        OpponentTemplates.Register();
    }
}
