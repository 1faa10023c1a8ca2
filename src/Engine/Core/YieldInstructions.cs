namespace Engine;

/// <summary>Base of the things a routine can yield to wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits this many seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits this many seconds of real time, paused or not.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes at the next frame (physics steps run in between).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A wait that the routine checks once per frame until it stops waiting.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;
    public override bool keepWaiting => predicate();
}

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal System.Collections.IEnumerator? routine;
    internal Behaviour host = null!;
    internal RoutineWait wait;
    internal double wakeAt;
    internal int readyFrame;
    internal CustomYieldInstruction? custom;
    internal Coroutine? waiter;
    /// <summary>Set on the scheduler's reusable delayed calls (never handed out), null on routines.</summary>
    internal DelayedCall? call;

    public bool isDone { get; internal set; }
}

/// <summary>
/// The body of a reused call: a delayed call runs its action once and ends; a stepped call runs its
/// step each time it is resumed, yielding <see cref="yielded"/>, until the step answers that it is done.
/// </summary>
internal sealed class DelayedCall : System.Collections.IEnumerator
{
    internal Action? action;
    internal Func<bool>? step;
    internal object? yielded;

    public object? Current => yielded;

    public bool MoveNext()
    {
        var s = step;
        if (s != null) return !s();
        var a = action;
        action = null;
        a?.Invoke();
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}

internal enum RoutineWait { None, NextFrame, GameTime, RealTime, EndOfFrame, Custom, Child }
