using Engine;
using RagdollRally.Progression;

namespace RagdollRally.Equipment.Skins;

/// <summary>The player's rider and bike put on the stored worn pieces when they are made.</summary>
public sealed class PlayerSkin : Behaviour
{
    public SkinManager? skinManager;
    public SkinBikeManager? skinBike;

    protected override void Start() => Dress();

    /// <summary>The run's report names what the rider and the bike wear ("Head:4 Neck:4", "Wheel:2").</summary>
    public const string SkinReportKey = "rider.skin", BikeReportKey = "rider.wheels";

    public void Dress()
    {
        if (skinManager != null)
            foreach (var e in PartText.Read<SkinID>(SkinData.GetSkin)) skinManager.CreatePart(e);
        skinBike?.CreateSkin(SkinData.GetBike);
        if (skinManager != null) Report.Publish(SkinReportKey, string.Join(" ", skinManager.listSkin.OrderBy(p => p.Key).Select(p => p.Key + ":" + p.Value.idSkin)));
        if (skinBike != null) Report.Publish(BikeReportKey, string.Join(" ", skinBike.listSkin.OrderBy(p => p.Key).Select(p => p.Key + ":" + p.Value.idSkin)));
    }
}
