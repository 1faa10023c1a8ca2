using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Opponents.Spawning;

/// <summary>
/// Developer key (with <c>--dev</c>): K deals the opponent riding nearest the player a hit worth all
/// its health, so it dies and falls apart as from any weapon's kill (its damage counted, its bar
/// emptied), and the kill banner, the streaks, the boss's warning and the elimination win can be
/// seen without weapons.
/// </summary>
public sealed class OpponentDevKeys : Behaviour
{
    public const KeyCode KillKey = KeyCode.K;

    protected override void Update()
    {
        if (!Application.isDeveloperMode || !Input.GetKeyDown(KillKey)) return;
        if (NearestRiding()?.Vehicle is not { ragdollManager: { } rider } vehicle) return;
        float health = vehicle.gameObject.GetComponent<HealthScript>()?.HP ?? 0f;
        rider.Collision(new CollisionLog { typeHit = TypeHit.Weapon, posHit = vehicle.transform.position, damage = MathF.Max(health, 1f) });
    }

    static AIConnect? NearestRiding()
    {
        var player = PlayerControl.Instance?.GetPosPlayer ?? Vector2.Zero;
        AIConnect? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in GameObject.FindObjectsOfType<AIConnect>())
        {
            if (!c.gameObject.activeInHierarchy || c.Vehicle is not { bStart: true, bEnd: false } v) continue;
            float d = Vector2.Distance(v.transform.position, player);
            if (d >= bestDistance) continue;
            best = c;
            bestDistance = d;
        }
        return best;
    }
}
