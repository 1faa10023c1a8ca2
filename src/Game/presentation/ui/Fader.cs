using Engine;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// Fades an alpha byte from one value to another over a duration, handing each step's value to a
/// callback (which writes it into a colour). Runs on real time, so fades finish while the game is
/// paused, unless started with game time. The frame after the value reaches its end, <see cref="Done"/>
/// is called once and cleared.
/// </summary>
public sealed class Fader : Behaviour
{
    /// <summary>Called once the frame after a fade has reached its end value, then cleared.</summary>
    public Action? Done;
    /// <summary>Step on game time instead of real time.</summary>
    public bool withTimeScale;

    Action<byte>? apply;
    float from, to, duration, remaining;
    bool running, reached;
    int startFrame;

    public bool isFading => running;

    /// <summary>Fades on real time; keeps whatever <see cref="Done"/> is already stored.</summary>
    public void Fade(Action<byte> cb, float _from, float to, float duration) => Begin(cb, _from, to, duration, false);

    /// <summary>Fades on real time and stores <paramref name="done"/> in <see cref="Done"/>.</summary>
    public void Fade(Action<byte> cb, float _from, float to, float duration, Action? done)
    {
        Check(cb, _from, to, duration);
        Done = done;
        Begin(cb, _from, to, duration, false);
    }

    /// <summary>Fades on game time when <paramref name="b"/>, else on real time; stores <paramref name="done"/>.</summary>
    public void Fade(Action<byte> cb, float _from, float to, float duration, Action? done, bool b)
    {
        Check(cb, _from, to, duration);
        Done = done;
        Begin(cb, _from, to, duration, b);
    }

    /// <summary>Stops the running fade where it is; <see cref="Done"/> is kept and not called.</summary>
    public void Stop() => running = false;

    void Begin(Action<byte> cb, float a, float b, float length, bool gameTime)
    {
        Check(cb, a, b, length);
        apply = cb;
        from = a;
        to = b;
        duration = remaining = length;
        withTimeScale = gameTime;
        reached = false;
        // A fade started on an inactive object never runs, as a routine could not start there.
        running = isActiveAndEnabled;
        startFrame = Time.frameCount;
    }

    static void Check(Action<byte> cb, float a, float b, float length)
    {
        ArgumentNullException.ThrowIfNull(cb);
        if (!(a >= 0f && a <= 255f) || !(b >= 0f && b <= 255f))
            throw new ArgumentOutOfRangeException(nameof(a), $"a fade runs between alpha bytes 0 and 255, not {a} to {b}");
        if (!(length >= 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "a fade lasts a finite number of seconds, 0 or more");
    }

    protected override void Update()
    {
        // The first step comes the frame after the call, wherever in the frame the call was made.
        if (!running || Time.frameCount == startFrame) return;
        if (reached)
        {
            running = false;
            var done = Done;
            Done = null;
            done?.Invoke();
            return;
        }
        remaining -= withTimeScale ? Time.deltaTime : Time.unscaledDeltaTime;
        // Whole frames of a fade add up to its length within rounding: end on that frame, not one late.
        if (remaining < 1e-5f) remaining = 0f;
        float ratio = duration > 0f ? (duration - remaining) / duration : 1f;
        float value = from + ratio * (to - from);
        if (remaining <= 0f) { value = to; reached = true; }
        apply!((byte)Mathf.Clamp(value, 0f, 255f));
    }

    protected override void OnDisable() => running = false;
}
