/*
 * Pins down when coroutines, delayed calls and per-frame calls run, and what ends them. Tests
 * start work on a Host behaviour, advance the game loop a frame at a time, and compare frame
 * numbers, counters or logs. CallAfter and CallEachFrame are held to the behaviour of an
 * equivalent routine, often by running both and comparing. A second class measures that resuming
 * routines and reusing finished or dropped calls allocates nothing.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public class RoutineTests : EngineTest
{
    sealed class Host : Behaviour { }

    static Host MakeHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>Runs a routine that yields one wait, then records the frame it resumed on.</summary>
    static int ResumeFrame(Func<object?> wait, float timeScale, int frames = 400)
    {
        var host = MakeHost();
        // Stays -1 if the routine does not resume within the given frames, which is how a wait
        // that never ends is expressed.
        int resumed = -1;
        IEnumerator Body()
        {
            yield return wait();
            resumed = Time.frameCount;
        }
        // Set before the routine starts, because its first part, including the creation of the
        // wait, runs inside StartCoroutine.
        Time.timeScale = timeScale;
        host.StartCoroutine(Body());
        for (int i = 0; i < frames && resumed < 0; i++) GameLoop.Tick(Frame);
        return resumed;
    }

    /// <summary>
    /// Shared by FlagSetter, which sets it, and the WaitUntil condition, which polls it.
    /// </summary>
    static bool flag;

    /// <summary>
    /// The frame numbers follow from 60 frames to a second: 1 s of game time takes 60 frames at
    /// scale 1 and 120 at scale 0.5, and at scale 0 game time stands still, so the wait never ends.
    /// Real time ignores the scale.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait kind, time scale, frame on which the routine resumes (-1: not within 400 frames)
        { "next frame", 1f, 1 },
        { "next frame", 0f, 1 },
        { "1 s game time", 1f, 60 },
        { "1 s game time", 0.5f, 120 },
        { "1 s game time", 0f, -1 },
        { "1 s real time", 1f, 60 },
        { "1 s real time", 0f, 60 },
        { "end of frame", 1f, 1 },
        { "end of frame", 0f, 1 },
        { "wait until flag (set at frame 30)", 1f, 30 },
        { "wait until flag (set at frame 30)", 0f, 30 },
        { "nested routine of 0.5 s game time", 1f, 30 },
        { "nested routine of 0.5 s real time", 0f, 30 },
    };

    [Theory, MemberData(nameof(Waits))]
    public void Every_kind_of_wait_resumes_on_the_right_frame(string kind, float timeScale, int expected)
    {
        // Static state survives from one case to the next; a flag left true would end the wait at
        // once instead of at frame 30.
        flag = false;
        new GameObject("setter").AddComponent<FlagSetter>();
        // Each entry is a factory, so the wait object is created inside the running routine, after
        // the time scale is set.
        Func<object?> wait = kind switch
        {
            "next frame" => () => null,
            "1 s game time" => () => new WaitForSeconds(1f),
            "1 s real time" => () => new WaitForSecondsRealtime(1f),
            "end of frame" => () => WaitForEndOfFrame.Instance,
            "wait until flag (set at frame 30)" => () => new WaitUntil(() => flag),
            "nested routine of 0.5 s game time" => () => Nested(new WaitForSeconds(0.5f)),
            "nested routine of 0.5 s real time" => () => Nested(new WaitForSecondsRealtime(0.5f)),
            _ => throw new ArgumentException(kind),
        };
        Assert.Equal(expected, ResumeFrame(wait, timeScale));
    }

    sealed class FlagSetter : Behaviour
    {
        /// <summary>
        /// Set during Update of frame 30, while the waiting routine is expected to resume on frame
        /// 30 too: the condition has to be polled after this Update within the same frame.
        /// </summary>
        protected internal override void Update() { if (Time.frameCount == 30) flag = true; }
    }

    /// <summary>
    /// Ends as soon as its single wait is over, so the outer routine is expected on the frame the
    /// inner wait ends: 0.5 s gives frame 30.
    /// </summary>
    static IEnumerator Nested(object wait)
    {
        yield return wait;
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_a_routine_can_wait_for_another()
    {
        var host = MakeHost();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner start"); yield return new WaitForSeconds(0.1f); log.Add("inner end"); }
        IEnumerator Outer() { log.Add("outer start"); var c = host.StartCoroutine(Inner()); yield return c; log.Add("outer end"); }
        var outer = host.StartCoroutine(Outer());
        // No frame has been stepped yet, so both starts must have been logged inside the
        // StartCoroutine calls.
        Assert.Equal(new[] { "outer start", "inner start" }, log);
        // Ten frames are about 0.17 s, enough for the inner wait of 0.1 s and for the outer
        // routine to follow.
        Step(10);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, log);
        Assert.True(outer.isDone);
    }

    /// <summary>
    /// The flag tells whether the routine goes on afterwards. Disabling the behaviour is the one
    /// case that leaves it running.
    /// </summary>
    public static TheoryData<string, bool> Endings => new()
    {
        { "deactivate the host object", false },
        { "deactivate a parent of the host", false },
        { "destroy the host object", false },
        { "StopAllCoroutines", false },
        { "StopCoroutine", false },
        { "disable only the behaviour", true },
    };

    [Theory, MemberData(nameof(Endings))]
    public void A_routine_never_resumes_once_its_host_is_deactivated_destroyed_or_stopped(string how, bool resumes)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("host", parent.transform);
        var host = go.AddComponent<Host>();
        int runs = 0;
        IEnumerator Body() { while (true) { yield return new WaitForSeconds(0.25f); runs++; } }
        var c = host.StartCoroutine(Body());
        // Twenty frames are about 0.33 s: past the first wake at 0.25 s but short of the second at
        // 0.5 s, so exactly one run is due.
        Step(20);
        Assert.Equal(1, runs);

        switch (how)
        {
            case "deactivate the host object": go.SetActive(false); break;
            case "deactivate a parent of the host": parent.SetActive(false); break;
            case "destroy the host object": GameObject.Destroy(go); break;
            case "StopAllCoroutines": host.StopAllCoroutines(); break;
            case "StopCoroutine": host.StopCoroutine(c); break;
            case "disable only the behaviour": host.enabled = false; break;
        }
        Step(40);
        // Reactivating and stepping again tells an ended routine from a paused one, which would
        // pick up here. In the destroy case this call reaches a destroyed object and must not
        // throw.
        go.SetActive(true);
        parent.SetActive(true);
        Step(40);
        Assert.Equal(resumes, runs > 1);
    }

    public static TheoryData<bool, float> CallTimes => new()
    {
        // real time?, time scale
        { true, 1f }, { true, 0f }, { false, 1f }, { false, 0.5f }, { false, 0f },
    };

    [Theory, MemberData(nameof(CallTimes))]
    public void A_delayed_call_runs_on_the_frame_the_same_wait_in_a_routine_resumes(bool realTime, float timeScale)
    {
        // The expected frame is measured, not written down, so any rounding of 0.7 s against the
        // frame length applies to both sides. At half speed it comes to about 84 frames; at scale
        // 0 in game time both sides stay at -1.
        int expected = ResumeFrame(() => realTime ? new WaitForSecondsRealtime(0.7f) : new WaitForSeconds(0.7f), timeScale);
        // Starts the frame count over, so that both runs count from the same frame; the time scale
        // is set again after it.
        GameLoop.Reset();
        Time.timeScale = timeScale;
        int called = -1;
        MakeHost().CallAfter(() => called = Time.frameCount, 0.7f, realTime);
        for (int i = 0; i < 400 && called < 0; i++) GameLoop.Tick(Frame);
        Assert.Equal(expected, called);
    }

    public static TheoryData<string, bool> CallEndings => new()
    {
        { "deactivate a parent of the host", false },
        { "destroy the host object", false },
        { "StopAllCoroutines", false },
        { "disable only the behaviour", true },
    };

    [Theory, MemberData(nameof(CallEndings))]
    public void A_delayed_call_is_dropped_as_a_routine_is_and_its_spare_serves_the_next(string how, bool calls)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("host", parent.transform);
        var host = go.AddComponent<Host>();
        int first = 0, second = 0;
        host.CallAfter(() => first++, 0.5f, true);
        // Ten frames are about 0.17 s, so the call, due at 0.5 s, is still pending when its host
        // is ended.
        Step(10);
        switch (how)
        {
            case "deactivate a parent of the host": parent.SetActive(false); break;
            case "destroy the host object": GameObject.Destroy(go); break;
            case "StopAllCoroutines": host.StopAllCoroutines(); break;
            case "disable only the behaviour": host.enabled = false; break;
        }
        Step(60);
        // Reactivated before the check, so a call that was merely held back has its chance to show
        // up in the later steps.
        parent.SetActive(true);
        Assert.Equal(calls ? 1 : 0, first);

        // The dropped call's coroutine is reused: it must not carry the old action or host along.
        var other = MakeHost();
        other.CallAfter(() => second++, 0.1f, false);
        Step(60);
        Assert.Equal(calls ? 1 : 0, first);
        Assert.Equal(1, second);
    }

    /// <summary>
    /// Writes a mark into the shared log in LateUpdate, so the log shows on which side of that
    /// point in the frame each step ran. The log is assigned only after the component is added,
    /// hence the null check.
    /// </summary>
    sealed class LateMarker : Behaviour
    {
        public List<string>? log;
        protected internal override void LateUpdate() => log?.Add($"late {Time.frameCount}");
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    public void A_call_each_frame_steps_on_the_frames_and_at_the_point_of_the_same_loop_in_a_routine(bool atEndOfFrame, int steps)
    {
        // Plays the same scenario either as a routine or through CallEachFrame and returns its
        // log. The reset at the start makes frame numbers comparable between the two runs.
        List<string> Run(bool asRoutine)
        {
            GameLoop.Reset();
            var log = new List<string>();
            new GameObject("marker").AddComponent<LateMarker>().log = log;
            var host = MakeHost();
            int n = 0;
            // Hides the inherited Step that advances frames, which is why this method calls
            // GameLoop.Tick directly. Returning true ends the loop.
            bool Step() { log.Add($"step {Time.frameCount}"); return ++n == steps; }
            // Steps before it yields, so the first step happens inside StartCoroutine, and with
            // one step the loop never waits at all. CallEachFrame must therefore take its first
            // step immediately as well.
            IEnumerator Loop() { while (!Step()) yield return atEndOfFrame ? WaitForEndOfFrame.Instance : null; }
            GameLoop.Tick(Frame);
            if (asRoutine) host.StartCoroutine(Loop());
            else host.CallEachFrame(Step, atEndOfFrame);
            for (int i = 0; i < 5; i++) GameLoop.Tick(Frame);
            return log;
        }
        var expected = Run(asRoutine: true);
        // Guards the comparison: two logs without any steps would also be equal.
        Assert.Equal(steps, expected.Count(e => e.StartsWith("step")));
        Assert.Equal(expected, Run(asRoutine: false));
    }

    [Theory]
    [InlineData("StopAllCoroutines from its own step")]
    [InlineData("StopAllCoroutines between steps")]
    [InlineData("deactivate the host")]
    public void A_call_each_frame_ends_as_a_routine_does_and_its_spare_serves_the_next(string how)
    {
        var host = MakeHost();
        int steps = 0, other = 0;
        bool selfStop = how == "StopAllCoroutines from its own step";
        // Returning false asks for another step, so only the host's ending can stop this call.
        host.CallEachFrame(() =>
        {
            steps++;
            if (selfStop && steps == 3) host.StopAllCoroutines();
            return false;
        });
        Step(3);
        if (how == "StopAllCoroutines between steps") host.StopAllCoroutines();
        if (how == "deactivate the host") host.gameObject.SetActive(false);
        // Recorded instead of fixed, because the count depends on the case: the first step runs at
        // once, so three frames bring it to 4, while the self-stopping case halts at 3.
        int stoppedAt = steps;
        Step(10);
        Assert.Equal(stoppedAt, steps);

        var next = MakeHost();
        // Adds 1 at once and 1 on the next frame, then ends at 2. The delayed call adds 10 about
        // six frames later, giving 12; a step carried over or run too often would change that sum.
        next.CallEachFrame(() => ++other == 2, atEndOfFrame: true);
        next.CallAfter(() => other += 10, 0.1f, false);
        Step(20);
        Assert.Equal(stoppedAt, steps);
        Assert.Equal(12, other);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var host = MakeHost();
        host.gameObject.SetActive(false);
        bool ran = false;
        IEnumerator Body() { ran = true; yield break; }
        // Starting on an inactive object still returns a coroutine, already done, and the body
        // does not run even to its first yield.
        var c = host.StartCoroutine(Body());
        Assert.True(c.isDone);
        Assert.False(ran);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended_without_stopping_the_others()
    {
        var host = MakeHost();
        int good = 0;
        // Yields first so that the exception is thrown while the game loop resumes it, not inside
        // StartCoroutine.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("broken"); }
        IEnumerator Good() { while (true) { yield return null; good++; } }
        var errors = new List<string>();
        void Capture(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Written += Capture;
        try
        {
            var bad = host.StartCoroutine(Bad());
            // Started after the failing routine; five runs in five frames show that the frame of
            // the failure was not lost for it either.
            host.StartCoroutine(Good());
            Step(5);
            Assert.True(bad.isDone);
            Assert.Equal(5, good);
            Assert.Single(errors);
        }
        finally { Log.Written -= Capture; }
    }
}

/// <summary>
/// Measures allocation in the steady state. Wait objects and delegates are created before the
/// measured block, so that anything counted comes from running the routines and calls.
/// </summary>
public class RoutineAllocationTests : EngineTest
{
    sealed class Host : Behaviour { }

    /// <summary>
    /// Shared and reused for each wait, since a new wait object per loop would itself allocate. At
    /// 0.05 s it ends about every three frames.
    /// </summary>
    static readonly WaitForSeconds Tick = new(0.05f);

    static IEnumerator Forever(object? wait)
    {
        while (true) yield return wait;
    }

    [Fact]
    public void Resuming_waiting_routines_allocates_nothing()
    {
        var host = new GameObject("host").AddComponent<Host>();
        host.StartCoroutine(Forever(null));
        host.StartCoroutine(Forever(Tick));
        host.StartCoroutine(Forever(WaitForEndOfFrame.Instance));
        // Lets each routine wait and resume a few times before measuring, so first-time costs are
        // not counted.
        Step(10);
        Assert.Equal(0, Allocations.Of(() => Step(60)));
    }

    [Fact]
    public void Delayed_and_stepped_calls_reuse_their_coroutines_once_warm()
    {
        var host = new GameObject("host").AddComponent<Host>();
        int calls = 0, wrongRounds = 0;
        Action count = () => calls++;
        int left = 0;
        Func<bool> countDown = () => --left == 0;
        Func<bool> stopAllWhenDone = () => { if (left == 0) host.StopAllCoroutines(); return false; };
        Func<bool> never = () => false;
        // One full cycle of use. Only the eight short calls may count: ten frames cover their 0.1
        // s, while the 1 s call is dropped after a few frames.
        void Round()
        {
            int before = calls;
            // Some run out, some are dropped: both kinds go back to the spares.
            for (int i = 0; i < 8; i++) host.CallAfter(count, 0.1f, i % 2 == 0);
            Step(10);
            host.CallAfter(count, 1f, true);
            // Stepped calls that finish, that stop their host's routines from inside, and that wait at the end of the frame.
            left = 2;
            host.CallEachFrame(countDown);
            host.CallEachFrame(stopAllWhenDone);
            host.CallEachFrame(never, atEndOfFrame: true);
            Step(3);
            host.StopAllCoroutines();
            Step(2);
            // Mismatches are only tallied here and asserted after the measurement, which keeps the
            // assertion out of the measured block.
            if (calls - before != 8) wrongRounds++;
        }
        Assert.Equal(0, Allocations.Of(() => { for (int i = 0; i < 5; i++) Round(); }));
        Assert.Equal(0, wrongRounds);
    }
}
