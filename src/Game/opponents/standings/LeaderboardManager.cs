using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Opponents.Standings;

/// <summary>
/// The race standings: every rider of the level (opponents not yet on the map too, and the player)
/// ordered by laps and progress, refreshed every second on the standings panel.
/// </summary>
public class LeaderboardManager : Behaviour
{
    public const float SyncSeconds = 1f;

    public static LeaderboardManager? Instance;

    public UILeaderboard? lb;
    public readonly List<RankConnect> listRankConnect = new();
    public int numberPos;
    /// <summary>The player has finished: lap counting stops.</summary>
    public bool bPlayerEnd;
    /// <summary>The player's vehicle (its entry goes on it); the player's controller's when not set.</summary>
    public VehicleControl? playerVehicle;

    RankConnect? player;
    bool syncing;
    float nextSyncAt;
    Action? startSync;

    protected override void Awake()
    {
        Instance ??= this;
        startSync = StartSync;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Appends an opponent's entry in spawn order; the last one builds the table.</summary>
    public void RegisterLB(RankConnect rank, bool done)
    {
        ArgumentNullException.ThrowIfNull(rank);
        listRankConnect.Add(rank);
        if (done) _CreateData();
    }

    /// <summary>Adds the player's entry after the opponents' and puts the panels up.</summary>
    public void _CreateData()
    {
        if (player != null) return;
        var vehicle = playerVehicle ?? PlayerControl.Instance?.vehicleControl;
        var host = vehicle != null ? vehicle.gameObject : gameObject;
        player = host.GetComponent<RankConnect>() ?? host.AddComponent<RankConnect>();
        player.ID = listRankConnect.Count;
        player.aiLevel = AILevel.None;
        if (vehicle?.status is { } status) status.ID = player.ID;
        listRankConnect.Add(player);
        numberPos = listRankConnect.Count;
        if (lb != null) lb.Init(listRankConnect, startSync!);
        else StartSync();
    }

    /// <summary>The player's entry, made alone when the race has no opponents.</summary>
    RankConnect Player
    {
        get
        {
            if (player == null) _CreateData();
            return player!;
        }
    }

    /// <summary>Refreshes now and every second after.</summary>
    public void StartSync()
    {
        SyncData();
        syncing = true;
        nextSyncAt = Time.time + SyncSeconds;
    }

    void StopSync() => syncing = false;

    protected override void Update()
    {
        if (!syncing || Time.time + 1e-5f < nextSyncAt) return;
        StartSync();
    }

    public void SyncData()
    {
        RefreshLap();
        if (lb == null) return;
        for (int i = 0; i < listRankConnect.Count; i++)
        {
            var e = listRankConnect[i];
            lb.SetUpRank(e.ID, e.iRank, e.iLap, e.bDeath);
        }
    }

    public void RefreshLap() => StandingsOrder.Sort(listRankConnect);

    RankConnect? Find(int ID)
    {
        for (int i = 0; i < listRankConnect.Count; i++)
            if (listRankConnect[i].ID == ID) return listRankConnect[i];
        return null;
    }

    public virtual void NextLap(int ID)
    {
        if (bPlayerEnd || Find(ID) is not { } e) return;
        e.iLap++;
        if (syncing) StartSync();
    }

    /// <summary>A rider is finished: its entry keeps the laps and place it had, where it ended.</summary>
    public virtual void RemoveRank(int ID)
    {
        if (Find(ID) is not { } e) return;
        e.Freeze();
        if (syncing) StartSync();
    }

    /// <summary>The rider started: its panel shows laps from now on; a late starter takes the player's lap.</summary>
    public virtual void UpdateRank(int ID, bool updateLate)
    {
        lb?.ActiveRank(ID);
        if (updateLate && Find(ID) is { } e && RaceTrack.Current is IRaceLaps laps) e.iLap = laps.CurrentLap;
    }

    /// <summary>The player's place without ending anything (the brains compare against it).</summary>
    public int PlayerRankNow => player?.iRank ?? 0;

    /// <summary>The player's 0-based place at the race's end; lap counting stops.</summary>
    public int GetRankPlayer()
    {
        var p = Player;
        bPlayerEnd = true;
        StopSync();
        SyncData();
        return p.iRank;
    }

    /// <summary>The player's entry after a fresh sort (the results screen).</summary>
    public RankConnect GetRankPlayerConnect()
    {
        var p = Player;
        StopSync();
        SyncData();
        return p;
    }

    /// <summary>The standings hear a racer's start and laps from its vehicle, and an opponent's end.</summary>
    public void Track(VehicleControl vehicle)
    {
        vehicle.Started += (v, late) => UpdateRank(v.status?.ID ?? 0, late);
        vehicle.LapCompleted += v => NextLap(v.status?.ID ?? 0);
        vehicle.Died += v =>
        {
            if (v.typeChar == TypeCharacter.Enemy) RemoveRank(v.status?.ID ?? 0);
        };
    }
}
