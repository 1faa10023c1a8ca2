using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// A pool of plain objects (damage numbers, weapon objects): <see cref="CreatePool"/> makes a batch
/// once; <see cref="Current"/> hands out the first inactive object or makes one more, returned as made.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public string path = "";
    public readonly List<GameObject> listGo = new();
    public bool bStarted;

    public void CreatePool(int number)
    {
        if (number < 0) throw new ArgumentOutOfRangeException(nameof(number), number, $"the pool on '{name}' cannot make a negative number of objects");
        if (bStarted) return;
        bStarted = true;
        for (int i = 0; i < number; i++)
        {
            var go = CreateGo();
            go.SetActive(false);
            listGo.Add(go);
        }
    }

    public GameObject Current
    {
        get
        {
            var list = listGo;
            for (int i = 0; i < list.Count; i++)
            {
                var go = list[i];
                if (!go.destroyed && !go.activeSelf) return go;
            }
            return NewGo();
        }
    }

    /// <summary>Makes one more object and appends it; it is returned active, as made.</summary>
    public GameObject NewGo()
    {
        var go = CreateGo();
        listGo.Add(go);
        return go;
    }

    public GameObject CreateGo() => PoolTemplate.Make(this, path);
}
