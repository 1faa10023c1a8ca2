using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;

namespace RagdollRally.Vehicle.Controls;

// The weapon relays: attack presses to the weapon slots, and equipping to the weapon holder.
public partial class PlayerControl
{
    /// <summary>The weapon holder's equip operation.</summary>
    public Action<ObjectType, bool, float>? _EquipObject;

    /// <summary>An attack button was pressed: the first shot also ends the first race's tutorial messages.</summary>
    public void ObjectAttackNow(WeaponDir dir)
    {
        if (bTutorial)
        {
            OnTutorialControl(TutorialID.Shot);
            bTutorial = false;
        }
        int slot = dir == WeaponDir.st1 ? 0 : 1;
        bool attacked = false;
        OnAttackSlot(slot, ref attacked);
        if (!attacked) Log.Info("objectAttack " + slot);
    }

    public void RegisterEquipObject(Action<ObjectType, bool, float> a) => _EquipObject = a;

    /// <summary>Hands a weapon to the holder; taking one closes a pending bought-weapon prompt.</summary>
    public void EquipObject(ObjectType t, bool bCover, float timeLate)
    {
        _EquipObject?.Invoke(t, bCover, timeLate);
        if (!bUseWeapon) return;
        if (TutorialData.bUseWeapon) TutorialData.bUseWeapon = false;
        OnTutorialPrompt(TutorialID.UseWeapon, false);
        bUseWeapon = false;
    }

    /// <summary>The weapon slots fire slot <paramref name="slot"/> (0 the first, 1 the second) when it holds a weapon, and set <paramref name="attacked"/>.</summary>
    partial void OnAttackSlot(int slot, ref bool attacked);
}
