/*
 * Checks the event dispatcher, the generic singleton, delayed actions with pausing, and small
 * helpers for numbers, preferences, random picks and transforms. Host is a bare component that
 * gives the extension methods and delays an object to run on. Other is a singleton type declared
 * for these tests, so its static state can be reset freely. Tests move time on with Step and count
 * frames of 1/60 s, which lets them state exactly when a delay must run.
 */
using Engine;
using Malvor;
using RagdollRally.Core;

namespace Game.Tests.Core;

public class DispatcherTests : GameTest
{
    [Fact]
    public void Listeners_that_remove_themselves_during_a_post_are_all_called_once_and_the_next_posts_clear_the_entry()
    {
        var d = EventDispatcher.Instance!;
        var calls = new List<int>();
        var callbacks = new Action<object?>[4];
        for (int i = 0; i < 4; i++)
        {
            // A copy for each pass: a lambda capturing i itself would see 4 once the post runs and
            // index past the array.
            int n = i;
            // Each callback removes itself while the post is still going through the listeners, so
            // a dispatcher walking the live list could skip some.
            callbacks[n] = _ => { calls.Add(n); d.RemoveListener(EventID.StartRace, callbacks[n]); };
            d.RegisterListener(EventID.StartRace, callbacks[n]);
        }

        d.PostEvent(EventID.StartRace, null);
        Assert.Equal(new[] { 0, 1, 2, 3 }, calls);
        // The entry outlives the post that emptied it. The next post finds no listener, so the
        // count stays at 4, and drops the entry.
        Assert.True(d.HasEntry(EventID.StartRace));

        d.PostEvent(EventID.StartRace, null);
        Assert.Equal(4, calls.Count);
        Assert.False(d.HasEntry(EventID.StartRace));

        // Posting without an entry and removing a listener that was never registered must both
        // pass quietly, and the removal must not create an entry.
        d.PostEvent(EventID.StartRace, null);
        d.RemoveListener(EventID.PlayerGoTop, callbacks[0]);
        Assert.False(d.HasEntry(EventID.PlayerGoTop));
    }

    [Fact]
    public void A_callback_registered_twice_and_removed_once_is_called_once_per_post_with_the_parameter()
    {
        var d = EventDispatcher.Instance!;
        var got = new List<object?>();
        Action<object?> cb = p => got.Add(p);
        d.RegisterListener(EventID.NotEnoughCoin, cb);
        d.RegisterListener(EventID.NotEnoughCoin, cb);
        d.PostEvent(EventID.NotEnoughCoin, "2 gems");
        d.RemoveListener(EventID.NotEnoughCoin, cb);
        d.PostEvent(EventID.NotEnoughCoin, "1 gem");
        // Two registrations give two calls for the first post. One removal takes away just one of
        // them, which leaves a single call for the second.
        Assert.Equal(new object?[] { "2 gems", "2 gems", "1 gem" }, got);
    }

    [Fact]
    public void A_failing_callback_ends_the_post()
    {
        var d = EventDispatcher.Instance!;
        bool later = false;
        // Listeners run in the order they were registered, so the throwing one comes first. Its
        // exception reaches the caller of PostEvent and the second is not called.
        d.RegisterListener(EventID.StartRace, _ => throw new InvalidOperationException("listener broke"));
        d.RegisterListener(EventID.StartRace, _ => later = true);
        Assert.Throws<InvalidOperationException>(() => d.PostEvent(EventID.StartRace, null));
        Assert.False(later);
    }

    [Fact]
    public void The_extension_forms_reach_the_one_dispatcher()
    {
        var host = new GameObject("h").AddComponent<Host>();
        // A starting value other than null tells a call that passed null from no call at all.
        object? seen = "unset";
        host.RegisterListener(EventID.PlayerGoTop, p => seen = p);
        host.PostEvent(EventID.PlayerGoTop);
        Assert.Null(seen);
        host.PostEvent(EventID.PlayerGoTop, 7);
        Assert.Equal(7, seen);
        Assert.Equal("(singleton) Malvor.EventDispatcher", EventDispatcher.Instance!.name);
    }
}

