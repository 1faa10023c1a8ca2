/*
 * Drives every frame through Tick and owns the life of behaviours from Awake to OnDestroy. A new
 * behaviour is woken and enabled, waits in pendingStart for its Start, and only then joins the
 * phase lists for the hooks it overrides. Destroy requests are queued and carried out late in the
 * frame, so game code does not lose objects halfway through a phase. An exception in a behaviour's
 * hook is logged and the frame goes on, while one from a module or the draw callback leaves Tick.
 * The state is static and has no locks, so calls belong on one thread.
 */
namespace Engine;

/// <summary>
/// The frame loop. One <see cref="Tick"/> is one frame, in this order:
/// 1 input, 2 time, 3 Start, 4 fixed steps (FixedUpdate, physics, contacts), 5 Update,
/// 6 routines, 7 LateUpdate, 8 destroys and scene changes, 9 drawing, 10 end-of-frame routines.
/// </summary>
public static class GameLoop
{
    static readonly BehaviourList updates = new(BehaviourList.Slot.Update);
    static readonly BehaviourList fixedUpdates = new(BehaviourList.Slot.Fixed);
    static readonly BehaviourList lateUpdates = new(BehaviourList.Slot.Late);
    /// <summary>
    /// Enabled behaviours whose Start has not run; startQueued on the behaviour keeps it from being
    /// added twice.
    /// </summary>
    static readonly List<Behaviour> pendingStart = new(64);
    static readonly List<Behaviour> pendingAwake = new(64);
    /// <summary>
    /// A null component means the whole object goes.
    /// </summary>
    static readonly List<(GameObject go, Component? component)> pendingDestroy = new(64);
    static readonly List<(GameObject go, Component? component, double at)> delayedDestroy = new(16);
    static readonly List<EngineModule> modules = new();
    static readonly Dictionary<Type, EngineModule> moduleByType = new();
    /// <summary>
    /// Game time not yet covered by fixed steps, carried from frame to frame.
    /// </summary>
    static double fixedAccumulator;
    /// <summary>
    /// Depth of nested builds; while it is above zero, new behaviours wait in pendingAwake.
    /// </summary>
    static int buildDepth;

    internal static readonly RoutineScheduler Routines = new();
    /// <summary>
    /// Goes up after each activation, deactivation and object removal, so a remembered value that
    /// differs shows that the hierarchy has changed.
    /// </summary>
    internal static int HierarchyVersion;

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public static int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>True while a frame is running (between steps 1 and 10).</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Behaviours that currently receive Update (for diagnostics and benchmarks).</summary>
    public static int UpdateCount => updates.Count;

    /// <summary>Returns the module of this type, making it on first use.</summary>
    public static T GetModule<T>() where T : EngineModule, new()
    {
        if (moduleByType.TryGetValue(typeof(T), out var m)) return (T)m;
        var made = new T();
        moduleByType[typeof(T)] = made;
        int at = modules.Count;
        while (at > 0 && modules[at - 1].Order > made.Order) at--;
        // Keeps the list sorted by Order, with equal orders in the sequence they were made: a new
        // 0 added to 0, 10 goes between them.
        modules.Insert(at, made);
        return made;
    }

