/*
 * Checks the rules around the opponents piece by piece, on small hand-made objects instead of a
 * loaded race. Standings tests put riders on a straight made-up track, set through the static
 * RaceTrack.Current, and compare the resulting order. The rest cover progress markers, kill streak
 * calls, boss colours, spawn list reading, the size of the standings panel and the tutorial's
 * sensor. Spawn list tests read both broken JSON written to a temporary place and the real lists
 * found in the repository's assets.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Opponents.Standings;
using RagdollRally.Vehicle;

namespace Game.Tests.Opponents;

public class StandingsAndSpawnTests : GameTest
{
    /// <summary>
    /// Progress is linear and not clamped: on a track from 0 to 100, x = 50 gives 0.5 and x = -5
    /// gives -0.05, which the sorting test needs for a rider behind the start line.
    /// </summary>
    sealed class Track(float start, float end) : IRaceTrack
    {
        public float GetXStart => start;
        public float GetRatioDistance(float x) => (x - start) / (end - start);
    }

    /// <summary>
    /// The track is static, so it is cleared to keep one test's track out of the next.
    /// </summary>
    public override void Dispose()
    {
        RaceTrack.Current = null;
        base.Dispose();
    }

    /// <summary>
    /// The rider's progress comes from its position, so x together with the lap decides its place
    /// in the order.
    /// </summary>
    static RankConnect Entry(int id, int lap, float x)
    {
        var go = new GameObject("Rider" + id);
        go.transform.position = new Vector2(x, 0f);
        var r = go.AddComponent<RankConnect>();
        r.ID = id;
        r.iLap = lap;
        return r;
    }

    [Fact]
    public void Standings_go_by_laps_then_progress_and_a_finished_rider_keeps_where_it_ended()
    {
        RaceTrack.Current = new Track(0f, 100f);
        var list = new List<RankConnect> { Entry(0, 1, 90f), Entry(1, 3, 10f), Entry(2, 2, 50f) };
        StandingsOrder.Sort(list);
        // Laps outweigh progress: rider 1 leads on lap 3 at 10 %, while rider 0 comes last on lap
        // 1 despite being at 90 %.
        Assert.Equal([1, 2, 0], list.Select(e => e.ID));
        Assert.Equal([0, 1, 2], list.Select(e => e.iRank));

        // same lap: further along first; behind the start line (negative progress) below one past it
        var same = new List<RankConnect> { Entry(0, 2, -5f), Entry(1, 2, 30f), Entry(2, 2, 70f) };
        StandingsOrder.Sort(same);
        Assert.Equal([2, 1, 0], same.Select(e => e.ID));

        // finished on lap 2 at 60 %: ahead of living riders of lap 2 below 60 %, behind those on lap 3
        var dead = Entry(0, 2, 60f);
        // Freeze has to come before the move: it keeps the 60 % reached so far, and sending the
        // object back to 0 then shows that the sort no longer reads its position.
        dead.Freeze();
        dead.transform.position = new Vector2(0f, 0f);
        var mixed = new List<RankConnect> { Entry(1, 2, 40f), dead, Entry(2, 3, 5f) };
        StandingsOrder.Sort(mixed);
        Assert.Equal([2, 0, 1], mixed.Select(e => e.ID));
    }

    [Fact]
    public void After_the_players_place_is_taken_laps_no_longer_change_the_table()
    {
        RaceTrack.Current = new Track(0f, 100f);
        var board = TrackFixtureMake<LeaderboardManager>();
        var a = Entry(0, 1, 10f);
        board.RegisterLB(a, done: true);
        Assert.Equal(2, board.numberPos);
        // This lap still counts and takes the rider from 1 to 2. Asking for the player's place
        // then closes the table, so the later calls leave it at 2, and the one for the
        // unregistered ID 1 does no harm.
        board.NextLap(0);
        Assert.Equal(1, board.GetRankPlayer());
        board.NextLap(0);
        board.NextLap(1);
        Assert.Equal(2, a.iLap);
        Assert.Equal(1, board.GetRankPlayerConnect().iRank);
    }

    [Fact]
    public void Markers_are_given_and_freed_and_a_sixth_opponent_gets_none_rather_than_sharing()
    {
        var ui = new GameObject("Bar").AddComponent<UIDistanceEnemy>();
        ui.CreateUI(5);
        // Reading GetIndex claims a marker, so each read changes the state and five reads use up
        // all five.
        var given = Enumerable.Range(0, 5).Select(_ => ui.GetIndex).ToArray();
        Assert.Equal([0, 1, 2, 3, 4], given);
        Assert.Equal(UIDistanceEnemy.NoMarker, ui.GetIndex);
        ui.Change(0.5f, UIDistanceEnemy.NoMarker);   // nothing moves, nothing breaks
        ui.RemoveIndex(UIDistanceEnemy.NoMarker);
        // Marker 0 still being active shows that freeing NoMarker did not fall through to a real
        // one.
        Assert.True(ui.rects[0].gameObject.activeSelf);
        ui.RemoveIndex(2);
        Assert.False(ui.rects[2].gameObject.activeSelf);
        // The freed marker is handed out again, so 2 comes back although it was given out before.
        Assert.Equal(2, ui.GetIndex);
        ui.Change(0.25f, 2);
        Assert.Equal(100f, ui.rects[2].anchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(1, "First blood", "firstblood")]
    [InlineData(2, null, null)]
    [InlineData(3, "Killing spree", "killingspree")]
    [InlineData(4, "Unstoppable", "unstoppable")]
    [InlineData(5, "Dominating", "dominating")]
    [InlineData(6, "God like", "godlike")]
    [InlineData(7, "Legendary", "legendary")]
    [InlineData(8, "Legendary", "legendary")]
    public void Kill_streaks_call_their_text_with_the_sound_of_the_same_name(int k, string? text, string? sound)
    {
        // The second kill has no call, so the result is null there; from the seventh on the last
        // call repeats.
        var call = KillStreaks.For(k);
        Assert.Equal(text, call?.text);
        Assert.Equal(sound, call?.sound);
        // This is a plain text search, so it depends on the JSON keeping exactly one space after
        // the colon.
        if (sound != null) Assert.Contains($"\"sName\": \"{sound}\"", File.ReadAllText(AssetFile("AudioData/SFX.json")));
    }

    [Fact]
    public void A_boss_colour_set_is_never_read_past_the_palette()
    {
        // The boss level on its own is held to the last palette entry. The boss type gets its own
        // set, and colours given by the spawn entry replace the palette's.
        Assert.Equal(OpponentColors.colors.Length - 1, OpponentColors.IndexFor(AILevel.Boss));
        Assert.Same(OpponentColors.colors[3], OpponentColors.For(AILevel.Boss, EnemyType.None, null));
        Assert.Same(OpponentColors.Boss, OpponentColors.For(AILevel.Boss, EnemyType.Boss, null));
        Assert.Equal(Color.Hex("#123456"), OpponentColors.For(AILevel.Easy, EnemyType.None, ["#123456", "#654321"])[0]);
    }

    /// <summary>
    /// Each case breaks one field, and the message must give its path with the list index, so that
    /// whoever edits the list can find the mistake.
    /// </summary>
    [Theory]
    [InlineData("{\"enemiesData\":[{\"health\":0}]}", "enemiesData[0].health")]
    [InlineData("{\"enemiesData\":[{\"aiLevel\":\"None\"}]}", "enemiesData[0].aiLevel")]
    [InlineData("{\"maxEnemyInMap\":0}", "maxEnemyInMap")]
    [InlineData("{\"enemiesData\":[{\"colors\":[\"#fff\"]}]}", "enemiesData[0].colors")]
    [InlineData("{\"enemiesData\":[{\"speed\":\"fast\"}]}", "enemiesData[0].speed")]
    public void A_broken_spawn_list_names_its_file_and_field(string json, string field)
    {
        var file = Path.Combine(dataDir, "level9.json");
        File.WriteAllText(file, json);
        var e = Assert.Throws<AssetFormatException>(() => SpawnData.Read(file));
        Assert.Contains(field, e.Message);
        Assert.Contains("level9.json", e.Message);
    }

    [Fact]
    public void Every_shipped_spawn_list_reads_and_ends_with_its_boss()
    {
        foreach (var name in new[] { "Tutorial", "level1", "level2", "level3", "level4" })
        {
            var data = SpawnData.Read(AssetFile($"SpawnData/{name}.json"));
            Assert.NotEmpty(data.enemiesData);
            // The tutorial's list is the one exempt from ending with a boss.
            if (name != "Tutorial") Assert.Equal(EnemyType.Boss, data.enemiesData[^1].enemyType);
        }
    }

    static string AssetFile(string relative)
    {
        // Climbs from the test's output folder until a parent holds assets/data, so the tests do
        // not depend on the build folder's depth. Outside the repository dir ends up null and the
        // next line throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "data"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "assets", "data", relative);
    }

    static T TrackFixtureMake<T>() where T : Behaviour, new() => Game.Tests.Vehicle.TrackFixture.Make<T>();

    [Theory]
    [InlineData(6, 1f)]
    [InlineData(9, 240f / (8 * UILeaderboard.SlotHeight + 36f))]
    public void The_standings_are_drawn_smaller_only_when_their_riders_would_reach_below_their_room(int riders, float scale)
    {
        var board = new GameObject("Leaderboard").AddComponent<UILeaderboard>();
        board.content = new GameObject("Content", board.transform).AddComponent<Engine.UI.RectTransform>();
        board.maxHeight = 240f;
        board.panelHeight = 36f;
        var entries = Enumerable.Range(0, riders).Select(i => Entry(i, 1, i)).ToList();

        // Init works out the scale, so the content and both heights are set before it.
        board.Init(entries, () => { });

        Assert.Equal(scale, board.content.localScale.X, 3);
        Assert.Equal(scale, board.content.localScale.Y, 3);
    }

    [Fact]
    public void The_tutorials_opponent_sensor_tells_once_of_the_first_opponent_behind_and_switches_off()
    {
        var sensor = new GameObject("TriggerCheckEnemy");
        sensor.AddComponent<BoxCollider2D>().isTrigger = true;
        var check = sensor.AddComponent<TriggerCheckEnemy>();
        // Gravity is off so that a rider stays where the test puts it, and only a move to the
        // origin brings it into the sensor.
        GameObject Rider(string name, int layer, float x)
        {
            var go = new GameObject(name) { layer = layer };
            go.transform.position = new Vector2(x, 0f);
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            go.AddComponent<BoxCollider2D>().isTrigger = true;
            return go;
        }
        int told = 0;
        // Kept in a variable so that the finally block removes the same delegate; the event is
        // static and would otherwise go on calling it after this test.
        Action tell = () => told++;
        TriggerCheckEnemy.EnemyBehind += tell;
        try
        {
            var stranger = Rider("Crate", Layers.Default, 20f);
            var first = Rider("EnemyCheck", Layers.EnemyCheck, 10f);
            var second = Rider("EnemyCheck", Layers.EnemyCheck, -10f);
            Step();
            // The crate enters the sensor first, on another layer, and must not be reported.
            stranger.transform.position = Vector2.Zero;
            Step(2);
            Assert.Equal(0, told);

            first.transform.position = Vector2.Zero;
            Step(2);
            Assert.Equal(1, told);
            Assert.True(check.bSend);
            Assert.False(sensor.activeSelf);

            // A second opponent on the right layer enters too, but the sensor switched itself off
            // after the first, so the count stays at one.
            second.transform.position = Vector2.Zero;
            Step(2);
            Assert.Equal(1, told);
        }
        finally { TriggerCheckEnemy.EnemyBehind -= tell; }
    }
}
