namespace Engine;

/// <summary>A loaded scene: its root objects in sibling order.</summary>
public sealed class Scene
{
    // Room up front for a race's roots (riders, pooled rounds, effects): a weapon dropped from its mount in
    // play becomes a root without growing the list in that frame.
    internal const int RootRoom = 256;
    internal readonly List<GameObject> roots = new(RootRoom);

    public string name { get; }
    /// <summary>The index the scene was registered under; -1 for the scene of kept objects.</summary>
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }
    public int rootCount => roots.Count;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal void AddRoot(GameObject go) { roots.Add(go); GameLoop.HierarchyVersion++; }
    internal void RemoveRoot(GameObject go) { roots.Remove(go); GameLoop.HierarchyVersion++; }
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => $"{name} ({buildIndex})";
}

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// How a scene is made. <see cref="Prepare"/> may run on a background thread (parsing, sound
/// synthesis) and must not touch scene objects; <see cref="Build"/> runs on the main thread.
/// </summary>
public abstract class SceneBuilder
{
    public virtual void Prepare(LoadProgress progress) { }
    public abstract void Build(Scene scene);
}

/// <summary>Progress of a scene's background preparation, 0 to 1, written from any thread.</summary>
public sealed class LoadProgress
{
    volatile float value;
    public float Value { get => value; set => this.value = Math.Clamp(value, 0f, 1f); }
}

/// <summary>A scene change in progress: yield it from a routine, or poll <see cref="progress"/>.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    /// <summary>0 to 0.9 while preparing; 1 once done.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false, a prepared load waits at 0.9 before replacing the scene.</summary>
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>Set when preparation failed; the scene was then not loaded.</summary>
    public Exception? error { get; internal set; }
    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
