using System.Collections;

namespace Engine;

/// <summary>
/// Runs routines (C# iterators) for their host behaviours: resumes them once per frame after
/// Update, or after the frame is drawn, according to what they yielded.
/// </summary>
internal sealed class RoutineScheduler
{
    readonly List<Coroutine?> waiting = new(256);
    readonly List<Coroutine?> endOfFrame = new(32);
    // Delayed calls done or dropped, kept for the next: a hail of hit reactions then makes nothing new.
    readonly Stack<Coroutine> spareCalls = new(64);
    bool inEndOfFramePhase;

    public int WaitingCount => waiting.Count;

    public Coroutine Start(Behaviour host, IEnumerator routine, Coroutine? waiter)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine { routine = routine, host = host, waiter = waiter };
        if (host.destroyed || !host.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine couldn't be started because the object '{host.name}' is inactive or destroyed");
            c.isDone = true;
            return c;
        }
        (host.routines ??= new List<Coroutine>(2)).Add(c);
        Advance(c);
        return c;
    }

    /// <summary>
    /// A routine that waits <paramref name="seconds"/> and then calls <paramref name="action"/>, parked
    /// exactly as such a routine would be after its first step, on a reused coroutine.
    /// </summary>
    public void StartDelayedCall(Behaviour host, Action action, float seconds, bool realTime)
    {
        ArgumentNullException.ThrowIfNull(action);
        var c = TakeCall(host);
        if (c == null) return;
        c.call!.action = action;
        c.wakeAt = (realTime ? Time.unscaledTimeExact : Time.timeExact) + seconds;
        Park(c, realTime ? RoutineWait.RealTime : RoutineWait.GameTime, Time.frameCount + 1);
    }

    /// <summary>
    /// A routine that runs <paramref name="step"/> at once and then each time it is resumed (the next
    /// frame after Update, or after the frame is drawn) until it returns true, as
    /// <c>while (!step()) yield return null;</c> would, on a reused coroutine.
    /// </summary>
    public void StartSteppedCall(Behaviour host, Func<bool> step, bool atEndOfFrame)
    {
        ArgumentNullException.ThrowIfNull(step);
        var c = TakeCall(host);
        if (c == null) return;
        c.call!.step = step;
        c.call.yielded = atEndOfFrame ? WaitForEndOfFrame.Instance : null;
        Advance(c);
    }

    /// <summary>A spare (or new) call coroutine given to <paramref name="host"/>; null, with a warning, when the host cannot run routines.</summary>
    Coroutine? TakeCall(Behaviour host)
    {
        if (host.destroyed || !host.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine couldn't be started because the object '{host.name}' is inactive or destroyed");
            return null;
        }
        var c = spareCalls.Count > 0 ? spareCalls.Pop() : new Coroutine { call = new DelayedCall() };
        c.routine = c.call;
        c.host = host;
        c.isDone = false;
        (host.routines ??= new List<Coroutine>(2)).Add(c);
        return c;
    }

    /// <summary>A delayed call no longer in any list goes back to the spares.</summary>
    void Recycle(Coroutine c)
    {
        if (c.call == null) return;
        c.call.action = null;
        c.call.step = null;
        c.call.yielded = null;
        c.host = null!;
        c.wait = RoutineWait.None;
        spareCalls.Push(c);
    }

    public void Stop(Coroutine c)
    {
        if (c.isDone) return;
        c.isDone = true;
        c.routine = null;
        c.custom = null;
        c.host.routines?.Remove(c);
    }

    public void StopAll(Behaviour host)
    {
        var list = host.routines;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            c.isDone = true;
            c.routine = null;
            c.custom = null;
        }
        list.Clear();
    }

    public void Clear()
    {
        waiting.Clear();
        endOfFrame.Clear();
    }

    /// <summary>Step 6 of the frame: resume routines whose wait has run out.</summary>
    public void ResumeFrame()
    {
        int n = waiting.Count;
        int frame = Time.frameCount;
        for (int i = 0; i < n; i++)
        {
            var c = waiting[i];
            if (c == null) continue;
            if (c.isDone) { waiting[i] = null; Recycle(c); continue; }
            if (!IsReady(c, frame)) continue;
            waiting[i] = null;
            c.wait = RoutineWait.None;
            Advance(c);
        }
        Compact(waiting);
    }

    /// <summary>Step 10: resume routines that waited for the end of the frame.</summary>
    public void ResumeEndOfFrame()
    {
        inEndOfFramePhase = true;
        int n = endOfFrame.Count;
        for (int i = 0; i < n; i++)
        {
            var c = endOfFrame[i];
            if (c == null) continue;
            endOfFrame[i] = null;
            if (c.isDone) { Recycle(c); continue; }
            c.wait = RoutineWait.None;
            Advance(c);
        }
        Compact(endOfFrame);
        inEndOfFramePhase = false;
    }

    static bool IsReady(Coroutine c, int frame)
    {
        if (frame < c.readyFrame) return false;
        switch (c.wait)
        {
            case RoutineWait.NextFrame: return true;
            case RoutineWait.GameTime: return Time.timeExact + 1e-7 >= c.wakeAt;
            case RoutineWait.RealTime: return Time.unscaledTimeExact + 1e-7 >= c.wakeAt;
            case RoutineWait.Custom: return !c.custom!.keepWaiting;
            default: return false;
        }
    }

    void Advance(Coroutine c)
    {
        while (true)
        {
            if (c.isDone) return;
            object? yielded;
            try
            {
                var routine = c.routine!;
                if (!routine.MoveNext()) { Finish(c); return; }
                yielded = routine.Current; // read from the local: a routine that stopped itself has lost c.routine
            }
            catch (Exception e)
            {
                Log.Error($"Routine on '{c.host.name}' ({c.host.GetType().Name}) failed: {e}");
                Finish(c);
                return;
            }
            if (c.isDone) { Recycle(c); return; } // stopped from inside its own step

            int next = Time.frameCount + 1;
            switch (yielded)
            {
                case null:
                case WaitForFixedUpdate:
                    Park(c, RoutineWait.NextFrame, next);
                    return;
                case WaitForSeconds w:
                    c.wakeAt = Time.timeExact + w.seconds;
                    Park(c, RoutineWait.GameTime, next);
                    return;
                case WaitForSecondsRealtime r:
                    c.wakeAt = Time.unscaledTimeExact + r.seconds;
                    Park(c, RoutineWait.RealTime, next);
                    return;
                case WaitForEndOfFrame:
                    c.wait = RoutineWait.EndOfFrame;
                    c.readyFrame = inEndOfFramePhase ? next : Time.frameCount;
                    endOfFrame.Add(c);
                    return;
                case CustomYieldInstruction custom:
                    if (!custom.keepWaiting) continue;
                    c.custom = custom;
                    Park(c, RoutineWait.Custom, next);
                    return;
                case Coroutine other:
                    if (other.isDone) continue;
                    if (other.waiter != null)
                    {
                        // Only one routine can wait on another; later waiters poll for it instead.
                        c.custom = new WaitForRoutine(other);
                        Park(c, RoutineWait.Custom, next);
                        return;
                    }
                    other.waiter = c;
                    c.wait = RoutineWait.Child;
                    return;
                case IEnumerator nested:
                    var child = Start(c.host, nested, c);
                    if (child.isDone) { child.waiter = null; continue; }
                    c.wait = RoutineWait.Child;
                    return;
                default:
                    Park(c, RoutineWait.NextFrame, next);
                    return;
            }
        }
    }

    void Park(Coroutine c, RoutineWait kind, int readyFrame)
    {
        c.wait = kind;
        c.readyFrame = readyFrame;
        waiting.Add(c);
    }

    void Finish(Coroutine c)
    {
        c.isDone = true;
        c.routine = null;
        c.custom = null;
        c.host.routines?.Remove(c);
        var w = c.waiter;
        c.waiter = null;
        Recycle(c);
        if (w != null && !w.isDone && w.wait == RoutineWait.Child)
        {
            w.wait = RoutineWait.None;
            Advance(w);
        }
    }

    /// <summary>A second waiter on a routine polls it (a class, not a lambda, so Advance captures nothing).</summary>
    sealed class WaitForRoutine(Coroutine routine) : CustomYieldInstruction
    {
        public override bool keepWaiting => !routine.isDone;
    }

    static void Compact(List<Coroutine?> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c != null) list[write++] = c;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }
}
