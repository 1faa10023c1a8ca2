using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Opponents.Spawning;

/// <summary>
/// Developer key (with <c>--dev</c>): K kills the opponent riding nearest the player, who falls
/// apart as from any death, so the kill banner, the streaks, the boss's warning and the elimination
/// win can be seen without weapons.
/// </summary>
public sealed class OpponentDevKeys : Behaviour
{
    public const KeyCode KillKey = KeyCode.K;

    protected override void Update()
    {
        if (!Application.isDeveloperMode || !Input.GetKeyDown(KillKey)) return;
        NearestRiding()?.Vehicle?.ragdollManager?.OnDeath();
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
