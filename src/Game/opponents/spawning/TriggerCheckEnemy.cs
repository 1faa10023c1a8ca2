using Engine;
using RagdollRally.Core;

namespace RagdollRally.Opponents.Spawning;

/// <summary>
/// The player's opponent sensor in the tutorial race, behind the player's bike: the first
/// opponent it meets raises <see cref="EnemyBehind"/> (the tutorial shows its jump step), then it switches off.
/// </summary>
public sealed class TriggerCheckEnemy : Behaviour
{
    public bool bSend;

    /// <summary>An opponent came up behind the player for the first time.</summary>
    public static event Action? EnemyBehind;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (bSend || other.gameObject.layer != Layers.EnemyCheck) return;
        bSend = true;
        EnemyBehind?.Invoke();
        gameObject.SetActive(false);
    }
}

/// <summary>The scene object that holds the race's opponents; it carries no behaviour of its own.</summary>
public sealed class EnemyObjectManager : Behaviour { }

/// <summary>A placement marker for an opponent; it carries no behaviour of its own.</summary>
public sealed class EnemyPos : Behaviour { }