public sealed class Host : Behaviour { }

public sealed class Other : Singleton<Other> { }

public class SingletonTests : GameTest
{
    public SingletonTests() => Singleton<Other>.ResetForTests();

    public override void Dispose()
    {
        base.Dispose();
        // Reset after the base teardown, so whatever that does to the instance leaves no mark in
        // the static state.
        Singleton<Other>.ResetForTests();
    }

    [Fact]
    public void The_first_use_makes_a_kept_instance_and_logs_it_then_reuses_it()
    {
        var a = Other.Instance!;
        Assert.Same(a, Other.Instance);
        // Objects in this scene stay when another scene is loaded, which is what keeps the
        // instance.
        Assert.Equal("DontDestroyOnLoad", a.gameObject.scene!.name);
        Assert.Contains(LogLines, l => l.line.StartsWith("[Singleton] An instance of Game.Tests.Core.Other") && l.line.Contains("(singleton) Game.Tests.Core.Other") && l.line.Contains("DontDestroyOnLoad"));
    }

    [Fact]
    public void An_instance_already_in_the_scene_is_used_and_two_of_them_log_the_error()
    {
        var placed = new GameObject("placed").AddComponent<Other>();
        Assert.Same(placed, Other.Instance);
        Assert.Contains(LogLines, l => l.line == "[Singleton] Using instance already created: placed");

        // The reset forgets the cached instance but leaves the placed object in the scene. The
        // next lookup therefore finds two, logs the error and still returns one.
        Singleton<Other>.ResetForTests();
        new GameObject("second").AddComponent<Other>();
        Assert.NotNull(Other.Instance);
        Assert.Contains(LogLines, l => l.level == LogLevel.Error &&
            l.line == "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
    }

    [Fact]
    public void After_the_instance_is_removed_none_is_made_again()
    {
        var a = Other.Instance!;
        GameObject.Destroy(a.gameObject);
        // The removal takes effect during this step; from then on Instance gives null and a
        // warning instead of a new object.
        Step();
        Assert.Null(Other.Instance);
        Assert.Contains(LogLines, l => l.level == LogLevel.Warning &&
            l.line == "[Singleton] Instance 'Game.Tests.Core.Other' already destroyed on application quit. Won't create again - returning null.");
    }

    [Fact]
    public void The_dispatcher_removal_only_clears_it_and_it_can_be_made_again()
    {
        var d = EventDispatcher.Instance!;
        d.RegisterListener(EventID.StartRace, _ => { });
        GameObject.Destroy(d.gameObject);
        Step();
        // The C# object can still be asked after its game object is gone. Unlike Other, the
        // dispatcher loses its listeners but is not barred from being made again.
        Assert.False(d.HasEntry(EventID.StartRace));
        Assert.NotNull(EventDispatcher.Instance);
    }
}

public class DelayAndPauseTests : GameTest
{
    [Theory]
    // kind, paused while waiting, frames of 1/60 s until the 3 s action runs (-1: not within 400)
    [InlineData("real", false, 180)]
    [InlineData("real", true, 180)]
    [InlineData("game", false, 180)]
    [InlineData("game", true, -1)]
    public void A_3_second_delay_counts_real_or_game_time(string kind, bool paused, int expectedFrame)
    {
        var host = new GameObject("h").AddComponent<Host>();
        // -1 means not run yet, and is also the expected result for a game-time delay that is
        // paused throughout.
        int ranAt = -1;
        if (paused) Logic.PAUSE();
        if (kind == "real") TaskUtil.Schedule(host, () => ranAt = Time.frameCount, 3f);
        else TaskUtil.ScheduleWithTimeScale(host, () => ranAt = Time.frameCount, 3f);
        // Stops on the frame the action ran. 400 frames are more than twice the 180 that 3 s need,
        // so a delay still waiting is held, not late.
        for (int i = 0; i < 400 && ranAt < 0; i++) Step();
        Assert.Equal(expectedFrame, ranAt);
        if (paused && kind == "game")
        {
            Logic.UNPAUSE();
            Step(180);
            // The 400 paused frames counted for nothing, so the full 180 follow: 400 + 180 = 580.
            Assert.Equal(580, ranAt);
        }
    }

