using RagdollRally.Core;

namespace RagdollRally.Weapons.Equip;

/// <summary>The player's weapon HUD as the player's weapon holder sees it: it counts each slot's lifetime and enables the fire buttons.</summary>
public interface IWeaponHud
{
    /// <summary>Shows a newly mounted weapon; <paramref name="cb"/> is asked for its attack, <paramref name="onEnd"/> drops it when its time ends.</summary>
    void PickItem(Action<WeaponDir> cb, ObjectType type, Action<ObjectType> onEnd, WeaponDir dir, float time);

    /// <summary>Ends the weapon in <paramref name="slot"/> now.</summary>
    void Eject(int slot);

    /// <summary>Keeps a picked-up weapon on the save button while the bought one is in use.</summary>
    void RegisterSaveObject(ObjectType type);

    /// <summary>The bought weapon ended: the saved one, if any, is mounted.</summary>
    void ActiveSave();
}

/// <summary>The weapon HUD of the scene, if it has one.</summary>
public static class PlayerWeaponHud
{
    public static IWeaponHud? Current;
}
