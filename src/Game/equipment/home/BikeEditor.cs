/*
 * Carries wheel text between the save and the model's SkinBikeManager. Setup reads it and must run
 * before ClearPreview, which writes sdataWheel back and would otherwise store an empty set. A
 * preview of a locked wheel touches the model alone, so sdataWheel still holds what ClearPreview
 * restores.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Equipment.Skins;
using RagdollRally.Progression;

namespace RagdollRally.Equipment.Home;

/// <summary>The bike on the home stand, wearing the stored wheel set; wearing stores it at once, a preview only shows it.</summary>
public sealed class BikeEditor : Behaviour
{
    static BikeEditor? instance;
    /// <summary>The home screen's one (set as the screen builds it).</summary>
    public static BikeEditor? Instance => instance.IsAlive() ? instance : null;

    public SkinBikeManager? skinBike;
    public string data = "";
    public string sdataWheel = "";

    public void MakeCurrent() => instance = this;

    public void Setup()
    {
        data = SkinData.GetBike;
        sdataWheel = "";
        foreach (var e in PartText.Read<BikeID>(data))
        {
            // Entries for other parts are skipped, so sdataWheel ends up holding wheel entries
            // alone.
            if (e.part != BikeID.Wheel) continue;
            skinBike?.CreatePart(e.number, e.part);
            sdataWheel += e.ToString();
        }
    }

    public void Preview(EquipType equipType, EquipLevel level, int idSkin, bool bUnlocked)
    {
        if (equipType != EquipType.Wheels) return;
        skinBike?.CreatePart(idSkin, BikeID.Wheel);
        if (!bUnlocked) return;
        sdataWheel = PartText.Write(idSkin, BikeID.Wheel);
        Store();
    }

    public void ClearPreview()
    {
        // Empty text means no wheel is worn, so the previewed one is taken off, as no stored
        // number could replace it.
        if (sdataWheel.Length > 0)
            foreach (var e in PartText.Read<BikeID>(sdataWheel)) skinBike?.CreatePart(e.number, e.part);
        else skinBike?.ClearPart(BikeID.Wheel);
        Store();
    }

    public void SyncSdata(EquipType equipType, string text)
    {
        if (equipType == EquipType.Wheels) sdataWheel = text;
    }

    void Store()
    {
        data = sdataWheel;
        SkinData.SetBike(data);
    }
}
