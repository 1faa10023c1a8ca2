using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Equip;
using RagdollRally.Weapons.Items;

namespace RagdollRally.Weapons.Hud;

/// <summary>
/// The player's weapon HUD: the two slot displays, the fire buttons (hold or tap for the first
/// slot, chosen by the weapon's style; tap for the bomb gun's slot) and the bought weapon's
/// button. It counts the player's weapons' lifetimes and drops them when they end.
/// </summary>
public sealed class UIObjectManager : Behaviour, IWeaponHud
{
    public const float HoldInterval = 0.25f, TapCooldown = 0.5f, TapCooldown2nd = 1f;

    public static UIObjectManager? Instance { get; private set; }

    /// <summary>The --report file's counts of the player's weapon pick-ups and of the shots fired from the fire buttons.</summary>
    public const string PickedKey = "weapons.picked", ShotsKey = "weapons.shots";

    public UIItemScript?[] UIItem = new UIItemScript?[2];
    public ButtonAttack? btnAttack;
    public zButtonAttack? zbtnAttack, zbtnAttack2nd;
    public ButtonEquipObject? btnEquipObject;
    /// <summary>Whether the race is over (set by the race's HUD): no weapon is taken after it.</summary>
    public Func<bool>? raceEnded;
    public int picked, shots;

    Action? publish;

    protected override void Awake()
    {
        Instance = this;
        PlayerWeaponHud.Current = this;
        Action<int> ejectAll = EjectAll;
        for (int i = 0; i < UIItem.Length; i++) UIItem[i]?.Setup(ejectAll, i);
        btnAttack?.RegisterClick(Attack, HoldInterval);
        zbtnAttack?.RegisterClick(Attack, TapCooldown);
        zbtnAttack2nd?.RegisterClick(Attack2nd, TapCooldown2nd);
        btnAttack?.Block(true);
        zbtnAttack?.Block(true);
        zbtnAttack2nd?.Block(true);
        zbtnAttack?.gameObject.SetActive(false);
        Application.quitting += publish = Publish;
    }

    // The tap-fire button is hidden before it ever came on: switch it on and off once now, with the HUD,
    // so that its labels measure their keys and its look settles here, not in the frame the first gun is picked.
    protected override void Start()
    {
        var tap = zbtnAttack?.gameObject;
        if (tap == null || tap.activeSelf) return;
        tap.SetActive(true);
        tap.SetActive(false);
    }

    /// <summary>Counted in plain numbers and handed to the report only when the HUD goes, so firing allocates nothing.</summary>
    void Publish()
    {
        Report.Publish(PickedKey, picked);
        Report.Publish(ShotsKey, shots);
    }

    protected override void OnDestroy()
    {
        Publish();
        if (publish != null) Application.quitting -= publish;
        if (Instance == this) Instance = null;
        if (ReferenceEquals(PlayerWeaponHud.Current, this)) PlayerWeaponHud.Current = null;
    }

    public void PickItem(Action<WeaponDir> cb, ObjectType type, Action<ObjectType> a, WeaponDir dir, float time)
    {
        if (raceEnded?.Invoke() == true) return;
        SFXManager.Instance.Play(TypeSFX.pickwp);
        picked++;
        var style = ObjectData.GetTypeAttack(type);
        if (time <= 0f) time = ObjectData.time_Saw;
        int icon = ItemContainer.IconIndex(type);
        if (dir == WeaponDir.nd2)
        {
            UIItem[1]?.Fill(type, time, a, WeaponDir.nd2, icon);
            if (style == ObTypeAttack.ClickShoot)
            {
                zEnableAttack2nd();
                cb(WeaponDir.nd2);
            }
        }
        else if (dir == WeaponDir.st1)
        {
            UIItem[0]?.Fill(type, time, a, WeaponDir.st1, icon);
            if (style == ObTypeAttack.ClickShoot)
            {
                zEnableAttack();
                cb(WeaponDir.st1);
            }
            else if (style == ObTypeAttack.HoldShoot)
            {
                EnableAttack();
                cb(WeaponDir.st1);
            }
        }
    }

    public void Eject(int slot) => UIItem[slot]?.Eject();

    public void EjectAll(int id) => Eject(id);

    public void EnableAttack()
    {
        btnAttack?.gameObject.SetActive(true);
        zbtnAttack?.Active(false);
        btnAttack?.Block(false);
    }

    public void zEnableAttack()
    {
        btnAttack?.gameObject.SetActive(false);
        zbtnAttack?.Active(true);
        zbtnAttack?.Block(false);
    }

    public void zEnableAttack2nd()
    {
        zbtnAttack2nd?.gameObject.SetActive(true);
        zbtnAttack2nd?.Block(false);
    }

    public void DisableAttack(WeaponDir dir)
    {
        if (dir == WeaponDir.st1)
        {
            btnAttack?.Block(true);
            zbtnAttack?.Block(true);
        }
        else if (dir == WeaponDir.nd2) zbtnAttack2nd?.Block(true);
    }

    public void Attack()
    {
        shots++;
        PlayerControl.Instance?.ObjectAttackNow(WeaponDir.st1);
    }

    public void Attack2nd()
    {
        shots++;
        PlayerControl.Instance?.ObjectAttackNow(WeaponDir.nd2);
    }

    public void RegisterSaveObject(ObjectType type) => btnEquipObject?.ShowObject(type, ObjectData.time_Saw);

    public void ActiveSave() => btnEquipObject?.ActiveSave();
}
