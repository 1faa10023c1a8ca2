namespace Engine;

/// <summary>
/// Base class of game code. The engine calls the hooks in the frame order of <see cref="GameLoop"/>:
/// Awake at creation, OnEnable/OnDisable as it becomes live or not, Start once before its first
/// Update, FixedUpdate per physics step, Update and LateUpdate per frame, OnDestroy at removal.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;

    internal bool awakened;
    internal bool started;
    internal bool startQueued;
    /// <summary>OnEnable has run and OnDisable has not yet.</summary>
    internal bool live;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal List<Coroutine>? routines;
    internal readonly BehaviourHooks hooks;

    protected Behaviour() => hooks = BehaviourHooks.For(GetType());

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (destroyed || !awakened || !gameObject.activeInHierarchy) return;
            if (value) GameLoop.EnableBehaviour(this);
            else GameLoop.DisableBehaviour(this);
        }
    }

    public bool isActiveAndEnabled => live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Contact hooks, called by the physics world after each step.
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Starts a routine; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => GameLoop.Routines.Start(this, routine, null);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.host == this) GameLoop.Routines.Stop(routine);
    }

    public void StopCoroutine(System.Collections.IEnumerator routine)
    {
        if (routines == null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
            if (ReferenceEquals(routines[i].routine, routine)) GameLoop.Routines.Stop(routines[i]);
    }

    public void StopAllCoroutines() => GameLoop.Routines.StopAll(this);

    /// <summary>
    /// Makes room, as the object is built, for <paramref name="count"/> routines and delayed calls running
    /// on this behaviour at once, so that starting them in play does not grow its list.
    /// </summary>
    public void ReserveRoutines(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        routines ??= new List<Coroutine>(count);
        if (routines.Capacity < count) routines.Capacity = count;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="seconds"/> of real time (runs out while
    /// paused) or of game time. It keeps a routine's timing and ends as a routine does (stopping all
    /// routines or switching the object off drops it), but makes nothing new once the engine has spares.
    /// </summary>
    public void CallAfter(Action action, float seconds, bool realTime) =>
        GameLoop.Routines.StartDelayedCall(this, action, seconds, realTime);

    /// <summary>
    /// Runs <paramref name="step"/> now and then once a frame (after Update, or after the frame is drawn
    /// when <paramref name="atEndOfFrame"/>) until it returns true: the timing of a routine
    /// <c>while (!step()) yield return null;</c>, ended as a routine is, with nothing new made once warm.
    /// </summary>
    public void CallEachFrame(Func<bool> step, bool atEndOfFrame = false) =>
        GameLoop.Routines.StartSteppedCall(this, step, atEndOfFrame);
}
