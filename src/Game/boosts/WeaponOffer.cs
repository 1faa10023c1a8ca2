using Engine;
using RagdollRally.Core;

namespace RagdollRally.Boosts;

/// <summary>The weapon offer's draw and the weapons' names as the pre-race screen shows them.</summary>
public static class WeaponOffer
{
    /// <summary>
    /// An index into a list of <paramref name="count"/> weapons, uniform over every entry but
    /// <paramref name="previous"/>, so two offers in a row differ. It draws once: a list of one weapon
    /// offers that one, an empty list nothing (-1).
    /// </summary>
    public static int Draw(int count, int previous)
    {
        if (count <= 0) return -1;
        if (count == 1) return 0;
        if (previous < 0 || previous >= count) return Rand.Range(0, count);
        int i = Rand.Range(0, count - 1);
        return i >= previous ? i + 1 : i;
    }

    public static string Name(ObjectType t) => t switch
    {
        ObjectType.Saw => "Saw",
        ObjectType.SawI => "Big saw",
        ObjectType.GunSimple => "Machine gun",
        ObjectType.GunRocket => "Rocket gun",
        ObjectType.GunBomb => "Bomb gun",
        ObjectType.Bow => "Bow",
        ObjectType.BowII => "Bow II",
        ObjectType.BowIII => "Bow III",
        ObjectType.GunBlue => "Blue blaster",
        ObjectType.GunGreen => "Green blaster",
        ObjectType.GunRed => "Red blaster",
        ObjectType.GunYellow => "Yellow blaster",
        _ => "",
    };

    /// <summary>The stored weapon name read back: the type it names exactly, else None.</summary>
    public static ObjectType Parse(string stored) =>
        Enum.TryParse<ObjectType>(stored, out var t) && Enum.IsDefined(t) && t.ToString() == stored ? t : ObjectType.None;
}
