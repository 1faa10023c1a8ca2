using Engine;
using RagdollRally.Core.Maps;

namespace RagdollRally.Race.Maps;

/// <summary>
/// The track a moving blade runs along, drawn behind it in the theme's style so that a rider sees
/// where it will go: a timber slot in the meadow, a rope in the canyon, an iced chain in the
/// mountains, a glowing rail in the city. Only drawing.
/// </summary>
static class SawRail
{
    /// <summary>One end-cap sprite a theme for the whole run: a race reloaded again and again bakes nothing new.</summary>
    static readonly Dictionary<int, Sprite> Ends = [];

    public static void Build(Transform parent, SawTrap saw, int theme)
    {
        if (saw.MoveTo is not Vector2 to) return;
        var (rail, glow, cap) = theme switch
        {
            2 => (Color.Hex("#8a6438"), Color.Hex("#c9a46a"), Color.Hex("#5c3a1c")),
            3 => (Color.Hex("#55647c"), Color.Hex("#dff6ff"), Color.Hex("#3c475a")),
            4 => (Color.Hex("#1f6f9a"), Color.Hex("#39f0ff"), Color.Hex("#2a2f3c")),
            _ => (Color.Hex("#5c3a1c"), Color.Hex("#a0703e"), Color.Hex("#3a2410")),
        };
        var node = MapArt.Node(parent, "rail", Vector2.Zero);
        MapArt.Line(node.transform, "rail", [saw.Position, to], 0.34f, rail, MapArt.BehindSorting, 0);
        MapArt.Line(node.transform, "rail light", [saw.Position, to], 0.1f, theme == 4 ? glow : glow.WithAlpha(0.8f), MapArt.BehindSorting, 1);
        if (!Ends.TryGetValue(theme, out var end)) Ends[theme] = end = Sprite.Circle(0.26f, ShapeStyle.Outlined(glow, cap, 0.08f));
        MapArt.Paint(node.transform, "end a", end, saw.Position, MapArt.BehindSorting, 2);
        MapArt.Paint(node.transform, "end b", end, to, MapArt.BehindSorting, 2);
    }
}
