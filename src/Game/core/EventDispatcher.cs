using Engine;
using RagdollRally.Core;

namespace Malvor;

/// <summary>
/// Publish and subscribe by <see cref="EventID"/>. Callbacks are held strongly and called in the
/// order they registered, over the list as it stood when the post began.
/// </summary>
public sealed class EventDispatcher : Singleton<EventDispatcher>
{
    readonly Dictionary<EventID, Action<object?>?> _listeners = new();

    public void RegisterListener(EventID eventID, Action<object?> callback)
    {
        _listeners.TryGetValue(eventID, out var current);
        _listeners[eventID] = current + callback;
    }

    /// <summary>Removes the last registration of the callback; the entry stays even if empty.</summary>
    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        if (_listeners.TryGetValue(eventID, out var current)) _listeners[eventID] = current - callback;
    }

    public void PostEvent(EventID eventID, object? param)
    {
        if (!_listeners.TryGetValue(eventID, out var callbacks)) return;
        if (callbacks == null)
        {
            _listeners.Remove(eventID);
            return;
        }
        // A delegate is immutable: listeners that remove themselves during the call change the entry,
        // not this invocation list. A failing callback ends the post.
        callbacks(param);
    }

    public void ClearAllListener() => _listeners.Clear();

    internal bool HasEntry(EventID eventID) => _listeners.ContainsKey(eventID);

    /// <summary>The dispatcher's removal only clears its entries; it may be made again.</summary>
    protected override void OnDestroy() => ClearAllListener();
}

/// <summary>The dispatcher's operations on any behaviour, forwarded to the one instance.</summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Behaviour listener, EventID eventID, Action<object?> callback) =>
        EventDispatcher.Instance?.RegisterListener(eventID, callback);

    public static void RemoveListener(this Behaviour listener, EventID eventID, Action<object?> callback)
    {
        if (EventDispatcher.HasInstance()) EventDispatcher.Instance?.RemoveListener(eventID, callback);
    }

    public static void PostEvent(this Behaviour listener, EventID eventID, object? param) =>
        EventDispatcher.Instance?.PostEvent(eventID, param);

    public static void PostEvent(this Behaviour sender, EventID eventID) =>
        EventDispatcher.Instance?.PostEvent(eventID, null);
}
