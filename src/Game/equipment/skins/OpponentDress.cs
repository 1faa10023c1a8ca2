using Engine;
using RagdollRally.Ragdoll;

namespace RagdollRally.Equipment.Skins;

/// <summary>
/// An opponent's skin: it puts on the whole skin its spawn entry names, moves the pieces to the
/// opponent's own drawing layer, and gives the pieces' team drawings the opponent's colour.
/// </summary>
public sealed class OpponentDress : Behaviour
{
    public RagdollManager? ragdoll;
    public SkinManager? skinManager;

    Action<int>? onSkin;
    Action<string>? onLayer;
    Action? onColors;

    protected override void Awake()
    {
        if (ragdoll == null || skinManager == null) return;
        ragdoll.SkinRequested += onSkin = Wear;
        ragdoll.LayerChanged += onLayer = skinManager.ChangeLayer;
        ragdoll.ColorsChanged += onColors = Recolor;
    }

    protected override void OnDestroy()
    {
        if (ragdoll == null) return;
        ragdoll.SkinRequested -= onSkin;
        ragdoll.LayerChanged -= onLayer;
        ragdoll.ColorsChanged -= onColors;
    }

    void Wear(int idSkin)
    {
        if (skinManager == null || ragdoll == null) return;
        skinManager.layerName = ragdoll.partBodies.Length > 0 && ragdoll.partBodies[0].sprs.Length > 0
            ? ragdoll.partBodies[0].sprs[0].sortingLayerName : skinManager.layerName;
        skinManager.teamColor = ragdoll.colors.Length > 0 ? ragdoll.colors[0] : null;
        skinManager.CreateSkin(idSkin);
    }

    void Recolor()
    {
        if (skinManager != null && ragdoll != null && ragdoll.colors.Length > 0) skinManager.TeamColor(ragdoll.colors[0]);
    }
}
