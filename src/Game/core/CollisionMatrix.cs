using Engine;

namespace RagdollRally.Core;

/// <summary>
/// Which layers meet, for the whole game. Everything starts apart and only the pairs below meet:
/// each side's weapons meet the other side's body parts, traps meet every living body, dead parts
/// meet only the ground (and the weapons that may still break them), the camera's view-range
/// box meets what it wakes or retires, and an out-of-view opponent's stand-in body meets the player's weapons.
/// </summary>
public static class CollisionMatrix
{
    static readonly (int a, int[] meets)[] Pairs =
    [
        (Layers.Ground, [Layers.PlayerVehicle, Layers.EnemyVehicle, Layers.PlayerBody, Layers.EnemyBody,
            Layers.PlayerDeadTrunk, Layers.EnemyDeadTrunk, Layers.DeadPart, Layers.PlayerWeapon, Layers.EnemyWeapon,
            Layers.DroppedWeapon, Layers.MapProp]),
        (Layers.MapProp, [Layers.PlayerVehicle, Layers.EnemyVehicle, Layers.PlayerBody, Layers.EnemyBody, Layers.MapProp,
            Layers.DeadPart, Layers.PlayerDeadTrunk, Layers.EnemyDeadTrunk]),
        (Layers.Trap, [Layers.PlayerBody, Layers.EnemyBody, Layers.EnemyDeadTrunk]),
        (Layers.EnemyWeapon, [Layers.PlayerBody, Layers.PlayerShield, Layers.PlayerDeadTrunk]),
        (Layers.PlayerWeapon, [Layers.EnemyBody, Layers.EnemyDeadTrunk]),
        (Layers.Default, [Layers.Item, Layers.MapTrigger, Layers.EnemyCheck]),
        (Layers.EnemySense, [Layers.EnemyVehicle, Layers.PlayerVehicle]),
        (Layers.ViewRange, [Layers.MapTrigger, Layers.Item, Layers.DroppedWeapon, Layers.PlayerWeapon, Layers.EnemyWeapon,
            Layers.PlayerDeadTrunk, Layers.EnemyDeadTrunk, Layers.DeadPart, Layers.EnemyVehicle, Layers.PlayerVehicle]),
        (Layers.CarriedRider, [Layers.PlayerWeapon]),
    ];

    /// <summary>Sets the project-wide matrix; call once at start-up (tests call it again after a reset).</summary>
    public static void Apply()
    {
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                Physics2D.IgnoreLayerCollision(a, b, true);
        foreach (var (a, meets) in Pairs)
            foreach (int b in meets)
                Physics2D.IgnoreLayerCollision(a, b, false);
    }

    /// <summary>Whether two layers meet under this matrix (without touching the physics world).</summary>
    public static bool Meet(int a, int b)
    {
        foreach (var (x, meets) in Pairs)
            if ((x == a && Array.IndexOf(meets, b) >= 0) || (x == b && Array.IndexOf(meets, a) >= 0)) return true;
        return false;
    }
}
