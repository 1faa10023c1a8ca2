using Engine;

namespace RagdollRally.Core;

/// <summary>
/// One instance of T for the whole run: found among the loaded objects, or made on an empty object
/// that survives scene changes. Once the instance is removed (at the end of the run) none is made again.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    static T? _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning($"[Singleton] Instance '{typeof(T)}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance.IsAlive()) return _instance;
                _instance = null;
                var found = GameObject.FindObjectsOfType<T>(includeInactive: true);
                if (found.Length > 0)
                {
                    _instance = found[0];
                    if (found.Length > 1)
                    {
                        Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                        return _instance;
                    }
                    Log.Info($"[Singleton] Using instance already created: {_instance.gameObject.name}");
                    return _instance;
                }
                var singleton = new GameObject("(singleton) " + typeof(T).FullName);
                _instance = singleton.AddComponent<T>();
                GameObject.DontDestroyOnLoad(singleton);
                Log.Info($"[Singleton] An instance of {typeof(T)} is needed in the scene, so '{singleton.name}' was created with DontDestroyOnLoad.");
                return _instance;
            }
        }
    }

    /// <summary>Whether the instance exists now (never makes one).</summary>
    public static bool HasInstance() => _instance.IsAlive();

    /// <summary>The instance's removal: from now on no instance is made again.</summary>
    protected override void OnDestroy() => applicationIsQuitting = true;

    /// <summary>For tests and a fresh run in the same process: forget the instance and the quitting flag.</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        applicationIsQuitting = false;
    }
}
