using Engine;

namespace RagdollRally.Race.Maps;

/// <summary>
/// The colours of a map's wooden and hanging pieces by background theme: bridge planks, vines and
/// cables, and the posts that carry them. The meadow's are plain timber and green vines; the canyon
/// hangs sun-bleached planks on ropes, the mountains log rungs, the city steel treads on cables.
/// </summary>
sealed record ThemeProps(Color DeckFill, Color DeckEdge, Color VineTop, Color VineBottom, Color PostTop, Color PostBottom)
{
    public static ThemeProps For(int theme) => theme switch
    {
        2 => new(Color.Hex("#d8b27a"), Color.Hex("#7a4a26"), Color.Hex("#c9a46a"), Color.Hex("#8a6438"), Color.Hex("#a8743e"), Color.Hex("#6a4220")),
        3 => new(Color.Hex("#7a5236"), Color.Hex("#3e2614"), Color.Hex("#6f8a96"), Color.Hex("#44565e"), Color.Hex("#6e4a2c"), Color.Hex("#3e2614")),
        4 => new(Color.Hex("#8d96a8"), Color.Hex("#2a2f3c"), Color.Hex("#39f0ff"), Color.Hex("#1f6f9a"), Color.Hex("#5a6274"), Color.Hex("#262a36")),
        _ => new(Color.Hex("#b07a42"), Color.Hex("#5a3a1c"), Color.Hex("#5aa04a"), Color.Hex("#2f6a2a"), Color.Hex("#8b5a2b"), Color.Hex("#5c3a1c")),
    };
}
