using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Weapons.Equip;

/// <summary>Everything a rider can hold.</summary>
public abstract class Weapon : Behaviour
{
    public abstract void RegisterOnHit(Action action);
    public abstract void Equip(Rigidbody2D rg2d, bool bPlayer, float dame);
    public abstract void UnEquip();
    public abstract void Active(bool b);
    /// <summary>Hangs the weapon under its mount point.</summary>
    public abstract void Init(Transform t);
}

/// <summary>
/// The firing side of a held gun. It is a weapon slot of the player's controller as well, so the
/// attack buttons reach it the same way an opponent's brain does.
/// </summary>
public abstract class ObjectAttack : Behaviour, IAttackSlot
{
    public abstract void Attack();
    public abstract void RegisterAttack(Action<float> a);
    public abstract void Setup(TypeCharacter typeChar, float dame);
}
