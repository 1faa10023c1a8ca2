namespace RagdollRally.Opponents.Spawning;

/// <summary>
/// The calls for a run of kills: k is the number of opponents removed so far (this one counted),
/// above 7 counted as 7. Each call's sound is the one of the same name in the sound table.
/// </summary>
public static class KillStreaks
{
    public readonly record struct Call(string text, string sound);

    static readonly Call?[] calls =
    [
        null,
        new("First blood", "firstblood"),
        null,
        new("Killing spree", "killingspree"),
        new("Unstoppable", "unstoppable"),
        new("Dominating", "dominating"),
        new("God like", "godlike"),
        new("Legendary", "legendary"),
    ];

    /// <summary>The call for the k-th removal, or null when that one is not announced.</summary>
    public static Call? For(int k) => k < 1 ? null : calls[Math.Min(k, 7)];
}
