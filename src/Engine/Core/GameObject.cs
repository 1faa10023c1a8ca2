namespace Engine;

/// <summary>
/// A scene object: a name, tag and layer, an active flag, a <see cref="Transform"/> and components.
/// New objects join the scene being built, or else the active scene, as roots.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(4);
    bool activeSelfFlag = true;
    bool activeInHierarchyFlag;
    int layerValue;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public Scene? scene { get; private set; }
    public bool destroyed { get; internal set; }
    internal bool destroyQueued;

    /// <summary>Raised after the layer changes (the physics world refilters its fixtures).</summary>
    internal event Action<GameObject>? LayerChanged;

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        var s = parent?.gameObject.scene ?? SceneManager.SceneForNewObjects();
        scene = s;
        s.AddRoot(this);
        activeInHierarchyFlag = true;
        if (parent != null) transform.SetParent(parent, false);
    }

    public int layer
    {
        get => layerValue;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), value, "a layer is 0 to 31");
            if (layerValue == value) return;
            layerValue = value;
            LayerChanged?.Invoke(this);
        }
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        bool was = activeInHierarchyFlag;
        activeSelfFlag = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool was)
    {
        var p = transform.parent;
        bool now = activeSelfFlag && (p == null || p.gameObject.activeInHierarchy);
        if (now == was) return;
        if (now) GameLoop.Activate(this);
        else GameLoop.Deactivate(this);
    }

    internal void SetActiveInHierarchyFlag(bool value) => activeInHierarchyFlag = value;

    internal void SetSceneRecursive(Scene? s)
    {
        scene = s;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.SetSceneRecursive(s);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{name}'");
        var c = new T();
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        if (c is Behaviour b) GameLoop.OnBehaviourAdded(b);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        foreach (var k in transform.children) k.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    // ---- creation and removal ----

    /// <summary>Builds a template's object under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static GameObject Instantiate(Template template, Vector2 position, float rotation, Transform? parent = null)
    {
        var go = template.Instantiate(parent);
        go.transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    /// <summary>Removes an object (with everything under it) at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(GameObject? go, float delay = 0f)
    {
        if (go != null) GameLoop.QueueDestroy(go, null, delay);
    }

    /// <summary>Removes one component at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(Component? c, float delay = 0f)
    {
        if (c == null) return;
        if (c is Transform) throw new InvalidOperationException("A transform goes only with its object");
        GameLoop.QueueDestroy(c.gameObject, c, delay);
    }

    /// <summary>Keeps a root object (and all under it) across scene replacements.</summary>
    public static void DontDestroyOnLoad(GameObject go) => SceneManager.MoveToPersistent(go.transform.root.gameObject);

    // ---- finding ----

    /// <summary>The first active object with this name, in any loaded scene.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var s in SceneManager.LoadedScenes)
            foreach (var root in s.roots)
            {
                var found = FindIn(root, name);
                if (found != null) return found;
            }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var k in go.transform.children)
        {
            var found = FindIn(k.gameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        var all = FindGameObjectsWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var go in SceneManager.AllObjects(includeInactive: false))
            if (go.tag == tag) result.Add(go);
        return result.ToArray();
    }

    // The searches below walk the scenes' trees in place, in the order of SceneManager.AllObjects (depth
    // first, the kept objects' scene last), rather than listing every object first: a race holds thousands
    // of objects, and the singletons and the race tools look things up while it runs. No game code runs
    // during a walk, so the trees cannot change under it.

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var scenes = SceneManager.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].roots;
            for (int r = 0; r < roots.Count; r++)
                if (FirstInTree<T>(roots[r], includeInactive) is { } found) return found;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        FindObjectsOfType(result, includeInactive);
        return result.ToArray();
    }

    /// <summary>Adds every <typeparamref name="T"/> of the loaded scenes to <paramref name="into"/>, allocating nothing of its own.</summary>
    public static void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        var scenes = SceneManager.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].roots;
            for (int r = 0; r < roots.Count; r++) AllInTree(roots[r], includeInactive, into);
        }
    }

    static T? FirstInTree<T>(GameObject go, bool includeInactive) where T : class
    {
        if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) return null;
        if (go.GetComponent<T>() is { } own) return own;
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (FirstInTree<T>(kids[i].gameObject, includeInactive) is { } found) return found;
        return null;
    }

    static void AllInTree<T>(GameObject go, bool includeInactive, List<T> into) where T : class
    {
        if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) return;
        go.GetComponents(into);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) AllInTree(kids[i].gameObject, includeInactive, into);
    }

    public override string ToString() => name;
}
