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
}
