using Engine;
using RagdollRally.Core;

namespace RagdollRally.Ragdoll.Health;

/// <summary>
/// The hit marker on everything that can hurt a rider (projectiles, weapon objects, blast areas,
/// traps). A body part looks for it on the parent of the collider it meets, takes its kind and
/// damage, and calls <see cref="OnHit"/>; until the owner clears <see cref="hited"/> every body
/// part ignores it, so one strike counts once.
/// </summary>
public sealed class ObjectHit : Behaviour
{
    /// <summary>The owner's reaction to having struck; it receives the struck part's container for stuck objects.</summary>
    public Action<object?>? _hit;
    public TypeHit typeHit;
    /// <summary>The damage of one hit, set by the owner.</summary>
    public float damage;
    bool _bHited;

    public bool hited
    {
        get => _bHited;
        set => _bHited = value;
    }

    public void Register(Action<object?> a, TypeHit t)
    {
        ArgumentNullException.ThrowIfNull(a);
        _hit = a;
        typeHit = t;
    }

    public void OnHit(object? ob)
    {
        hited = true;
        _hit?.Invoke(ob);
    }

    // A pooled projectile that comes back into play can strike again.
    protected override void OnEnable() => hited = false;
}
