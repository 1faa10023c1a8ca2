/*
 * Holds one ground palette per theme number, which the ground builder reads for fills, edge bands,
 * stones and overhang rock.
 */
using Engine;

namespace RagdollRally.Race.Maps;

/// <summary>The colours of a map's ground and of its solid pieces, by background theme.</summary>
sealed record GroundLook(Color Top, Color TopLight, Color Edge, Color Fill, Color Deep, Color Stone, Color Rock, Color RockEdge)
{
    /// <summary>
    /// Themes 2, 3 and 4 have their own colours; any other number, 1 included, gets the last set,
    /// so an unknown theme still draws. The colours are passed by position and must follow the
    /// record's parameter order.
    /// </summary>
    public static GroundLook For(int theme) => theme switch
    {
        2 => new(Color.Hex("#e7a35c"), Color.Hex("#f7cb86"), Color.Hex("#b25538"), Color.Hex("#c46a45"), Color.Hex("#8a3b2c"),
            Color.Hex("#e08f68"), Color.Hex("#9c4a3a"), Color.Hex("#5e2620")),
        3 => new(Color.Hex("#f4f8fc"), Color.Hex("#ffffff"), Color.Hex("#c4d6e8"), Color.Hex("#7b8ea8"), Color.Hex("#55647c"),
            Color.Hex("#9db0c6"), Color.Hex("#66758c"), Color.Hex("#3c475a")),
        4 => new(Color.Hex("#6a7088"), Color.Hex("#ffd447"), Color.Hex("#3c3f52"), Color.Hex("#2b2d3b"), Color.Hex("#1b1c26"),
            Color.Hex("#3f4256"), Color.Hex("#4a4d63"), Color.Hex("#23243a")),
        _ => new(Color.Hex("#5bb83d"), Color.Hex("#8fdd66"), Color.Hex("#7a5230"), Color.Hex("#9a6b3f"), Color.Hex("#6b4628"),
            Color.Hex("#b89068"), Color.Hex("#8a7a6a"), Color.Hex("#4e4238")),
    };
}
