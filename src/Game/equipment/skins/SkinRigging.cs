/*
 * Turns a built bike hierarchy into one that can wear skins, through one delegate for the player
 * and one for opponents. Both get the rider's SkinManager from RiderSkins; only the player's also
 * gets a SkinBikeManager. A driver component then holds the managers: PlayerSkin dresses from the
 * save on Start, OpponentDress reacts to the ragdoll's events. Each step looks for its component
 * first, so a second run on the same root adds nothing twice.
 */
using Engine;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace RagdollRally.Equipment.Skins;

/// <summary>
/// Puts the skin managers on the bike templates: an attachment point on every body part (the
/// head's two come before its neck drawing, which stays the head's last sprite) and the wheels.
/// </summary>
public static class SkinRigging
{
    public static readonly Action<GameObject> Player = root =>
    {
        var skins = RiderSkins(root);
        var bikeSkins = BikeSkins(root);
        if (root.GetComponent<PlayerSkin>() != null) return;
        var player = root.AddComponent<PlayerSkin>();
        player.skinManager = skins;
        player.skinBike = bikeSkins;
    };

    public static readonly Action<GameObject> Enemy = root =>
    {
        var skins = RiderSkins(root);
        if (skins == null || skins.gameObject.GetComponent<OpponentDress>() != null) return;
        var dress = skins.gameObject.AddComponent<OpponentDress>();
        dress.ragdoll = skins.gameObject.GetComponent<RagdollManager>();
        dress.skinManager = skins;
    };

    static SkinManager? RiderSkins(GameObject root)
    {
        var ragdoll = root.GetComponentInChildren<RagdollManager>(includeInactive: true);
        // Parts are fetched below by fixed ragdoll index, so a ragdoll with any other number of
        // parts gets no manager, and the callers receive null.
        if (ragdoll == null || ragdoll.partBodies.Length != RagdollParts.Count) return null;
        var existing = ragdoll.gameObject.GetComponent<SkinManager>();
        if (existing != null) return existing;
        var skins = ragdoll.gameObject.AddComponent<SkinManager>();
        var first = ragdoll.partBodies[0].sprs;
        skins.layerName = first.Length > 0 ? first[0].sortingLayerName : skins.layerName;
        foreach (var id in SkinManager.AllParts)
        {
            var part = ragdoll.partBodies[SkinManager.RagdollIndex(id)];
            var at = new GameObject("Skin" + id, part.transform).transform;
            var neck = part.transform.Find("Neck");
            // Taking the neck's index pushes the neck one place back. With the neck at 2, the
            // first head point takes 2 and the neck moves to 3; the second takes 3 and the neck
            // ends at 4.
            if (neck != null) at.SetSiblingIndex(neck.GetSiblingIndex());
            skins.tPos[(int)id - 1] = at;
            skins.parts[(int)id - 1] = part;
        }
        return skins;
    }

    static SkinBikeManager? BikeSkins(GameObject root)
    {
        var existing = root.GetComponent<SkinBikeManager>();
        if (existing != null) return existing;
        var skins = root.AddComponent<SkinBikeManager>();
        skins.tPos[(int)BikeID.Wheel - 1] = root.transform.Find("WheelBack");
        skins.tFront = root.transform.Find("WheelFront");
        // Without an "Art" child, frame pieces attach to the root itself; a missing wheel has no
        // such fallback and stays null, which SkinBikeManager skips.
        skins.tPos[(int)BikeID.Body - 1] = root.transform.Find("Art") ?? root.transform;
        skins.bike = root.GetComponent<Bike>();
        var look = skins.bike?.sprs.FirstOrDefault();
        if (look != null) skins.layerName = look.sortingLayerName;
        return skins;
    }
}
