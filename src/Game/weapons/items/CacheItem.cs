using Engine;
using RagdollRally.Core;

namespace RagdollRally.Weapons.Items;

/// <summary>What an item box holds now, and who hears when it is taken.</summary>
public sealed class CacheItem : Behaviour
{
    public readonly List<Action> Pick = new();
    public bool bPicked;
    public ObjectType objectType;

    public new ObjectType GetType() => objectType;

    public void SetType(ObjectType t) => objectType = t;

    public void RegisterPick(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        Pick.Add(a);
    }

    public void OnPick()
    {
        for (int i = 0; i < Pick.Count; i++) Pick[i]();
    }
}

/// <summary>Marks an item box's template.</summary>
public sealed class ItemCheck : Component { }

/// <summary>Marks the power box's pick-up flash.</summary>
public sealed class EffectPowerPick : Component { }
