using Engine;
using Engine.Audio.Synthesis;

namespace SoundGen;

/// <summary>Every synthesized effect of the game by its sound name; each recipe has a seed of its own.</summary>
public static partial class Effects
{
    public static IEnumerable<(string, Func<AudioClip>)> All() =>
    [
        ("victory", Victory), ("defeat", Defeat),
        ("explosion1", RocketHit), ("explosion2", BombHit),
        ("hurt1", Hurt1), ("hurt2", Hurt2), ("hurt3", Hurt3), ("hurt4", Hurt4),
        ("dead1", Dead1), ("dead2", Dead2), ("dead3", Dead3), ("dead4", Dead4), ("dead5", Dead5),
        ("blood1", Blood1), ("blood2", Blood2),
        ("pickwp1", Pick1), ("pickwp2", Pick2), ("pickwp3", Pick3),
        ("gunmachine", MachineGunBurst), ("bow", Bow),
        ("rocket1", RocketLaunch), ("rocket2", BombLaunch),
        ("saw1", SawGrind),
        ("bonebreak1", BoneBreak1), ("bonebreak2", BoneBreak2),
        ("jump", Jump), ("lap", Lap),
    ];
}