    /// <summary>
    /// Looks up the exact type and gives null, without making anything, when that module is not in
    /// use.
    /// </summary>
    public static T? FindModule<T>() where T : EngineModule =>
        moduleByType.TryGetValue(typeof(T), out var m) ? (T)m : null;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    /// <param name="draw">Called for step 9 (the host wraps it in its begin/end drawing); null when headless.</param>
    public static void Tick(float realDeltaSeconds, Action? draw = null)
    {
        InFrame = true;
        try
        {
            // Indexed loops let a module be made while the others run; a foreach would throw when
            // the list changed.
            for (int i = 0; i < modules.Count; i++) modules[i].OnFrameStart();

            Time.BeginFrame(realDeltaSeconds);
            for (int i = 0; i < modules.Count; i++) modules[i].OnTimeAdvanced();

            RunPendingStarts();

            RunFixedSteps();

            updates.RunUpdate();
            Routines.ResumeFrame();
            lateUpdates.RunLateUpdate();
            for (int i = 0; i < modules.Count; i++) modules[i].OnLateFrame();

            // Destroys come after all game hooks of the frame and before drawing, so an object
            // destroyed in Update without a delay still gets its LateUpdate but is gone when the
            // frame is drawn.
            ProcessDestroys();
            SceneManager.ProcessPending();

            draw?.Invoke();

            Routines.ResumeEndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Step 9 for hosts: lets every module draw, in order.</summary>
    public static void DrawModules() => DrawModule.DrawAll(modules);

    static void RunFixedSteps()
    {
        float step = Time.fixedDeltaTime;
        if (step <= 0f) return;
        fixedAccumulator += Time.deltaTime;
        // The game time at which the first step begins. With a step of 0.02, nothing carried over
        // and a frame from 0 to 0.05, the steps start at 0 and 0.02, and 0.01 is left for the next
        // frame.
        double stepStart = Time.timeExact - fixedAccumulator;
        int steps = 0;
        // The small tolerance keeps rounding errors from pushing a step that is due into the next
        // frame.
        while (fixedAccumulator + 1e-6 >= step)
        {
            // Drops the backlog so that one slow frame does not make the next ones slow too: at
            // 0.02 per step and a limit of 8, a 0.2 second frame runs 0.16 and forgets 0.04.
            if (steps == MaxFixedStepsPerFrame) { fixedAccumulator = 0; break; }
            Time.EnterFixedStep((float)stepStart);
            try
            {
                fixedUpdates.RunFixedUpdate();
                for (int i = 0; i < modules.Count; i++) modules[i].OnFixedStep(step);
            }
            finally
            {
                Time.ExitFixedStep();
            }
            fixedAccumulator -= step;
            stepStart += step;
            steps++;
        }
    }

    static void RunPendingStarts()
    {
        // Objects made inside Start also start this frame; the guard stops a Start that makes itself forever.
        for (int round = 0; round < 16 && pendingStart.Count > 0; round++)
        {
            int n = pendingStart.Count;
            for (int i = 0; i < n; i++)
            {
                var b = pendingStart[i];
                // Cleared before the test, so a behaviour skipped here because it is disabled can
                // queue again when it is next enabled.
                b.startQueued = false;
                if (b.started || !b.live) continue;
                // Set before the call, so a Start that throws is not tried again.
                b.started = true;
                try { b.Start(); }
                catch (Exception e) { ReportHookFailure(b, "Start", e); }
                // Start may have disabled or destroyed the behaviour, and only a live one may join
                // the phases.
                if (b.live) AddToPhases(b);
            }
            // Removes just this round's entries; those added meanwhile moved to the front and run
            // in the next round, or next frame once the rounds are used up.
            pendingStart.RemoveRange(0, n);
        }
    }

    // ---- behaviour lifecycle ----

    internal static void BeginBuild() => buildDepth++;

    /// <summary>
    /// Only the outermost build wakes anything. An Awake may itself run a build, whose end goes
    /// through this same list and clears it; the awakened test then prevents a second Awake, and
    /// the outer loop stops at the empty list. Behaviours on inactive objects are left for Activate
    /// to wake.
    /// </summary>
    internal static void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Awake and OnEnable for everything the builders added, now that their fields are set.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var b = pendingAwake[i];
            if (b.destroyed || b.awakened || !b.gameObject.activeInHierarchy) continue;
            AwakeAndEnable(b);
        }
        pendingAwake.Clear();
    }

    internal static void OnBehaviourAdded(Behaviour b)
    {
        if (buildDepth > 0) { pendingAwake.Add(b); return; }
        if (b.gameObject.activeInHierarchy) AwakeAndEnable(b);
    }

    static void AwakeAndEnable(Behaviour b)
    {
        // Set before Awake so that a change of enabled inside it takes effect at once.
        b.awakened = true;
        try { b.Awake(); }
        catch (Exception e) { ReportHookFailure(b, "Awake", e); }
        // Awake may have disabled, deactivated or destroyed the behaviour, so its state is read
        // afresh.
        if (b.enabled && !b.destroyed && b.gameObject.activeInHierarchy) EnableBehaviour(b);
    }

