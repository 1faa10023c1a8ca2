using Engine;
using RagdollRally.Core;

namespace RagdollRally.Opponents.Spawning;

/// <summary>
/// The player's opponent sensor in the tutorial race, behind the player's bike: the first
/// opponent it meets raises <see cref="EnemyBehind"/> (the tutorial shows its jump step), then it switches off.
/// </summary>
/// <remarks>
/// How the tutorials use it: they register the template "Tutorial/TriggerCheckEnemy" (a trigger box
/// on the default layer carrying this component); the player's controller puts it under the bike,
/// <c>PlayerControl.TutorialCheckOffset</c> behind it, in the first-start race whenever the template
/// exists. It notices only the opponents' "EnemyCheck" box (layer 13, which the default layer meets).
/// The tutorials subscribe to <see cref="EnemyBehind"/> to show the jump step and hold the jump-move
/// flag; nothing else listens, and until they do the sensor is simply not placed.
/// </remarks>
public sealed class TriggerCheckEnemy : Behaviour
{
    public bool bSend;

    /// <summary>An opponent came up behind the player for the first time (raised once per sensor, on the frame it enters).</summary>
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
