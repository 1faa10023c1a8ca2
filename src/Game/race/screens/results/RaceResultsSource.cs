using RagdollRally.Opponents.Spawning;
using RagdollRally.Opponents.Standings;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Race.Screens.Results;

/// <summary>
/// Where the results screen reads the race: the player's place from the standings, the lap, the
/// number of riders, the kills and damage done from the kill counter, the health left. A race
/// without opponents has the player first of one, with no kills and no damage done.
/// </summary>
public class RaceResultsSource
{
    public static RaceResultsSource Current = new();

    /// <summary>The player's 0-based place.</summary>
    public virtual int PlayerRank => LeaderboardManager.Instance is { } board ? board.GetRankPlayerConnect().iRank : 0;

    /// <summary>The lap the player is on, from 1 (the last lap once the race is run).</summary>
    public virtual int PlayerLap => MapManager.Intance is { } m ? Math.Clamp(m.countLap, 1, Math.Max(1, m.maxLap)) : 1;

    /// <summary>Riders in the race, the player included.</summary>
    public virtual int NumberPos => Math.Max(1, LeaderboardManager.Instance?.numberPos ?? 1);

    public virtual int Kills => EnemyManager.Instance?.GetKill ?? 0;

    public virtual float DamageDone => EnemyManager.Instance?.DamageDone ?? 0f;

    /// <summary>The player's health left, as a fraction of its maximum.</summary>
    public virtual float PlayerHealthRatio => PlayerControl.Instance?.GetRHealth ?? 1f;

    /// <summary>Everything the results need, with the race's clock.</summary>
    public RaceFigures Read(int timeGame) => new(PlayerRank, PlayerLap, NumberPos, Kills, DamageDone, timeGame);
}

/// <summary>One race's figures as the results screen pays them.</summary>
/// <param name="rank">0-based place.</param>
/// <param name="laps">Laps ridden, from 1.</param>
/// <param name="riders">Riders in the race, the player included.</param>
/// <param name="seconds">Whole seconds of race time.</param>
public readonly record struct RaceFigures(int rank, int laps, int riders, int kills, float damage, int seconds);
