/*
 * Tests loading, replacing, stacking and unloading scenes through SceneManager. The constructor
 * registers four scenes by index and name; three just build one object, and the fourth has a
 * preparation step that a test can hold open. Requests do not take effect in the call itself, so
 * tests step a frame before looking at the loaded names and objects. Background loads are followed
 * through the progress and activation switch of the returned operation.
 */
using Engine;

namespace Engine.Tests.Core;

public class SceneTests : EngineTest
{
    sealed class SlowPrepare : SceneBuilder
    {
        /// <summary>
        /// Static because the builder is created by the registered factory, out of the test's
        /// reach. It stays open once set, so a test must reset it before loading.
        /// </summary>
        public static ManualResetEventSlim Gate = new(false);
        public override void Prepare(LoadProgress progress)
        {
            progress.Value = 0.5f;
            // Holds preparation at one half until the test opens the gate; the time limit keeps a
            // failed test from blocking this thread for good.
            Gate.Wait(TimeSpan.FromSeconds(10));
            progress.Value = 1f;
        }
        public override void Build(Scene scene) => new GameObject("prepared");
    }

    public SceneTests()
    {
        SceneManager.Register(0, "First", _ => new GameObject("first"));
        SceneManager.Register(1, "Second", _ => new GameObject("second"));
        SceneManager.Register(2, "Overlay", _ => new GameObject("overlay"));
        // Registered with a factory for a builder, unlike the others, because this scene has work
        // to do in Prepare before it is built.
        SceneManager.Register(3, "Slow", () => new SlowPrepare());
    }

    static string[] Names() => SceneManager.LoadedSceneNames();

    [Fact]
    public void Replacing_a_scene_removes_its_objects_but_keeps_the_ones_marked_to_survive()
    {
        SceneManager.LoadScene("First");
        Step();
        var kept = new GameObject("kept");
        var keptChild = new GameObject("kept child", kept.transform);
        // Only the child is marked, yet its parent must survive too: the checks below expect the
        // root in the DontDestroyOnLoad scene.
        GameObject.DontDestroyOnLoad(keptChild);
        var doomed = GameObject.Find("first")!;
        var r = doomed.AddComponent<Recorder>();

        SceneManager.LoadScene(1);
        Step();

        Assert.Equal(new[] { "Second" }, Names());
        Assert.True(doomed.destroyed);
        Assert.Contains(r.journal, e => e.EndsWith("OnDestroy"));
        Assert.False(kept.destroyed || keptChild.destroyed);
        Assert.Equal("DontDestroyOnLoad", kept.scene!.name);
        Assert.NotNull(GameObject.Find("kept child"));
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Additive_scenes_load_over_the_active_one_and_unload_by_index_or_name()
    {
        SceneManager.LoadScene("First");
        Step();
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        SceneManager.LoadScene(1, LoadSceneMode.Additive);
        Step();
        // Names come back in the order the scenes were loaded, not by index, and the active scene
        // stays the first one.
        Assert.Equal(new[] { "First", "Overlay", "Second" }, Names());
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.Equal("overlay", SceneManager.GetSceneByName("Overlay")!.GetRootGameObjects()[0].name);

        var byName = SceneManager.UnloadSceneAsync("Overlay");
        SceneManager.UnloadSceneAsync(1);
        // An unload is only requested by the call; it completes with the next step.
        Assert.False(byName.isDone);
        Step();
        Assert.True(byName.isDone);
        Assert.Equal(new[] { "First" }, Names());
        Assert.Null(GameObject.Find("overlay"));
        Assert.NotNull(GameObject.Find("first"));
    }

    [Fact]
    public void A_background_load_reports_progress_to_0_9_and_waits_while_activation_is_held()
    {
        SceneManager.LoadScene("First");
        Step();
        SlowPrepare.Gate.Reset();
        var op = SceneManager.LoadSceneAsync("Slow");
        op.allowSceneActivation = false;
        // Preparation runs alongside the game loop, so the number of frames until progress appears
        // is not fixed and has to be polled.
        WaitFor(() => op.progress > 0f);
        // Preparation fills the first 0.9 of the bar: 0.5 of it done shows as 0.5 × 0.9 = 0.45.
        Assert.Equal(0.45f, op.progress, 3);
        Assert.Equal(new[] { "First" }, Names());

        SlowPrepare.Gate.Set();
        WaitFor(() => op.progress >= 0.9f);
        // Extra frames after preparation is complete show that the held load stays at 0.9 and the
        // old scene stays in place.
        Step(5);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal(new[] { "First" }, Names());

        op.allowSceneActivation = true;
        Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(new[] { "Slow" }, Names());
        Assert.NotNull(GameObject.Find("prepared"));
    }

    [Fact]
    public void A_background_load_with_nothing_to_prepare_is_ready_at_the_next_scene_step()
    {
        SceneManager.LoadScene("First");
        Step();
        var op = SceneManager.LoadSceneAsync("Second");
        op.allowSceneActivation = false;
        // One step is enough here, without polling, because the scene has no preparation to wait
        // for.
        Step();
        Assert.Equal(0.9f, op.progress, 3);
        op.allowSceneActivation = true;
        Step();
        Assert.True(op.isDone);
        Assert.Equal(new[] { "Second" }, Names());
    }

    /// <summary>
    /// Steps frames until the condition holds, pausing briefly each time so that background work
    /// can proceed, and fails the test after ten seconds.
    /// </summary>
    static void WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "timed out");
            Step();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void A_scene_change_takes_effect_at_the_end_of_the_frame_that_asked_for_it()
    {
        SceneManager.LoadScene("First");
        Step();
        var asker = GameObject.Find("first")!.AddComponent<LoadOnUpdate>();
        // This single step covers both the Update that asks for the scene and the change itself.
        Step();
        Assert.True(asker.ranUpdateBeforeUnload);
        Assert.Equal(new[] { "Second" }, Names());
    }

    sealed class LoadOnUpdate : Behaviour
    {
        public bool ranUpdateBeforeUnload;
        protected internal override void Update()
        {
            SceneManager.LoadScene("Second");
            // Evaluated right after the request: the old scene must still be active and this
            // object alive for the rest of the frame.
            ranUpdateBeforeUnload = !destroyed && SceneManager.GetActiveScene().name == "First";
        }
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_their_name()
    {
        // The refusal comes from the call itself, before any frame is stepped, for names and
        // indices alike.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync(99));
    }
}
