namespace RagdollRally.Vehicle;

/// <summary>What a vehicle and the race camera need to know of the track being raced.</summary>
public interface IRaceTrack
{
    /// <summary>x of the start line, where vehicles are carried back at each lap.</summary>
    float GetXStart { get; }

    /// <summary>How far along the lap a point at <paramref name="posX"/> is, 0 at the start line and 1 at the end marker.</summary>
    float GetRatioDistance(float posX);
}

/// <summary>The track of the race under way; the race's map driver sets itself here while it lives.</summary>
public static class RaceTrack
{
    public static IRaceTrack? Current;
}
