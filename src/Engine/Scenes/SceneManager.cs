/*
 * Keeps the registered scene recipes, the loaded scenes and one queue of pending changes, all
 * static and used without locks. Load and unload calls only add a request and hand back its
 * operation or return; ProcessPending later takes requests from the head, passing loads to
 * Activate and unloads to Unload. Activate makes the scene, lets the builder fill it and raises
 * sceneLoaded, while SceneForNewObjects steers objects created meanwhile into it. Kept objects
 * live in a separate scene outside the loaded list, which is why a single load leaves them alone.
 */
namespace Engine;

/// <summary>
/// Scenes registered by build index and built in code. Loads and unloads take effect at step 8 of
/// the frame; a background load prepares on a worker thread and reports progress 0 to 0.9.
/// </summary>
public static class SceneManager
{
    sealed record Registration(int buildIndex, string name, Func<SceneBuilder> make);

    sealed class Request
    {
        public required Registration scene;
        public required LoadSceneMode mode;
        public required AsyncOperation op;
        public SceneBuilder? builder;
        /// <summary>
        /// Null for a synchronous load, which ProcessPending then activates without looking at
        /// progress or allowSceneActivation.
        /// </summary>
        public Task? preparation;
        public LoadProgress progress = new();
        public bool unload;
        public Scene? unloadTarget;
    }

    sealed class CodeScene(Action<Scene> build) : SceneBuilder
    {
        public override void Build(Scene scene) => build(scene);
    }

    /// <summary>
    /// Two views of the same registrations; a later one under the same index or name replaces the
    /// earlier entry in that table.
    /// </summary>
    static readonly Dictionary<int, Registration> byIndex = new();
    static readonly Dictionary<string, Registration> byName = new(StringComparer.Ordinal);
    static readonly List<Scene> loaded = new();
    static readonly Queue<Request> requests = new();
    static Scene? active;
    /// <summary>
    /// Created on first use and never put in loaded, so sceneCount, the lookups and single loads
    /// pass over it.
    /// </summary>
    static Scene? persistent;
    /// <summary>
    /// Set only while a builder runs; it outranks active as the home of new objects.
    /// </summary>
    static Scene? underConstruction;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;

    public static int sceneCount => loaded.Count;
    public static int sceneCountInBuildSettings => byIndex.Count;
    internal static IReadOnlyList<Scene> LoadedScenes => AllScenesWithPersistent();

    public static void Register(int buildIndex, string name, Func<SceneBuilder> make)
    {
        var r = new Registration(buildIndex, name, make);
        byIndex[buildIndex] = r;
        byName[name] = r;
    }

    public static void Register(int buildIndex, string name, Action<Scene> build) =>
        Register(buildIndex, name, () => new CodeScene(build));

    public static bool IsRegistered(string name) => byName.ContainsKey(name);
    public static bool IsRegistered(int buildIndex) => byIndex.ContainsKey(buildIndex);

