namespace Engine;

/// <summary>Anything attached to a <see cref="GameObject"/>. Behaviours add the lifecycle hooks.</summary>
public abstract class Component
{
    GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool destroyed { get; internal set; }

    internal void Attach(GameObject go) => owner = go;

    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component!);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called by the engine right after the component joins its object (before Awake).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called by the engine when the component is removed for good.</summary>
    internal virtual void OnRemoved() { }

    public override string ToString() => owner == null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}

/// <summary>Null-and-destroyed checks in one place, since destroyed objects stay reachable by reference.</summary>
public static class ObjectAliveExtensions
{
    public static bool IsAlive(this Component? c) => c is not null && !c.destroyed;
    public static bool IsAlive(this GameObject? go) => go is not null && !go.destroyed;
}
