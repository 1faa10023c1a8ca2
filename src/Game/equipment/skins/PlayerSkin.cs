using Engine;
using RagdollRally.Progression;

namespace RagdollRally.Equipment.Skins;

/// <summary>The player's rider and bike put on the stored worn pieces when they are made.</summary>
public sealed class PlayerSkin : Behaviour
{
    public SkinManager? skinManager;
    public SkinBikeManager? skinBike;

    protected override void Start() => Dress();

    public void Dress()
    {
        if (skinManager != null)
            foreach (var e in PartText.Read<SkinID>(SkinData.GetSkin)) skinManager.CreatePart(e);
        skinBike?.CreateSkin(SkinData.GetBike);
    }
}
