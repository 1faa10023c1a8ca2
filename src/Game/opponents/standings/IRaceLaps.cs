namespace RagdollRally.Opponents.Standings;

/// <summary>The lap the race is on, for a rider that joins it late; the race's map driver answers.</summary>
public interface IRaceLaps
{
    int CurrentLap { get; }
}
