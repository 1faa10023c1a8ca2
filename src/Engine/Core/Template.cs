namespace Engine;

/// <summary>
/// An object template (what an editor would call a prefab): a named builder that makes an object,
/// its components and children. Awake and OnEnable of everything it adds run after the builder has
/// set all fields, as they would for an object loaded from a file.
/// </summary>
public sealed class Template
{
    readonly Action<GameObject> build;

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
            return go;
        }
        finally
        {
            GameLoop.EndBuild();
        }
    }

    public override string ToString() => $"Template {name}";
}
