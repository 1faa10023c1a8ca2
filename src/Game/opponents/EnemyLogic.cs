using RagdollRally.Core;
using RagdollRally.Weapons.Equip;

namespace RagdollRally.Opponents;

/// <summary>What every opponent reads: the player has finished, a tutorial holds them back, the player's shield is up.</summary>
public static class EnemyLogic
{
    /// <summary>The player has finished the race: every opponent stops.</summary>
    public static bool bStop;
    /// <summary>A tutorial asks the opponents to hold back.</summary>
    public static bool pause;
    /// <summary>The player's shield is up: opponents spend only a few shots.</summary>
    public static bool isShield;

    /// <summary>The weapon the next armed opponent starts with (kept with the weapon holders' arming).</summary>
    public static ObjectType lateTObjectType
    {
        get => EnemyArming.lateTObjectType;
        set => EnemyArming.lateTObjectType = value;
    }

    /// <summary>A race scene starts clean, the opponents' arming with it.</summary>
    public static void Reset()
    {
        bStop = pause = isShield = false;
        EnemyArming.Reset();
    }
}
