/*
 * Checks the engine's frame loop: the order of hooks within a frame, when objects wake, start and
 * die, what searches find, how time is scaled and capped, and what happens when a hook throws.
 * Most tests attach a Recorder, step a few frames and compare its journal, whose entries read
 * "frame:label.hook". Frame 0 means before the first step. The base class resets the engine around
 * each test, which matters because objects, modules and time are global.
 */
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    sealed class Probe : EngineModule
    {
        /// <summary>
        /// Stays null until a test assigns it, and until then the probe records nothing. The
        /// frame-start hook adds 1 to the count because the count has not yet moved on to the new
        /// frame there, while the fixed step already sees the new number.
        /// </summary>
        public List<string>? journal;
        protected internal override void OnFrameStart() => journal?.Add($"{Time.frameCount + 1}:input");
        protected internal override void OnFixedStep(float dt) => journal?.Add($"{Time.frameCount}:physics");
    }

    /// <summary>
    /// Adds a coroutine to the recorded hooks, so that the places where coroutines resume show up
    /// in the same journal.
    /// </summary>
    sealed class RoutineHost : Recorder
    {
        protected internal override void Start()
        {
            base.Start();
            StartCoroutine(Loop());
        }

        System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                // The coroutine first runs inside Start and stops here at once, so frame 1 has no
                // routine entry. It resumes after Update in frame 2, and then again at the end of
                // that frame.
                yield return null;
                journal.Add($"{Time.frameCount}:R.routine");
                yield return WaitForEndOfFrame.Instance;
                journal.Add($"{Time.frameCount}:R.endOfFrame");
            }
        }
    }

    [Fact]
    public void A_frame_runs_its_steps_in_the_documented_order()
    {
        var journal = new List<string>();
        GameLoop.GetModule<Probe>().journal = journal;
        var r = new GameObject("r").AddComponent<RoutineHost>();
        r.journal = journal;
        journal.Clear(); // Awake/OnEnable ran at creation, before any frame

        Step(3);

        // Start comes before the first FixedUpdate, not just before Update. Behaviours get
        // FixedUpdate before the modules' physics step, and the end-of-frame resume follows
        // LateUpdate.
        Assert.Equal(new[]
        {
            "1:input", "1:R.Start", "1:R.FixedUpdate", "1:physics", "1:R.Update", "1:R.LateUpdate",
            "2:input", "2:R.FixedUpdate", "2:physics", "2:R.Update", "2:R.routine", "2:R.LateUpdate", "2:R.endOfFrame",
            "3:input", "3:R.FixedUpdate", "3:physics", "3:R.Update", "3:R.routine", "3:R.LateUpdate", "3:R.endOfFrame",
        }, journal);
    }

    [Fact]
    public void Awake_and_OnEnable_run_at_creation_and_Start_only_once_before_the_first_Update()
    {
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(new[] { "0:R.Awake", "0:R.OnEnable" }, r.journal);

        Step();
        // Both switches are flipped between frames, so the four hooks must run at once and carry
        // frame 1. Neither switch may bring Start back.
        r.enabled = false;
        r.enabled = true;
        go.SetActive(false);
        go.SetActive(true);
        Step();

        Assert.Single(r.journal, e => e.EndsWith("Start"));
        Assert.True(r.journal.IndexOf("1:R.Start") < r.journal.IndexOf("1:R.Update"));
        // "able" matches both OnEnable and OnDisable. Skip(1) drops the OnEnable from creation, at
        // frame 0.
        Assert.Equal(new[] { "1:R.OnDisable", "1:R.OnEnable", "1:R.OnDisable", "1:R.OnEnable" },
            r.journal.Where(e => e.Contains("able")).Skip(1));
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_wakes_when_the_object_is_first_activated()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        var r = child.AddComponent<Recorder>();
        Step();
        Assert.Empty(r.journal);

        // Awake and OnEnable run inside SetActive, still under frame 1, while Start waits for the
        // next frame.
        parent.SetActive(true);
        Step();
        Assert.Equal(new[] { "1:R.Awake", "1:R.OnEnable", "2:R.Start", "2:R.FixedUpdate", "2:R.Update", "2:R.LateUpdate" }, r.journal);
    }

    sealed class Configured : Behaviour
    {
        public int value;
        /// <summary>
        /// Starts at -1, so an Awake that never ran can be told from one that saw the default 0.
        /// </summary>
        public int seenInAwake = -1;
        protected internal override void Awake() => seenInAwake = value;
    }

    [Fact]
    public void Template_fields_are_set_before_Awake_runs()
    {
        // On an active object AddComponent runs Awake at once, before value could be assigned, and
        // Awake would see 0. Instantiate therefore has to hold Awake back until this setup action
        // has returned.
        var t = new Template("thing", go => go.AddComponent<Configured>().value = 42);
        var made = GameObject.Instantiate(t);
        Assert.Equal(42, made.GetComponent<Configured>()!.seenInAwake);
        Assert.Equal("thing", made.name);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_a_delay_counts_game_time()
    {
        var go = new GameObject("doomed");
        var r = go.AddComponent<Recorder>();
        var later = new GameObject("later");
        // Only marks the object: until the frame ends it is not destroyed and can still be found.
        GameObject.Destroy(go);
        Assert.False(go.destroyed);
        Assert.Same(go, GameObject.Find("doomed"));

        Step();
        Assert.True(go.destroyed && r.destroyed);
        Assert.Null(GameObject.Find("doomed"));
        Assert.Equal(new[] { "1:R.OnDisable", "1:R.OnDestroy" }, r.journal.TakeLast(2));

        GameObject.Destroy(later, 0.5f);
        // With time stopped, 60 frames last a full second of real time but no game time, so the
        // 0.5 s delay must not run down. Afterwards 30 frames of 1/60 s use it up.
        Time.timeScale = 0f;
        Step(60);
        Assert.False(later.destroyed);
        Time.timeScale = 1f;
        Step(30);
        Assert.True(later.destroyed);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_a_component_can_go_alone()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        var onChild = child.AddComponent<Recorder>();
        var extra = parent.AddComponent<Recorder>();
        // Destroys the component only. Its object stays alive, but GetComponent no longer returns
        // it after the frame.
        GameObject.Destroy(extra);
        Step();
        Assert.True(extra.destroyed);
        Assert.False(parent.destroyed);
        Assert.Null(parent.GetComponent<Recorder>());

        // The child was never named for destruction, yet it goes with its parent at the end of
        // frame 2, and its own components get OnDestroy.
        GameObject.Destroy(parent);
        Step();
        Assert.True(child.destroyed && onChild.destroyed);
        Assert.Contains("2:R.OnDestroy", onChild.journal);
    }

    [Fact]
    public void Finding_by_type_name_and_tag_sees_only_active_objects_unless_asked()
    {
        var a = new GameObject("a") { tag = "Player" };
        a.AddComponent<Recorder>();
        var b = new GameObject("b", a.transform);
        b.AddComponent<Recorder>();
        b.SetActive(false);

        Assert.Single(GameObject.FindObjectsOfType<Recorder>());
        Assert.Equal(2, GameObject.FindObjectsOfType<Recorder>(includeInactive: true).Length);
        Assert.Same(a, GameObject.FindWithTag("Player"));
        // The global search skips the inactive child, while Transform.Find on its parent returns
        // it.
        Assert.Null(GameObject.Find("b"));
        Assert.Same(b.transform, a.transform.Find("b"));
    }

    [Fact]
    public void Finding_by_type_goes_depth_first_through_the_scenes_then_the_kept_objects()
    {
        // Created first but expected last, which shows that kept objects follow the scene's own
        // objects whatever their age.
        var kept = new GameObject("kept");
        var keptRecorder = kept.AddComponent<Recorder>();
        GameObject.DontDestroyOnLoad(kept);
        var a = new GameObject("a");
        var onA = a.AddComponent<Recorder>();
        var hidden = new GameObject("hidden", a.transform);
        var onHidden = hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var deep = new GameObject("deep", new GameObject("a2", a.transform).transform);
        var onDeep = deep.AddComponent<Recorder>();
        var b = new GameObject("b");
        var onB = b.AddComponent<Recorder>();

        Assert.Equal([onA, onDeep, onB, keptRecorder], GameObject.FindObjectsOfType<Recorder>());
        Assert.Equal([onA, onHidden, onDeep, onB, keptRecorder], GameObject.FindObjectsOfType<Recorder>(includeInactive: true));
        // The list overload appends without clearing: the onB already there stays in front, and
        // onB turns up again in its normal place.
        var into = new List<Recorder> { onB };
        GameObject.FindObjectsOfType(into);
        Assert.Equal([onB, onA, onDeep, onB, keptRecorder], into);

        // Destroying a also removes hidden and deep beneath it, so only the kept recorder remains,
        // even with inactive objects included.
        GameObject.Destroy(a);
        GameObject.Destroy(b);
        Step();
        Assert.Same(keptRecorder, GameObject.FindObjectOfType<Recorder>());
        Assert.Equal([keptRecorder], GameObject.FindObjectsOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Huge_frame_times_are_capped_and_fixed_steps_follow_game_time()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        // Five seconds in one tick are cut to the maximum frame time. The six fixed steps come
        // from that shortened time, so a long stall cannot set off a flood of them.
        GameLoop.Tick(5f);
        Assert.Equal(Time.maximumDeltaTime, Time.unscaledDeltaTime, 5);
        Assert.Equal(6, r.journal.Count(e => e.EndsWith("FixedUpdate")));

        r.journal.Clear();
        // Scaled time stands still, which stops the fixed steps, while unscaled time goes on at
        // the frame's length.
        Time.timeScale = 0f;
        Step(10);
        Assert.DoesNotContain(r.journal, e => e.EndsWith("FixedUpdate"));
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(Frame, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        // Log.Written is a static event, so the handler is removed in the finally block. Otherwise
        // it would go on collecting lines from later tests.
        var lines = new List<string>();
        void Capture(LogLevel l, string m) { if (l == LogLevel.Error) lines.Add(m); }
        Log.Written += Capture;
        try
        {
            new GameObject("bad").AddComponent<Throws>();
            var ok = new GameObject("ok").AddComponent<Recorder>();
            Step();
            // The other object still gets its Update in the frame where "bad" throws, and the
            // logged line names both the hook and the object.
            Assert.Contains("1:R.Update", ok.journal);
            Assert.Contains(lines, l => l.Contains("Throws.Update") && l.Contains("'bad'"));
        }
        finally { Log.Written -= Capture; }
    }

    sealed class Throws : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Counts in plain integers because the allocation test runs it. A Recorder would build a
    /// string in each hook and spoil the measurement.
    /// </summary>
    sealed class Ticker : Behaviour
    {
        public int updates, fixedUpdates, lateUpdates;
        protected internal override void Update() => updates++;
        protected internal override void FixedUpdate() => fixedUpdates++;
        protected internal override void LateUpdate() => lateUpdates++;
    }

    /// <summary>
    /// The root is switched off before the children are added, so no hook runs while the crowd is
    /// built. Callers reach the root through an entry's parent to switch the whole crowd on.
    /// </summary>
    static List<Ticker> Crowd(int count)
    {
        var root = new GameObject("crowd");
        root.SetActive(false);
        var crowd = new List<Ticker>(count);
        for (int i = 0; i < count; i++) crowd.Add(new GameObject("t" + i, root.transform).AddComponent<Ticker>());
        return crowd;
    }

    [Fact]
    public void A_second_crowd_switched_on_in_play_joins_every_frame_phase_without_allocating()
    {
        // Riders built parked on the loading screen and sent in mid-race: the phases already hold a field's
        // worth when the next one's behaviours start, and the frame they join must not grow a phase's list.
        var first = Crowd(300);
        // Built before the measurement, so the cost of creating 300 objects is not counted.
        var second = Crowd(300);
        first[0].transform.parent!.gameObject.SetActive(true);
        // Lets the first crowd start and settle into each phase, and runs the hooks once before
        // allocations are counted.
        Step(2);
        second[0].transform.parent!.gameObject.SetActive(true);

        // Read after SetActive, so only the frame in which the behaviours start and join is
        // measured. A crowd joins just once, so unlike Allocations.Of this cannot repeat the body
        // and take the smallest count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Step();
        // Two updates in two frames show that the second crowd took part from the very frame it
        // joined. For fixed steps only a count above zero is required.
        Assert.All(second, t => Assert.True(t.updates == 2 && t.lateUpdates == 2 && t.fixedUpdates > 0, $"{t.name}: {t.updates} {t.fixedUpdates} {t.lateUpdates}"));
    }
}
