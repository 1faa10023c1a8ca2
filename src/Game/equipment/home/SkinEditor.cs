using Engine;
using RagdollRally.Core;
using RagdollRally.Equipment.Skins;
using RagdollRally.Progression;

namespace RagdollRally.Equipment.Home;

/// <summary>
/// The rider on the home stand, dressed from the save: wearing an item stores the slot's pieces at
/// once (Head, Body, Arm texts joined in that order); a preview only dresses the model.
/// </summary>
public sealed class SkinEditor : Behaviour
{
    static SkinEditor? instance;
    /// <summary>The home screen's one (set as the screen builds it).</summary>
    public static SkinEditor? Instance => instance.IsAlive() ? instance : null;

    public string data = "";
    public SkinManager? skinManager;
    public Skin? skinSetup;
    public string sdataHead = "", sdataBody = "", sdataArm = "";

    public void MakeCurrent() => instance = this;

    /// <summary>Dresses the model from the save and sorts the worn entries into their slots.</summary>
    public void Setup()
    {
        data = SkinData.GetSkin;
        sdataHead = sdataBody = sdataArm = "";
        foreach (var e in PartText.Read<SkinID>(data))
        {
            skinManager?.CreatePart(e);
            var slot = skinSetup?.SlotOf(e.part) ?? EquipType.None;
            if (slot == EquipType.None) continue;
            SyncSdata(slot, SlotText(slot) + e);
        }
    }

    public void Preview(EquipType equipType, EquipLevel level, int idSkin, bool bUnlocked)
    {
        if (skinSetup == null) return;
        string text = "";
        foreach (var p in skinSetup.PartsOf(equipType))
        {
            skinManager?.CreatePart(idSkin, p);
            if (bUnlocked) text += PartText.Write(idSkin, p);
        }
        if (!bUnlocked) return;
        SyncSdata(equipType is EquipType.Body or EquipType.Arm ? equipType : EquipType.Head, text);
        Store();
    }

    /// <summary>Every slot back to its worn text; a slot with none takes its pieces off.</summary>
    public void ClearPreview()
    {
        if (skinSetup == null) return;
        foreach (var slot in Skin.RiderSlots)
        {
            string text = SlotText(slot);
            if (text.Length > 0)
                foreach (var e in PartText.Read<SkinID>(text)) skinManager?.CreatePart(e);
            else
                foreach (var p in skinSetup.PartsOf(slot)) skinManager?.ClearPart(p);
        }
        Store();
    }

    public void SyncSdata(EquipType equipType, string text)
    {
        switch (equipType)
        {
            case EquipType.Body: sdataBody = text; break;
            case EquipType.Arm: sdataArm = text; break;
            default: sdataHead = text; break;
        }
    }

    string SlotText(EquipType slot) => slot switch
    {
        EquipType.Body => sdataBody,
        EquipType.Arm => sdataArm,
        _ => sdataHead,
    };

    void Store()
    {
        data = sdataHead + sdataBody + sdataArm;
        SkinData.SetSkin(data);
    }
}
