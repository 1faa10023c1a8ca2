namespace Engine;

/// <summary>The one random source of the game; tests and <c>--seed</c> make it repeatable.</summary>
public static class Rand
{
    static System.Random source = new();

    public static void Seed(int seed) => source = new System.Random(seed);

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)source.NextDouble();
}
