using Engine;
using RagdollRally.Core;

namespace RagdollRally.Opponents;

/// <summary>
/// The small differences that keep two races from being the same ride, all drawn from the game's
/// one random source (so a seed repeats a race exactly): each opponent takes its first look at the
/// player at its own moment, reacts to what its jump sensor sees a moment late, and the spawn
/// windows open a little earlier or later than the list's interval.
/// </summary>
public static class OpponentVariety
{
    /// <summary>The first look at the player comes up to this much later than the usual interval.</summary>
    public const float FirstLookSpread = GameConfig.durationCheckRange;
    /// <summary>The longest an opponent takes to react to ground or a trap ahead.</summary>
    public const float MaxJumpReaction = 0.12f;
    /// <summary>A spawn window opens within this share of the list's interval either side.</summary>
    public const float SpawnWindowSpread = 0.15f;

    public static float FirstLookDelay() => Rand.Range(0f, FirstLookSpread);
    public static float JumpReaction() => Rand.Range(0f, MaxJumpReaction);
    public static float SpawnWindow(float interval) => interval * Rand.Range(1f - SpawnWindowSpread, 1f + SpawnWindowSpread);
}
