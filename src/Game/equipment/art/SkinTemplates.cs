using Engine;
using RagdollRally.Equipment.Art.Riders;
using RagdollRally.Equipment.Skins;

namespace RagdollRally.Equipment.Art;

/// <summary>
/// Registers every skin piece: "PlayerSkin/" + n + "/" + part for the rider skins 1 to 8 (all fourteen
/// parts each, so an opponent can wear a whole skin), "Bike/" + n + "/Wheel" for the wheel sets, and
/// the two stand-ins a missing piece falls back to, which draw nothing and leave the part as it is.
/// </summary>
public static class SkinTemplates
{
    /// <summary>The rider skins by number: skin n is entry n − 1.</summary>
    public static readonly RiderSkinArt[] Riders = [new Racer(), new Ninja(), new Cowboy(), new Viking(), new Punk(), new Knight(), new Astronaut(), new Robot()];

    public static RiderSkinArt? Rider(int skin) => skin >= 1 && skin <= Riders.Length ? Riders[skin - 1] : null;

    public static string RiderPath(int skin, SkinID part) => SkinManager.Prefix + skin + "/" + part;
    public static string WheelPath(int set) => SkinBikeManager.Prefix + set + "/" + BikeID.Wheel;

    public static void Register()
    {
        for (int n = 1; n <= Riders.Length; n++)
        {
            var art = Riders[n - 1];
            foreach (var part in SkinManager.AllParts)
            {
                var p = part;
                string key = "skin" + n + p;
                Resources.RegisterTemplate(RiderPath(n, p), go =>
                {
                    var kit = new PieceKit(go, key, IsLeft(p)).Team(art.TeamOwn);
                    art.Draw(p, kit);
                    kit.Finish(covers: p != SkinID.Neck, neck: p == SkinID.Head);
                });
            }
        }
        for (int set = 0; set < WheelArt.Count; set++)
        {
            int s = set;
            Resources.RegisterTemplate(WheelPath(s), go => WheelArt.Build(go, s));
        }
        Resources.RegisterTemplate(SkinManager.Fallback, go =>
        {
            var piece = go.AddComponent<SkinScript>();
            piece.bSkined = false;
        });
        Resources.RegisterTemplate(SkinBikeManager.Fallback, go => go.AddComponent<SkinBike>());
    }

    /// <summary>The left limbs ride behind the bike and are drawn a shade darker.</summary>
    public static bool IsLeft(SkinID p) => p is SkinID.LegL or SkinID.LegLB or SkinID.FootL or SkinID.ArmL or SkinID.HandL;
}
