using RagdollRally.Core;

namespace RagdollRally.Weapons.Equip;

/// <summary>
/// How a newly sent-in opponent is armed, shared by every opponent's weapon holder: it starts with
/// the weapon type an opponent picked up last, and the boss (whose turn the spawner marks here)
/// always starts armed. A race scene starts with both cleared.
/// </summary>
public static class EnemyArming
{
    /// <summary>The weapon type an opponent picked up last; <see cref="ObjectType.None"/> until one does.</summary>
    public static ObjectType lateTObjectType;
    /// <summary>The next opponent sent in is the boss: its holder arms it and clears the flag.</summary>
    public static bool bSpawnBoss;

    public static void Reset()
    {
        lateTObjectType = ObjectType.None;
        bSpawnBoss = false;
    }
}
