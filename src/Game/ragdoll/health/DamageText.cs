using System.Globalization;

namespace RagdollRally.Ragdoll.Health;

/// <summary>
/// The words of the floating numbers: "Miss", "-25", "Critical -25". Whole numbers up to
/// <see cref="CachedUpTo"/> are made once and kept, so a hail of hits makes no new strings.
/// </summary>
public static class DamageText
{
    public const string Miss = "Miss";
    public const string CriticalPrefix = "Critical -";
    public const int CachedUpTo = 9999;

    static readonly string?[] minus = new string?[CachedUpTo + 1];
    static readonly string?[] critical = new string?[CachedUpTo + 1];

    /// <summary>Makes the two caches (160 KB) now, on the loading screen, rather than at a race's first hit.</summary>
    public static void Prepare() => _ = minus.Length + critical.Length;

    /// <summary>"-" and the damage, printed with as many decimals as it has.</summary>
    public static string Damage(float dame) => Cached(minus, "-", dame);

    public static string Critical(float dame) => Cached(critical, CriticalPrefix, dame);

    static string Cached(string?[] cache, string prefix, float dame)
    {
        if (dame >= 1f && dame <= CachedUpTo && dame == MathF.Floor(dame))
        {
            int i = (int)dame;
            return cache[i] ??= prefix + i.ToString(CultureInfo.InvariantCulture);
        }
        return prefix + dame.ToString(CultureInfo.InvariantCulture);
    }
}
