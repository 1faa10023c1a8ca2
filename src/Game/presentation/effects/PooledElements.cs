using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// Base of the typed pools: elements made from the template at <see cref="path"/>, kept in
/// <see cref="listGo"/> in creation order. An element is free while its object is inactive;
/// <see cref="Current"/> hands out the first free one, or makes one more. Pools only grow.
/// </summary>
public abstract class PooledElements<T> : Behaviour where T : Behaviour
{
    public string path = "";
    public readonly List<T> listGo = new();

    /// <summary>The first element whose object is inactive, or a new one. The caller activates it.</summary>
    public T Current
    {
        get
        {
            var list = listGo;
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (!e.destroyed && !e.gameObject.activeSelf) return e;
            }
            return NewGo();
        }
    }

    /// <summary>Makes one more element, appends it and returns it, ready to be activated.</summary>
    public T NewGo()
    {
        var e = Make();
        listGo.Add(e);
        Prepare(e);
        return e;
    }

    /// <summary>Loads the template at <see cref="path"/> and makes one copy under the pool.</summary>
    public GameObject CreateGo() => PoolTemplate.Make(this, path);

    /// <summary>Makes <paramref name="number"/> elements one after another, each inactive.</summary>
    protected void MakeUpFront(int number)
    {
        if (number < 0) throw new ArgumentOutOfRangeException(nameof(number), number, $"the pool on '{name}' cannot make a negative number of elements");
        for (int i = 0; i < number; i++)
        {
            var e = Make();
            listGo.Add(e);
            PrepareUpFront(e);
            e.gameObject.SetActive(false);
        }
    }

    T Make() => PoolTemplate.Element<T>(this, path, CreateGo());

    /// <summary>What <see cref="NewGo"/> does to a new element before handing it out.</summary>
    protected abstract void Prepare(T element);

    /// <summary>What the up-front batch does to each element before deactivating it.</summary>
    protected virtual void PrepareUpFront(T element) { }
}