    [Fact]
    public void The_delay_with_an_argument_passes_it()
    {
        var host = new GameObject("h").AddComponent<Host>();
        object? got = null;
        TaskUtil.Schedule(host, o => got = o, 0.1f, "box");
        // 0.1 s is 6 frames; ten leave a margin.
        Step(10);
        Assert.Equal("box", got);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop all")]
    public void A_delay_is_dropped_with_its_host(string how)
    {
        var host = new GameObject("h").AddComponent<Host>();
        bool ran = false;
        TaskUtil.Schedule(host, () => ran = true, 0.5f);
        TaskUtil.ScheduleWithTimeScale(host, () => ran = true, 0.5f);
        // Ten frames are about 0.17 s, so both 0.5 s delays are still waiting when the host is
        // taken away.
        Step(10);
        if (how == "destroy") GameObject.Destroy(host.gameObject);
        else if (how == "deactivate") host.gameObject.SetActive(false);
        else host.StopAllCoroutines();
        Step(60);
        // Activating the host again must not revive the delays, so another full second passes with
        // it active.
        if (how == "deactivate") host.gameObject.SetActive(true);
        Step(60);
        Assert.False(ran);
    }

    [Fact]
    public void Pause_and_unpause_switch_only_on_a_change()
    {
        Time.timeScale = 0.5f;
        // Nothing is paused, so the slowed time scale must be left alone.
        Logic.UNPAUSE();
        Assert.Equal(0.5f, Time.timeScale);
        Logic.PAUSE();
        Logic.PAUSE();
        Assert.Equal(0f, Time.timeScale);
        Logic.UNPAUSE();
        // A real unpause sets the scale to 1; it does not bring back the 0.5 from before the
        // pause.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Logic.isPause);
    }
}

public class HelperTests : GameTest
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-25000, "-25,000")]
    public void Convert_groups_thousands_with_commas(long value, string text) => Assert.Equal(text, TaskUtil.Convert(value));

    [Fact]
    public void Preference_operations_default_and_persist()
    {
        Assert.Equal((0, 0f, ""), (TaskUtil.GetInt("Coin"), TaskUtil.GetFloat("Music"), TaskUtil.GetString("Name")));
        TaskUtil.SetInt("Coin", 142);
        TaskUtil.SetFloat("Music", 0.5f);
        TaskUtil.SetString("Name", "rider");
        // Opened again from the same directory, so the values read next must have been stored.
        Engine.Storage.Preferences.Open(dataDir);
        Assert.Equal((142, 0.5f, "rider"), (TaskUtil.GetInt("Coin"), TaskUtil.GetFloat("Music"), TaskUtil.GetString("Name")));
    }

    [Fact]
    public void Picking_at_random_covers_every_element_and_refuses_empty_collections()
    {
        // The fixed seed makes the draws repeatable, and 200 of them from three items leave
        // practically no chance of missing one.
        Rand.Seed(3);
        var seen = new HashSet<int>();
        int[] items = [1, 2, 3];
        for (int i = 0; i < 200; i++) seen.Add(items.PickARandom());
        Assert.Equal(3, seen.Count);
        Assert.Equal("The list get random need count > 0", Assert.Throws<InvalidOperationException>(() => new List<int>().PickARandom()).Message);
        Assert.Equal("The array get random need count > 0", Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().PickARandom()).Message);
    }

    [Fact]
    public void ResetTransform_puts_the_object_at_the_origin()
    {
        var h = new GameObject("h").AddComponent<Host>();
        // All three values start away from their neutral ones, so a reset that skipped one would
        // be noticed.
        h.transform.position = new Vector2(3, 4);
        h.transform.rotation = 30;
        h.transform.localScale = new Vector2(2, 2);
        h.ResetTransform();
        Assert.Equal((Vector2.Zero, 0f, Vector2.One), (h.transform.position, h.transform.rotation, h.transform.localScale));
    }
}
