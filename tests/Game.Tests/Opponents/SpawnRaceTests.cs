/*
 * Rides whole races headlessly, frame by frame, and checks the spawner, kill counter, standings,
 * HUD and final result against each other. Each test loads a race through LoadRace, which leaves
 * it two frames old; tests that need moving riders then step six seconds to get past the
 * countdown. The managers are reached through static instances that belong to the loaded scene, so
 * they are fetched only after loading. Timed checks count frames at 60 to the second, with a few
 * frames to spare around each deadline.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Opponents.Standings;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Screens;
using RagdollRally.Vehicle;

namespace Game.Tests.Opponents;

/// <summary>Map1's race against its spawn list, with opponents removed by hand.</summary>
public class SpawnRaceTests : GameTest
{
    /// <summary>
    /// The requested level and the level data are static and would carry over into the next test,
    /// so both are cleared before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        RaceScene.RequestedLevel = null;
        LevelData.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// The seed and the requested level are set before the scene loads, because building the race
    /// reads them. The two steps let the new objects start before a test looks at them.
    /// </summary>
    static void LoadRace(int level)
    {
        Rand.Seed(1);   // the opponents' small differences repeat
        RaceScene.RequestedLevel = level;
        SceneManager.Register(1, "Main", RaceScene.Build);
        SceneManager.LoadScene("Main");
        Step(2);
    }

    /// <summary>
    /// Ends a riding opponent's vehicle directly, without going through its health. The filter
    /// passes over parked, unstarted and already ended opponents, and First throws if nobody is
    /// riding. The single step lets the counters and the HUD take in the removal.
    /// </summary>
    static void KillOneOnTheMap()
    {
        var riding = GameObject.FindObjectsOfType<AIConnect>().First(c => c.gameObject.activeInHierarchy && c.Vehicle is { bEnd: false, bStart: true });
        riding.Vehicle!.End();
        Step();
    }

    [Fact]
    public void Map1_lines_up_two_replaces_the_removed_warns_of_the_boss_and_is_won_by_eliminating_all()
    {
        LoadRace(1);
        var spawner = AIEnemyManager.Instance!;
        var kills = EnemyManager.Instance!;
        var board = LeaderboardManager.Instance!;
        var hud = GameObject.FindObjectsOfType<OpponentsHudParts>().Single();
        // Two on the map and three still to send make five opponents; with the player that is the
        // six places the board and the HUD show.
        Assert.Equal(2, spawner.aliveInMap);
        Assert.Equal(3, spawner.numberEnemy);
        Assert.Equal(6, board.numberPos);
        Assert.Equal("6", hud.textAlive!.text);

        Step(60 * 6);   // the countdown opens the race; the line-up rides
        KillOneOnTheMap();
        Assert.Equal("First blood", hud.killLog!.shownText);
        Assert.Equal(1, spawner.aliveInMap);
        // 62 frames are one second and two frames, just past the replacement delay.
        Step(62);
        Assert.Equal(2, spawner.aliveInMap);   // replaced a second later
        Assert.Equal(2, spawner.numberEnemy);

        KillOneOnTheMap();
        Assert.Equal("First blood", hud.killLog!.shownText);   // the second removal is not announced
        Step(62);
        Assert.Equal(1, spawner.numberEnemy);

        KillOneOnTheMap();   // one left to send: the boss's turn
        Assert.Equal("Killing spree", hud.killLog!.shownText);
        Assert.True(spawner.bSpawnBoss);
        // The boss is announced about two seconds after the kill and rides in about a second after
        // that, so the warning is checked before the spawn count drops to zero.
        Step(60 * 2 + 2);
        Assert.True(hud.boss!.Warning);
        Step(62);
        Assert.Equal(0, spawner.numberEnemy);
        Assert.True(Logic.bBoss);
        Assert.True(hud.boss.Showing);

        // The boss and the last ordinary opponent are the two left, which brings the kills to 3 +
        // 2 = 5.
        KillOneOnTheMap();
        KillOneOnTheMap();
        Assert.Equal(0, spawner.numberEnemy);   // never below zero
        Assert.Equal(5, kills.GetKill);
        Assert.Equal(5, AchievementData.TopKiller);
        Step(60 * 2 + 5);
        var ui = UIManager.Instance!;
        Assert.True(ui.bWin && ui.bWinWithKillAll);
        Assert.Equal(1, Report.Get(RaceReport.PlaceKey));
        Assert.Equal(6, Report.Get(RaceReport.RidersKey));
        Assert.Equal(5, Report.Get(RaceReport.KillsKey));
    }

    [Fact]
    public void The_players_death_brings_one_more_opponent_in_and_the_defeat_follows_two_seconds_after_it()
    {
        LoadRace(1);
        Step(60 * 6);
        var spawner = AIEnemyManager.Instance!;
        Assert.Equal(3, spawner.numberEnemy);
        var player = RagdollRally.Vehicle.Controls.PlayerControl.Instance!.vehicleControl!;
        player.ragdollManager!.OnDeath();
        Step();
        Assert.Equal(2, spawner.numberEnemy);   // three remained: one rides past at once
        // With the step above this makes 111 frames since the death, short of the 120 in two
        // seconds; the next 20 bring it to 131, past them.
        Step(60 + 50);
        Assert.False(UIManager.Instance!.bEnd);
        Step(20);
        Assert.True(UIManager.Instance!.bEnd);
        Assert.False(UIManager.Instance.bWin);
    }

    [Fact]
    public void The_developer_kill_key_kills_the_nearest_opponent_through_its_health_only_in_developer_mode()
    {
        LoadRace(1);
        Step(60 * 6);
        var kills = EnemyManager.Instance!;
        try
        {
            // Pressed for one frame and released for the next, so that the second press below
            // counts as a new one.
            Input.SimulateKey(KeyCode.K, true);
            Step();
            Input.SimulateKey(KeyCode.K, false);
            Step();
            Assert.Equal(0, kills.GetKill);

            Application.isDeveloperMode = true;
            Input.SimulateKey(KeyCode.K, true);
            Step();
            Input.SimulateKey(KeyCode.K, false);
            Step();
            Assert.Equal(1, kills.GetKill);
            var dead = GameObject.FindObjectsOfType<AIConnect>().Single(c => c.Vehicle is { bEnd: true });
            // Zero health shows that the key killed through damage, not by ending the vehicle as
            // KillOneOnTheMap does.
            Assert.Equal(0f, dead.gameObject.GetComponent<RagdollRally.Ragdoll.Health.HealthScript>()!.HP);
        }
        finally { Application.isDeveloperMode = false; }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_race_against_the_spawn_list_ends_in_a_win_or_a_loss(int level)
    {
        LoadRace(level);
        var ui = UIManager.Instance!;
        int frames = 0;
        // The limit of 18,000 frames, five minutes of race time, turns a race that never ends into
        // a failure instead of a hang.
        while (!ui.bEnd && frames < 60 * 300)
        {
            Step();
            frames++;
        }
        Assert.True(ui.bEnd, $"level {level}: no result after {frames} frames");
    }
}
