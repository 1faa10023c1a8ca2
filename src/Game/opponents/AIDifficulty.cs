using RagdollRally.Core;

namespace RagdollRally.Opponents;

/// <summary>One difficulty's reach, bursts, pauses and dodges.</summary>
/// <param name="shootLength">Reach of the forward sighting line, along the rider's own x axis.</param>
/// <param name="shootBackLength">Reach of the backward sighting line (negative: behind).</param>
/// <param name="shotsUnderShield">Shots spent in all while the player's shield is up.</param>
/// <param name="delayFirst">Pause after each shot of the first weapon, beyond its firing interval.</param>
/// <param name="maxFirst">Shots of a burst of the first weapon.</param>
/// <param name="delaySecond">Pause after each bomb, beyond the gun's interval.</param>
/// <param name="maxSecond">Bombs of a burst.</param>
/// <param name="numberAvoid">Dodges over the rider's health.</param>
public readonly record struct AIDifficultyRow(
    float shootLength, float shootBackLength, int shotsUnderShield,
    float delayFirst, int maxFirst, float delaySecond, int maxSecond, int numberAvoid);

/// <summary>The difficulty table; a level outside it rides as Easy.</summary>
public static class AIDifficulty
{
    public static AIDifficultyRow Row(AILevel level) => level switch
    {
        AILevel.Normal => new(6f, -8f, 3, 0.5f, 3, 18f, 1, 4),
        AILevel.Hard => new(7f, -7f, 2, 0.25f, 4, 16f, 2, 6),
        AILevel.HardCode => new(8f, -6f, 1, 0f, 5, 15f, 3, 8),
        AILevel.Boss => new(10f, -5f, 1, 0f, 6, 4f, 5, 10),
        _ => new(5f, -8f, 4, 0.75f, 2, 20f, 1, 2),
    };

    /// <summary>The level's number as the rules use it (Easy 1 ... Boss 5), at least 1.</summary>
    public static int Value(AILevel level) => Math.Clamp((int)level, 1, (int)AILevel.Boss);
}
