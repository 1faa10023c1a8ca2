using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>Makes one copy of a pool's template under the pool, with errors that name the pool and the path.</summary>
internal static class PoolTemplate
{
    public static GameObject Make(Behaviour pool, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new InvalidOperationException($"The pool on '{pool.name}' has no template path");
        var template = Resources.Load<Template>(path)
                       ?? throw new InvalidOperationException($"The pool on '{pool.name}' cannot find the template '{path}'");
        return GameObject.Instantiate(template, pool.transform);
    }

    /// <summary>The element component of a fresh copy; a copy without one is removed again and reported.</summary>
    public static T Element<T>(Behaviour pool, string path, GameObject go) where T : class
    {
        var e = go.GetComponent<T>();
        if (e != null) return e;
        GameObject.Destroy(go);
        throw new InvalidOperationException($"The template '{path}' of the pool on '{pool.name}' has no {typeof(T).Name} on its root");
    }
}
