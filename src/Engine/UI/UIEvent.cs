namespace Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. A listener that throws is reported
/// and the others still run; listeners may add or remove listeners while being called.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new(2);
    Action[] snapshot = [];
    bool changed;

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var call = snapshot;
        for (int i = 0; i < call.Length; i++)
        {
            try { call[i](); }
            catch (Exception e) { Log.Error($"A UI listener failed: {e}"); }
        }
    }
}

/// <summary>A <see cref="UIEvent"/> that passes a value (a slider's value, a toggle's state).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new(2);
    Action<T>[] snapshot = [];
    bool changed;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener)) changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var call = snapshot;
        for (int i = 0; i < call.Length; i++)
        {
            try { call[i](value); }
            catch (Exception e) { Log.Error($"A UI listener failed: {e}"); }
        }
    }
}
