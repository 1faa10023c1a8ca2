namespace Engine;

/// <summary>
/// An object template (what an editor would call a prefab): a named builder that makes an object,
/// its components and children. Awake and OnEnable of everything it adds run after the builder has
/// set all fields, as they would for an object loaded from a file. A template registered with
/// <see cref="Resources"/> also runs the steps added for its path with <see cref="Resources.ExtendTemplate"/>.
/// </summary>
public sealed class Template
{
    readonly Action<GameObject> build;

    /// <summary>The extension steps of the resource path this template is registered under; run after the builder.</summary>
    internal List<Action<GameObject>>? steps;

    public string name { get; }

    public Template(string name, Action<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public GameObject Instantiate(Transform? parent = null)
    {
        GameLoop.BeginBuild();
        try
        {
            var go = new GameObject(name, parent);
            build(go);
            if (steps != null)
                for (int i = 0; i < steps.Count; i++) steps[i](go);
            return go;
        }
        finally
        {
            GameLoop.EndBuild();
        }
    }

    public override string ToString() => $"Template {name}";
}
