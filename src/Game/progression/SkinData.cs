using RagdollRally.Core;

namespace RagdollRally.Progression;

/// <summary>
/// The worn skin parts of the rider and of the bike, each as one text of entries like "3_Head.".
/// Nothing stored yet means the plain rider and wheel template 0.
/// </summary>
public static class SkinData
{
    public const string SkinKey = "SkinData_GetSkin";
    public const string BikeKey = "SkinData_GetBike";
    public const string DefaultSkin = "0_None";
    public const string DefaultBike = "0_Wheel";

    public static string GetSkin => OrDefault(TaskUtil.GetString(SkinKey), DefaultSkin);

    public static void SetSkin(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        TaskUtil.SetString(SkinKey, s);
    }

    public static string GetBike => OrDefault(TaskUtil.GetString(BikeKey), DefaultBike);

    public static void SetBike(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        TaskUtil.SetString(BikeKey, s);
    }

    static string OrDefault(string stored, string fresh) => stored.Length == 0 ? fresh : stored;
}
