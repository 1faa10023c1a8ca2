using Engine;
using RagdollRally.Core;

namespace RagdollRally.Opponents;

/// <summary>
/// The riders' colour sets by difficulty (main, limbs), Easy first. A level past the end of the
/// palette (the boss) wears the last set; bosses also carry their armour.
/// </summary>
public static class OpponentColors
{
    public static readonly Color[][] colors =
    [
        [Color.Hex("#3fa34d"), Color.Hex("#2b6e35")],   // Easy: green
        [Color.Hex("#2f80d0"), Color.Hex("#1d4f85")],   // Normal: blue
        [Color.Hex("#8e44ad"), Color.Hex("#5b2c70")],   // Hard: purple
        [Color.Hex("#d35400"), Color.Hex("#873600")],   // HardCode: orange
    ];

    public static readonly Color[] Boss = [Color.Hex("#b3202a"), Color.Hex("#2a2a30")];

    /// <summary>The palette index of a level (value − 1), held inside the palette.</summary>
    public static int IndexFor(AILevel level) => Math.Clamp((int)level - 1, 0, colors.Length - 1);

    /// <summary>The colours a spawn entry wears: its own, else the boss's or its difficulty's.</summary>
    public static Color[] For(AILevel level, EnemyType type, string[]? own)
    {
        if (own is { Length: 2 } && Color.TryParseHex(own[0], out var a) && Color.TryParseHex(own[1], out var b)) return [a, b];
        if (type == EnemyType.Boss) return Boss;
        return colors[IndexFor(level)];
    }
}