    internal static void EnableBehaviour(Behaviour b)
    {
        if (b.live || b.destroyed) return;
        // Set before the hook, so enabling it again from within OnEnable does nothing.
        b.live = true;
        try { b.OnEnable(); }
        catch (Exception e) { ReportHookFailure(b, "OnEnable", e); }
        // OnEnable may have switched the behaviour off again; going on would put a disabled one
        // into the lists.
        if (!b.live) return;
        if (b.started) AddToPhases(b);
        else if (!b.startQueued) { b.startQueued = true; pendingStart.Add(b); }
    }

    internal static void DisableBehaviour(Behaviour b)
    {
        if (!b.live) return;
        // Cleared first, so that OnDisable runs once for each time the behaviour was live, even if
        // the hook disables it again.
        b.live = false;
        RemoveFromPhases(b);
        try { b.OnDisable(); }
        catch (Exception e) { ReportHookFailure(b, "OnDisable", e); }
    }

    static void AddToPhases(Behaviour b)
    {
        var h = b.hooks;
        if (h.update) updates.Add(b);
        if (h.fixedUpdate) fixedUpdates.Add(b);
        if (h.lateUpdate) lateUpdates.Add(b);
    }

    /// <summary>
    /// Asks all three lists without looking at the hooks, since a list ignores a behaviour that has
    /// no slot in it.
    /// </summary>
    static void RemoveFromPhases(Behaviour b)
    {
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
    }

    // Activation can nest (an OnDisable that deactivates something else), so scratch lists are rented.
    static readonly Stack<List<GameObject>> scratchLists = new();

    static List<GameObject> RentList() => scratchLists.Count > 0 ? scratchLists.Pop() : new List<GameObject>(32);

    /// <summary>
    /// Clearing drops the references to game objects; the caller must not use the list afterwards,
    /// as the next rent may hand it out.
    /// </summary>
    static void ReturnList(List<GameObject> list)
    {
        list.Clear();
        scratchLists.Push(list);
    }

