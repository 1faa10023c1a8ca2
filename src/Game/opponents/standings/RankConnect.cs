using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle;

namespace RagdollRally.Opponents.Standings;

/// <summary>One rider's entry in the standings: its laps, its place and where it is on the map.</summary>
public sealed class RankConnect : Behaviour
{
    /// <summary>The rider is finished: its entry keeps the laps and place it had, at the x where it ended.</summary>
    public bool bDeath;
    /// <summary>Opponents 0 .. n−1 in spawn order, the player n.</summary>
    public int ID;
    public AILevel aiLevel;
    public int iLap = 1;
    /// <summary>0-based place, 0 leading.</summary>
    public int iRank;

    float frozenX;

    /// <summary>The rider's x now, or where it ended once finished.</summary>
    public float GetPosX => bDeath ? frozenX : transform.position.X;

    /// <summary>How far along the lap the rider is (0 at the start line, 1 at the end marker).</summary>
    public float Progress => RaceTrack.Current?.GetRatioDistance(GetPosX) ?? GetPosX;

    /// <summary>The rider is finished: the entry stays where the rider ended.</summary>
    public void Freeze()
    {
        if (bDeath) return;
        frozenX = transform.position.X;
        bDeath = true;
    }
}
