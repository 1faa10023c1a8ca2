using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Storage;
using RagdollRally;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Maps;
using RagdollRally.Race.Screens;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Vehicle.Recovery;

namespace RaceRunner;

/// <summary>
/// One headless race in this process, ridden by the scripted player or by nobody, reported as one line
/// of JSON (see <see cref="RaceOutcome"/>). The game keeps its state in statics, so a process rides one race.
/// </summary>
static class OneRace
{
    /// <summary>Longer than any race: one that has not ended by then is reported as "none".</summary>
    const int MaxFrames = 60 * 60 * 8;
    /// <summary>Frames between looks for the bikes' recovery counts (opponents come and go).</summary>
    const int CountEvery = 30;

    public static int Run(int level, int seed, bool scripted)
    {
        Log.MinimumLevel = LogLevel.Warning;
        GameLoop.Reset();
        CollisionMatrix.Apply();
        string data = Directory.CreateTempSubdirectory("rr-runner-").FullName;
        Preferences.Open(data);
        Rand.Seed(seed);
        // The player's bought upgrades and taught state, saved in one write rather than one per value.
        Preferences.Secure.Batch(() =>
        {
            CarefulUpgrades.Apply(level);
            // The tutorial map is ridden as by a player who has been taught: the first race's prompts
            // pause the game until a player answers them, which the scripted rider does not do.
            if (level == 0) TutorialData.bTutorialStart = false;
        });
        RaceScene.RequestedLevel = level;
        // Every feature's templates, as the program registers them (the race's item boxes among them).
        GameStartup.Start();
        GameStartup.WarmUp();
        SceneManager.Register((int)SceneName.Main, nameof(SceneName.Main), RaceScene.Build);
        SceneManager.LoadScene(nameof(SceneName.Main));

        string mapPath = level == 0 ? MapFile.TutorialPath : MapFile.LevelPath(level);
        var rider = new ScriptedRider(mapPath);
        var stall = new StallWatch();
        var recoveredAt = new List<float>();
        var recoveries = new Dictionary<StuckRecovery, int>();
        int frames = 0, startFrame = -1;
        var clock = Stopwatch.StartNew();
        while (frames < MaxFrames && UIManager.Instance is not { bEnd: true })
        {
            if (scripted) rider.Drive();
            GameLoop.Tick(HeadlessHost.FrameTime);
            frames++;
            var bike = PlayerControl.Instance?.vehicleControl;
            if (startFrame < 0 && bike is { bStart: true })
            {
                startFrame = frames;
                // Where the player's bike was put back on the track, for whoever tunes the map.
                if (bike.GetComponent<StuckRecovery>() is { } recovery) recovery.Recovered += at => recoveredAt.Add(at.X);
            }
            if (bike is { bStart: true, bEnd: false }) stall.Watch(bike.transform.position.X, HeadlessHost.FrameTime);
            if (frames % CountEvery == 0) CountRecoveries(recoveries, frames);
        }
        clock.Stop();
        CountRecoveries(recoveries, frames);
        // Read once the race scene has registered the map reader.
        var map = MapTemplates.Load(mapPath);

        var ui = UIManager.Instance;
        string result = ui is { bEnd: true } ? ui.bWin ? "win" : "lose" : "none";
        float seconds = (frames - Math.Max(startFrame, 0)) * HeadlessHost.FrameTime;
        var playerBike = PlayerControl.Instance?.vehicleControl;
        var playerRecovery = playerBike?.GetComponent<StuckRecovery>();
        float endX = playerBike != null ? playerBike.transform.position.X - map.Start.Position.X : 0f;
        int playerRecoveries = playerRecovery != null ? recoveries.GetValueOrDefault(playerRecovery) : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\":{level},\"seed\":{seed},\"player\":\"{(scripted ? "careful" : "none")}\",\"result\":\"{result}\",\"place\":{Report.Get(RaceReport.PlaceKey) ?? 0},\"riders\":{Report.Get(RaceReport.RidersKey) ?? 0},\"kills\":{Report.Get(RaceReport.KillsKey) ?? 0},\"seconds\":{seconds:0.0},\"budget\":{TimeBudget(map):0.0},\"recoveries\":{recoveries.Values.Sum()},\"playerRecoveries\":{playerRecoveries},\"longestStall\":{stall.longest:0.0},\"endX\":{endX:0.0},\"recoveredAt\":[{string.Join(",", recoveredAt.Select(x => (x - map.Start.Position.X).ToString("0", CultureInfo.InvariantCulture)))}],\"lap\":{MapManager.Intance?.countLap ?? 0},\"frames\":{frames},\"wallMs\":{clock.ElapsedMilliseconds}}}"));

        GameLoop.Reset();
        Preferences.Reset();
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// Game seconds from the start signal within which a race on <paramref name="map"/> must be decided:
    /// every lap at half the bike's base speed, with a third more for the climbs, and half a minute to spare.
    /// </summary>
    public static float TimeBudget(MapDocument map) => map.Laps * map.RangeX * 1.3f / (0.5f * VehicleTuning.MoveSpeed) + 30f;

    /// <summary>Keeps the highest recovery count seen for every bike still in the race.</summary>
    /// <remarks>
    /// The bikes are known from a search of the whole scene (parked ones included), made again only every
    /// <see cref="FindBikesEvery"/> frames: a search walks thousands of objects, and the bikes are all made
    /// when the race is built. A look counts the bikes in the race (active ones), as a search would find them.
    /// </remarks>
    static void CountRecoveries(Dictionary<StuckRecovery, int> seen, int frame)
    {
        if (frame - bikesFoundAt >= FindBikesEvery || bikesFoundAt < 0)
        {
            bikes.Clear();
            GameObject.FindObjectsOfType(bikes, includeInactive: true);
            bikesFoundAt = frame;
        }
        foreach (var r in bikes)
            if (!r.destroyed && r.gameObject.activeInHierarchy) seen[r] = Math.Max(seen.GetValueOrDefault(r), r.recoveries);
    }

    /// <summary>Frames between searches for the bikes, in case one is made during the race.</summary>
    const int FindBikesEvery = 600;
    static readonly List<StuckRecovery> bikes = new();
    static int bikesFoundAt = -1;
}

/// <summary>The longest time the player's bike went without headway while riding: a bike stuck for good shows as a stall as long as the race.</summary>
sealed class StallWatch
{
    /// <summary>Headway in x that counts as riding on; a move back further than a lap's carry resets the mark.</summary>
    const float Headway = 1f, CarriedBack = 30f;

    float best = float.NaN, current;
    public float longest;

    public void Watch(float x, float dt)
    {
        if (float.IsNaN(best) || x > best + Headway || x < best - CarriedBack)
        {
            best = x;
            current = 0f;
            return;
        }
        current += dt;
        longest = Math.Max(longest, current);
    }
}
