using Engine;

namespace RagdollRally;

/// <summary>
/// The race scene's map driver: builds the chosen level's map, hands the camera its limits, counts
/// the player's laps and decides the finish.
/// </summary>
/// <remarks>Scaffold: the lap and map operations that the vehicles call; the map work fills in the rest.</remarks>
public partial class MapManager : Behaviour
{
    public static MapManager? Intance;

    /// <summary>The player's current lap, from 1.</summary>
    public int countLap = 1;
    public int maxLap = 1;
    protected float xStart;

    /// <summary>x of the map's start line, where vehicles are carried back at each lap end.</summary>
    public float GetXStart => xStart;

    protected override void Awake()
    {
        Intance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Intance == this) Intance = null;
    }

    /// <summary>The player's vehicle has been carried back to the start line.</summary>
    public virtual void NextLap() => countLap++;
}
