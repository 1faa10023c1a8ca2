namespace RagdollRally.Weapons.Equip;

/// <summary>
/// What an opponent's brain needs of the weapons its rider carries: slot 0 is the first weapon
/// (fired forward at a player ahead), slot 1 the second (bombs dropped behind). The rider's
/// <see cref="PickObject"/> is it; a rider without one never fires.
/// </summary>
public interface IOpponentWeapons
{
    /// <summary>The slot holds a weapon that can fire now.</summary>
    bool HasWeapon(int slot);

    /// <summary>Fires the slot once; returns the weapon's firing interval in seconds, or 1 when the slot cannot fire.</summary>
    float Attack(int slot);
}
