using Engine;
using RagdollRally.Core;

namespace RagdollRally.Weapons.Equip;

/// <summary>
/// The lifetime of one weapon slot where no HUD counts it (opponents, a player's rider with no
/// weapon HUD): at the end of its game-time wait it calls the weapon's end and then blocks the slot.
/// </summary>
public sealed class ObjectTimer : Behaviour
{
    public ObjectType uiType;
    public float duration;
    public Action<ObjectType>? cb;
    public Action<WeaponDir>? disableAttack;
    public WeaponDir wpdir;

    float endAt;
    bool running;

    public bool Running => running;
    public float Remaining => running ? MathF.Max(0f, endAt - Time.time) : 0f;

    public void RegisterDisableAttack(Action<WeaponDir> a) => disableAttack = a;

    public void Fill(ObjectType type, float seconds, Action<ObjectType>? onExpire, WeaponDir dir)
    {
        running = false;
        disableAttack?.Invoke(wpdir);
        uiType = type;
        duration = seconds;
        cb = onExpire;
        wpdir = dir;
        endAt = Time.time + seconds;
        running = true;
    }

    /// <summary>Ends the slot's weapon now.</summary>
    public void Eject()
    {
        if (!running) return;
        Expire();
    }

    void Expire()
    {
        running = false;
        cb?.Invoke(uiType);
        disableAttack?.Invoke(wpdir);
    }

    protected override void Update()
    {
        if (running && Time.time + 1e-5f >= endAt) Expire();
    }

    protected override void OnDisable() => running = false;
}