    /// <summary>
    /// With no active scene this has a side effect: it creates the untitled scene and makes it
    /// active.
    /// </summary>
    public static Scene GetActiveScene() => active ?? SceneForNewObjects();
    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || scene == persistent) return false;
        active = scene;
        return true;
    }

    public static Scene GetSceneAt(int index) => loaded[index];
    public static Scene? GetSceneByName(string name) => loaded.Find(s => s.name == name);
    public static Scene? GetSceneByBuildIndex(int index) => loaded.Find(s => s.buildIndex == index);

    /// <summary>Whether a load of the named scene is queued and not yet built (a pop-up on its way).</summary>
    public static bool IsLoading(string name)
    {
        foreach (var r in requests)
            if (!r.unload && r.scene.name == name) return true;
        return false;
    }

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(Lookup(buildIndex), mode, sync: true);
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(Lookup(name), mode, sync: true);
    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(Lookup(buildIndex), mode, sync: false);
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(Lookup(name), mode, sync: false);

    public static AsyncOperation UnloadSceneAsync(int buildIndex) => EnqueueUnload(GetSceneByBuildIndex(buildIndex), $"build index {buildIndex}");
    public static AsyncOperation UnloadSceneAsync(string name) => EnqueueUnload(GetSceneByName(name), $"'{name}'");
    public static AsyncOperation UnloadSceneAsync(Scene scene) => EnqueueUnload(scene, scene.name);

    static Registration Lookup(int buildIndex) =>
        byIndex.TryGetValue(buildIndex, out var r) ? r : throw new ArgumentException($"No scene is registered with build index {buildIndex}");

    static Registration Lookup(string name) =>
        byName.TryGetValue(name, out var r) ? r : throw new ArgumentException($"No scene is registered with the name '{name}'");

    static AsyncOperation Enqueue(Registration r, LoadSceneMode mode, bool sync)
    {
        var req = new Request { scene = r, mode = mode, op = new AsyncOperation() };
        // The factory runs at request time on the calling thread, so an exception from it reaches
        // the caller and nothing is queued.
        req.builder = r.make();
        if (sync)
        {
            // Preparation finishes inside the LoadScene call, and a failure is thrown to its
            // caller; the scene itself is still built later, when the queue is processed.
            req.builder.Prepare(req.progress);
        }
        else if (!PreparesInBackground(req.builder))
        {
            // Nothing to prepare: no worker thread, so the load is ready at the next scene step.
            req.progress.Value = 1f;
            // A finished task rather than null keeps this an asynchronous load, so it still waits
            // for allowSceneActivation.
            req.preparation = Task.CompletedTask;
        }
        else
        {
            var b = req.builder;
            var p = req.progress;
            req.preparation = Task.Run(() => b.Prepare(p));
        }
        requests.Enqueue(req);
        return req.op;
    }

    /// <summary>
    /// Reflection finds the most derived Prepare. If SceneBuilder itself declares it, nothing
    /// overrides the empty one: CodeScene overrides only Build, so it gives false and no worker is
    /// started.
    /// </summary>
    static bool PreparesInBackground(SceneBuilder builder) =>
        builder.GetType().GetMethod(nameof(SceneBuilder.Prepare))!.DeclaringType != typeof(SceneBuilder);

    static AsyncOperation EnqueueUnload(Scene? scene, string what)
    {
        var op = new AsyncOperation();
        if (scene == null || !scene.isLoaded)
        {
            Log.Warning($"Unload of scene {what} ignored: it is not loaded");
            // The operation is already done when the caller receives it, so a completed handler
            // added afterwards is not called; isDone shows the result.
            op.Complete();
            return op;
        }
        requests.Enqueue(new Request { scene = byIndex.GetValueOrDefault(scene.buildIndex) ?? new Registration(scene.buildIndex, scene.name, () => null!), mode = LoadSceneMode.Additive, op = op, unload = true, unloadTarget = scene });
        return op;
    }

    /// <summary>Step 8: carry out queued scene changes in order; a held-back load holds the ones after it.</summary>
    internal static void ProcessPending()
    {
        while (requests.Count > 0)
        {
            // Only looked at, not removed: an unfinished or held-back load has to stay at the head
            // to keep its place.
            var req = requests.Peek();
            if (req.unload)
            {
                requests.Dequeue();
                Unload(req.unloadTarget!);
                req.op.Complete();
                continue;
            }
            if (req.preparation != null)
            {
                if (!req.preparation.IsCompleted)
                {
                    // Preparation fills the first nine tenths: a builder reporting 0.5 shows as
                    // 0.45.
                    req.op.progress = 0.9f * req.progress.Value;
                    return;
                }
                // A failed preparation never reaches Activate, so even a single load leaves the
                // current scenes in place. The operation still completes, with error set, and the
                // queue moves on.
                if (req.preparation.IsFaulted)
                {
                    requests.Dequeue();
                    req.op.error = req.preparation.Exception?.GetBaseException();
                    Log.Error($"Loading scene '{req.scene.name}' failed: {req.op.error}");
                    req.op.Complete();
                    continue;
                }
                req.op.progress = 0.9f;
                if (!req.op.allowSceneActivation) return;
            }
            // Removed before building, so IsLoading is already false inside Build, and a load
            // requested there joins the queue this loop is still emptying.
            requests.Dequeue();
            Activate(req);
            req.op.Complete();
        }
    }

    static void Activate(Request req)
    {
        if (req.mode == LoadSceneMode.Single)
        {
            AudioSystem.current?.OnSceneChanging();
            // Runs backwards because Unload removes each scene from this list.
            for (int i = loaded.Count - 1; i >= 0; i--) Unload(loaded[i]);
            SpriteBakes.SceneChanging();
            // A single load is a pause the player expects: the old scene's garbage goes now rather than
            // in the middle of the next scene, and the window's memory does not creep from load to load.
            if (HostInfo.HasWindow) GC.Collect();
        }
        // Marked loaded before it is built, so SetActiveScene and SceneForNewObjects accept it
        // during Build.
        var scene = new Scene(req.scene.name, req.scene.buildIndex) { isLoaded = true };
        loaded.Add(scene);
        // An additive load takes over as active only when no loaded scene holds that place.
        if (req.mode == LoadSceneMode.Single || active == null || !active.isLoaded) active = scene;
        var previous = underConstruction;
        underConstruction = scene;
        GameLoop.BeginBuild();
        try
        {
            req.builder!.Build(scene);
        }
        catch (Exception e)
        {
            // A builder's exception stops here: the scene stays loaded with whatever was made, and
            // sceneLoaded is still raised.
            Log.Error($"Building scene '{scene.name}' failed: {e}");
        }
        finally
        {
            underConstruction = previous;
            GameLoop.EndBuild();
        }
        sceneLoaded?.Invoke(scene, req.mode);
    }

    static void Unload(Scene scene)
    {
        // The same scene can be queued for unloading twice; the second request ends here and
        // raises no second event.
        if (!scene.isLoaded) return;
        // Iterates over a copy, so destroying an object may change the root list.
        var roots = scene.roots.ToArray();
        foreach (var go in roots) GameLoop.DestroyObjectNow(go);
        scene.roots.Clear();
        scene.isLoaded = false;
        loaded.Remove(scene);
        // The scene has just left the list, so loaded[0] is the oldest one remaining.
        if (active == scene) active = loaded.Count > 0 ? loaded[0] : null;
        sceneUnloaded?.Invoke(scene);
    }

    /// <summary>The scene a new object joins: the one being built, else the active one.</summary>
    internal static Scene SceneForNewObjects()
    {
        if (underConstruction != null) return underConstruction;
        if (active != null && active.isLoaded) return active;
        // Objects made before any scene is loaded (start-up, tests) live in an untitled scene.
        var untitled = new Scene("Untitled", -2) { isLoaded = true };
        // Being in the list, the untitled scene is counted, and the next single load unloads it.
        loaded.Add(untitled);
        active = untitled;
        return untitled;
    }

    internal static void MoveToPersistent(GameObject root)
    {
        persistent ??= new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        if (root.scene == persistent) return;
        // Must come before SetSceneRecursive, while root.scene still names the old scene.
        root.scene?.RemoveRoot(root);
        root.SetSceneRecursive(persistent);
        persistent.AddRoot(root);
    }

    /// <summary>
    /// Refilled on each call and handed out through LoadedScenes, so a caller must not keep it;
    /// loops that could trigger another call copy it first.
    /// </summary>
    static readonly List<Scene> allScratch = new();

    static List<Scene> AllScenesWithPersistent()
    {
        allScratch.Clear();
        allScratch.AddRange(loaded);
        if (persistent != null) allScratch.Add(persistent);
        return allScratch;
    }

    /// <summary>Every object of every loaded scene (and the kept ones), depth first.</summary>
    internal static List<GameObject> AllObjects(bool includeInactive)
    {
        var result = new List<GameObject>();
        foreach (var s in AllScenesWithPersistent().ToArray())
            foreach (var r in s.roots) Collect(r, includeInactive, result);
        return result;
    }

    static void Collect(GameObject go, bool includeInactive, List<GameObject> into)
    {
        // Stops the whole branch: children of a skipped object are not visited either.
        if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) return;
        into.Add(go);
        foreach (var k in go.transform.children) Collect(k.gameObject, includeInactive, into);
    }

    /// <summary>Names of the loaded scenes, kept objects' scene excluded.</summary>
    public static string[] LoadedSceneNames() => loaded.Select(s => s.name).ToArray();

    /// <summary>
    /// Also destroys the kept objects, which a single load spares. Registrations remain, and
    /// sceneUnloaded is not raised.
    /// </summary>
    internal static void DestroyAllScenes()
    {
        requests.Clear();
        foreach (var s in AllScenesWithPersistent().ToArray())
        {
            foreach (var go in s.roots.ToArray()) GameLoop.DestroyObjectNow(go);
            s.roots.Clear();
            s.isLoaded = false;
        }
        loaded.Clear();
        persistent = null;
        active = null;
        underConstruction = null;
    }

    /// <summary>
    /// Static events hold on to their subscribers until cleared, and only this class can reset
    /// them.
    /// </summary>
    internal static void ClearEvents()
    {
        sceneLoaded = null;
        sceneUnloaded = null;
    }
}