    internal static void Activate(GameObject root)
    {
        var list = RentList();
        CollectBecomingActive(root, list);
        // The whole tree is flagged before any hook runs, so an Awake or OnEnable sees its parents
        // and children as active already.
        for (int g = 0; g < list.Count; g++) list[g].SetActiveInHierarchyFlag(true);
        for (int g = 0; g < list.Count; g++)
        {
            var go = list[g];
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || b.destroyed) continue;
                // A hook of an earlier component may have deactivated this object again, in which
                // case the rest must stay off.
                if (!go.activeInHierarchy) break;
                if (!b.awakened)
                {
                    // During a build Awake has to wait for EndBuild, and the behaviour may already
                    // be in the queue from when it was added.
                    if (buildDepth > 0) { if (!pendingAwake.Contains(b)) pendingAwake.Add(b); }
                    else AwakeAndEnable(b);
                }
                else if (b.enabled) EnableBehaviour(b);
            }
        }
        ReturnList(list);
        HierarchyVersion++;
    }

    static void CollectBecomingActive(GameObject go, List<GameObject> into)
    {
        // An object switched off itself keeps its whole subtree inactive, so the walk stops there.
        if (!go.activeSelf || go.destroyed) return;
        into.Add(go);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) CollectBecomingActive(kids[i].gameObject, into);
    }

    internal static void Deactivate(GameObject root)
    {
        var list = RentList();
        CollectActive(root, list);
        // Flags change before any OnDisable, so a hook that sets enabled on something in this tree
        // does not wake it.
        for (int g = 0; g < list.Count; g++) list[g].SetActiveInHierarchyFlag(false);
        for (int g = 0; g < list.Count; g++)
        {
            var go = list[g];
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b) continue;
                // A routine belongs to its host's object: deactivating the object ends it for good.
                Routines.StopAll(b);
                DisableBehaviour(b);
            }
        }
        ReturnList(list);
        HierarchyVersion++;
    }

    static void CollectActive(GameObject go, List<GameObject> into)
    {
        // The root is taken even when already inactive; below it only active objects count.
        if (!go.activeInHierarchy && into.Count > 0) return;
        into.Add(go);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].gameObject.activeInHierarchy) CollectActive(kids[i].gameObject, into);
    }

    // ---- removal ----

    internal static void QueueDestroy(GameObject go, Component? component, float delay)
    {
        if (go.destroyed) return;
        if (delay > 0f) { delayedDestroy.Add((go, component, Time.timeExact + delay)); return; }
        if (component == null)
        {
            // A second request for the same object is ignored. Components have no such mark, and
            // DestroyComponentNow skips a repeat instead.
            if (go.destroyQueued) return;
            go.destroyQueued = true;
        }
        pendingDestroy.Add((go, component));
    }

    static void ProcessDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Those that
        // are due join the queue handled just below, in this same frame.
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            var d = delayedDestroy[i];
            if (Time.timeExact + 1e-7 < d.at) continue;
            delayedDestroy.RemoveAt(i);
            QueueDestroy(d.go, d.component, 0f);
        }
        // Destroying may queue more (OnDestroy destroying others): those go this frame too.
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            var (go, component) = pendingDestroy[i];
            if (component != null) DestroyComponentNow(component);
            else DestroyObjectNow(go);
        }
        pendingDestroy.Clear();
    }

    /// <summary>Removes an object and everything under it at once (scene unloads and resets use this).</summary>
    internal static void DestroyObjectNow(GameObject go)
    {
        if (go.destroyed) return;
        // Runs OnDisable over the whole tree before the first OnDestroy.
        if (go.activeInHierarchy) Deactivate(go);
        var all = RentList();
        CollectAll(go, all);
        foreach (var o in all)
        {
            // Every behaviour of the object gets its OnDestroy before its components are marked
            // destroyed and told they are removed.
            foreach (var c in o.components)
                if (c is Behaviour b) FinalizeBehaviour(b);
            foreach (var c in o.components)
            {
                c.destroyed = true;
                try { c.OnRemoved(); } catch (Exception e) { Log.Error($"Removing {c}: {e}"); }
            }
            o.destroyed = true;
        }
        ReturnList(all);
        // Only the top object is unlinked; its descendants stay attached to it and go with it.
        var parent = go.transform.parent;
        if (parent != null) parent.children.Remove(go.transform);
        else go.scene?.RemoveRoot(go);
        HierarchyVersion++;
    }

    static void CollectAll(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var k in go.transform.children) CollectAll(k.gameObject, into);
    }

    static void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            DisableBehaviour(b);
            FinalizeBehaviour(b);
        }
        c.destroyed = true;
        try { c.OnRemoved(); } catch (Exception e) { Log.Error($"Removing {c}: {e}"); }
        // Comes last, so that OnDestroy and OnRemoved still find the component on its object.
        c.gameObject.RemoveComponentEntry(c);
    }

    static void FinalizeBehaviour(Behaviour b)
    {
        if (b.destroyed) return;
        // Needed again after DisableBehaviour, because OnDisable may have started a routine.
        Routines.StopAll(b);
        RemoveFromPhases(b);
        // A behaviour that never woke gets no OnDestroy, so the hook can rely on Awake having been
        // called.
        if (b.awakened)
        {
            try { b.OnDestroy(); }
            catch (Exception e) { ReportHookFailure(b, "OnDestroy", e); }
        }
        b.destroyed = true;
    }

    internal static void ReportHookFailure(Behaviour b, string hook, Exception e) =>
        Log.Error($"{b.GetType().Name}.{hook} on '{(b.destroyed ? "(destroyed)" : b.name)}' failed: {e}");

    /// <summary>
    /// Drops every object, module, routine and scene and resets the clock: a fresh engine for the
    /// next test or the next run.
    /// </summary>
    public static void Reset()
    {
        // Scenes go first, while modules and lists still stand, because destroying objects runs
        // game hooks that may use them. The queues are emptied afterwards, which also drops
        // whatever those hooks added.
        SceneManager.DestroyAllScenes();
        foreach (var m in modules) m.OnReset();
        modules.Clear();
        moduleByType.Clear();
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        pendingStart.Clear();
        pendingAwake.Clear();
        pendingDestroy.Clear();
        delayedDestroy.Clear();
        Routines.Clear();
        fixedAccumulator = 0;
        buildDepth = 0;
        Time.Reset();
        Report.Clear();
        SceneManager.ClearEvents();
        Resources.ResetCache();
        Screen.ResetKept();
        SpriteBaker.Reset();
    }
}
