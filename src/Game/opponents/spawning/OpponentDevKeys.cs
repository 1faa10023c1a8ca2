using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Equip;

namespace RagdollRally.Opponents.Spawning;

/// <summary>
/// Developer keys (with <c>--dev</c>): K deals the opponent riding nearest the player a hit worth all
/// its health, so it dies and falls apart as from any weapon's kill (its damage counted, its bar
/// emptied), and the kill banner, the streaks, the boss's warning and the elimination win can be
/// seen without weapons. N hands the nearest opponent behind the player (or, with none behind, the nearest) a machine gun and fires it once on the next
/// frame (its brain fires it on from then on by its own rules), so that an opponent's shots can be
/// seen without waiting for it to ride through a box.
/// </summary>
public sealed class OpponentDevKeys : Behaviour
{
    public const KeyCode KillKey = KeyCode.K, ArmKey = KeyCode.N;

    PickObject? firesNext;

    protected override void Update()
    {
        if (!Application.isDeveloperMode) return;
        if (firesNext != null)
        {
            firesNext.Attack(0);
            firesNext = null;
        }
        if (Input.GetKeyDown(ArmKey)) Arm();
        if (Input.GetKeyDown(KillKey)) Kill();
    }

    void Arm()
    {
        // One behind the player fires at it; only when none is behind does one ahead take the gun.
        if ((NearestRiding(behindOnly: true) ?? NearestRiding()) is not { } opponent) return;
        opponent.GetComponentInChildren<PickObjectManager>()?.Equip(ObjectType.GunSimple, 0f);
        firesNext = opponent.GetComponent<PickObject>();
    }

    static void Kill()
    {
        if (NearestRiding()?.Vehicle is not { ragdollManager: { } rider } vehicle) return;
        float health = vehicle.gameObject.GetComponent<HealthScript>()?.HP ?? 0f;
        rider.Collision(new CollisionLog { typeHit = TypeHit.Weapon, posHit = vehicle.transform.position, damage = MathF.Max(health, 1f) });
    }

    static AIConnect? NearestRiding(bool behindOnly = false)
    {
        var player = PlayerControl.Instance?.GetPosPlayer ?? Vector2.Zero;
        AIConnect? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in GameObject.FindObjectsOfType<AIConnect>())
        {
            if (!c.gameObject.activeInHierarchy || c.Vehicle is not { bStart: true, bEnd: false } v) continue;
            if (behindOnly && v.transform.position.X >= player.X) continue;
            float d = Vector2.Distance(v.transform.position, player);
            if (d >= bestDistance) continue;
            best = c;
            bestDistance = d;
        }
        return best;
    }
}
