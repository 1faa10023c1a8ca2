using RagdollRally.Core;

namespace RagdollRally.Vehicle.Controls;

/// <summary>A weapon slot of the player's rider: the attack buttons fire it through the player's controller.</summary>
public interface IAttackSlot
{
    /// <summary>Whose weapon it is and how hard its shots hit.</summary>
    void Setup(TypeCharacter owner, float damage);

    void Attack();
}
