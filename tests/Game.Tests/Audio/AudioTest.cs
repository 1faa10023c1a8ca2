using RagdollRally.Presentation.Audio;

namespace Game.Tests.Audio;

/// <summary>The names other parts of the game play, and helpers to see what the managers started.</summary>
public abstract class AudioTest : GameTest
{
    public static readonly string[] Announcements =
        ["321go", "firstblood", "killingspree", "dominating", "unstoppable", "godlike", "legendary"];

    public static readonly string[] Effects =
    [
        "victory", "defeat", "explosion1", "explosion2",
        "hurt1", "hurt2", "hurt3", "hurt4", "dead1", "dead2", "dead3", "dead4", "dead5",
        "blood1", "blood2", "pickwp1", "pickwp2", "pickwp3",
        "gunmachine", "bow", "rocket1", "rocket2", "saw1", "bonebreak1", "bonebreak2", "jump", "lap",
    ];

    public static readonly string[] Songs = ["Menu", "music1"];

    /// <summary>The rows whose player was started since the last frame (playing, still at the very start).</summary>
    protected static List<string> JustStarted(SFXManager sfx)
    {
        var names = new List<string>();
        foreach (var row in sfx.audioData!.Sounds)
            if (row.audioSource!.isPlaying && row.audioSource.time == 0f) names.Add(row.sName);
        return names;
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of real time.</summary>
    protected static void Wait(float seconds) => Step((int)MathF.Round(seconds / Frame));
}
