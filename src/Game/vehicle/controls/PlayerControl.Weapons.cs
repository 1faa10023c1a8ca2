using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;

namespace RagdollRally.Vehicle.Controls;

// The weapon relays: attack presses to the weapon slots, and equipping to the weapon holder.
public partial class PlayerControl
{
    /// <summary>The weapon holder's equip operation.</summary>
    public Action<ObjectType, bool, float>? _EquipObject;

    /// <summary>The first and the second weapon slot's attack, once a weapon registers there.</summary>
    readonly IAttackSlot?[] attackSlots = new IAttackSlot?[2];

    /// <summary>A weapon takes the slot of <paramref name="dir"/> and learns whose it is and how hard it hits.</summary>
    public void RegisterObjectAttack(IAttackSlot at, WeaponDir dir)
    {
        ArgumentNullException.ThrowIfNull(at);
        attackSlots[SlotOf(dir)] = at;
        at.Setup(TypeCharacter.Player, GetDame);
    }

    static int SlotOf(WeaponDir dir) => dir == WeaponDir.st1 ? 0 : 1;

    /// <summary>An attack button was pressed: the first shot also ends the first race's tutorial messages.</summary>
    public void ObjectAttackNow(WeaponDir dir)
    {
        if (bTutorial)
        {
            TutorialControlUsed?.Invoke(TutorialID.Shot);
            bTutorial = false;
        }
        int slot = SlotOf(dir);
        if (attackSlots[slot] is { } at) at.Attack();
        else Log.Info("objectAttack " + slot);
    }

    public void RegisterEquipObject(Action<ObjectType, bool, float> a) => _EquipObject = a;

    /// <summary>Hands a weapon to the holder; taking one closes a pending bought-weapon prompt.</summary>
    public void EquipObject(ObjectType t, bool bCover, float timeLate)
    {
        _EquipObject?.Invoke(t, bCover, timeLate);
        if (!bUseWeapon) return;
        if (TutorialData.bUseWeapon) TutorialData.bUseWeapon = false;
        TutorialPrompt?.Invoke(TutorialID.UseWeapon, false);
        bUseWeapon = false;
    }
}
