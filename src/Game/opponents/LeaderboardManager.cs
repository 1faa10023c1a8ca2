using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle;

namespace RagdollRally.Opponents;

/// <summary>The race standings, sorted by lap and progress.</summary>
/// <remarks>Scaffold: what the vehicles report; the standings work fills in the rest.</remarks>
public class LeaderboardManager : Behaviour
{
    public static LeaderboardManager? Instance;

    protected override void Awake()
    {
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The standings hear a racer's start and laps from its vehicle, and an opponent's death; the player stays ranked.</summary>
    public void Track(VehicleControl vehicle)
    {
        vehicle.Started += (v, late) => UpdateRank(v.status?.ID ?? 0, late);
        vehicle.LapCompleted += v => NextLap(v.status?.ID ?? 0);
        vehicle.Died += v =>
        {
            if (v.typeChar == TypeCharacter.Enemy) RemoveRank(v.status?.ID ?? 0);
        };
    }

    public virtual void UpdateRank(int ID, bool updateLate) { }
    public virtual void RemoveRank(int ID) { }
    public virtual void NextLap(int ID) { }
}
