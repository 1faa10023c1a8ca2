/*
 * Pairs each song's name with its builder, run only when Program bakes it.
 */
using Engine;

namespace SoundGen;

/// <summary>The two songs.</summary>
public static class Music
{
    public static IEnumerable<(string, Func<AudioClip>)> All() =>
    [
        ("Menu", MenuSong.Make),
        ("music1", RaceSong.Make),
    ];
}
