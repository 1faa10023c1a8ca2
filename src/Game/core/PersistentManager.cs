using Engine;

namespace RagdollRally.Core;

/// <summary>
/// The self-creating manager: its <see cref="Instance"/> loads the object template at
/// <see cref="TemplatePathAttribute"/> (or makes an empty object) on first use, names it
/// "Singleton - " + the class name and keeps it across scenes. A second copy removes itself.
/// </summary>
public abstract class PersistentManager<T> : Behaviour where T : PersistentManager<T>, new()
{
    protected static T? instance;

    public static T Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            instance = null;
            string? path = TemplatePathAttribute.Of(typeof(T));
            GameObject go;
            var template = path == null ? null : Resources.Load<Template>(path);
            if (template != null)
            {
                go = GameObject.Instantiate(template);
            }
            else
            {
                if (path != null) Log.Warning($"The template '{path}' of {typeof(T).Name} is missing: making an empty one");
                go = new GameObject();
            }
            go.name = "Singleton - " + typeof(T).Name;
            var made = go.GetComponent<T>() ?? go.AddComponent<T>();
            instance ??= made;
            GameObject.DontDestroyOnLoad(go);
            return instance;
        }
    }

    public static bool HasInstance() => instance.IsAlive();

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = (T)this;
        OnManagerAwake();
    }

    /// <summary>Awake of the one copy that stays.</summary>
    protected virtual void OnManagerAwake() { }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

/// <summary>The resource path of a manager's object template.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TemplatePathAttribute(string path) : Attribute
{
    public string Path { get; } = path;

    public static string? Of(Type t) =>
        ((TemplatePathAttribute?)GetCustomAttribute(t, typeof(TemplatePathAttribute)))?.Path;
}
