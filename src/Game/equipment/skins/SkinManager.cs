using Engine;
using RagdollRally.Ragdoll;

namespace RagdollRally.Equipment.Skins;

/// <summary>
/// Dresses one rider in skin pieces: a whole numbered skin (an opponent), or the pieces of a worn
/// text one by one (the player). A piece comes from the template "PlayerSkin/" + number + "/" + the
/// part's name (or "PlayerSkin/Body" when that skin has no such piece) and is made at the part's
/// attachment point. Skin number 0 is the rider's own drawing.
/// </summary>
public sealed class SkinManager : Behaviour
{
    public const string Prefix = "PlayerSkin/";
    public const string Fallback = "PlayerSkin/Body";

    /// <summary>The attachment point of <see cref="SkinID"/> k is entry k − 1.</summary>
    public Transform?[] tPos = new Transform?[14];
    /// <summary>The body part each attachment point belongs to (the same order).</summary>
    public PartBody?[] parts = new PartBody?[14];
    public readonly Dictionary<SkinID, SkinScript> listSkin = new();
    public int IDSkin = 1;
    /// <summary>The drawing layer the pieces are on (the rider's).</summary>
    public string layerName = "Player";
    /// <summary>The team colour of an opponent; null on the player, whose pieces keep their own.</summary>
    public Color? teamColor;

    /// <summary>The parts in the order they are made for a whole skin: Spine to Neck.</summary>
    public static readonly SkinID[] AllParts = [.. Enum.GetValues<SkinID>().Where(s => s != SkinID.None)];

    /// <summary>Which ragdoll part (its index in the ragdoll) a skin part dresses.</summary>
    public static int RagdollIndex(SkinID id) => id switch
    {
        SkinID.Spine => RagdollParts.Spine,
        SkinID.SpineB => RagdollParts.SpineB,
        SkinID.LegL => RagdollParts.LegL,
        SkinID.LegLB => RagdollParts.LegLB,
        SkinID.FootL => RagdollParts.FootL,
        SkinID.LegR => RagdollParts.LegR,
        SkinID.LegRB => RagdollParts.LegRB,
        SkinID.FootR => RagdollParts.FootR,
        SkinID.ArmL => RagdollParts.ArmL,
        SkinID.HandL => RagdollParts.HandL,
        SkinID.ArmR => RagdollParts.ArmR,
        SkinID.HandR => RagdollParts.HandR,
        SkinID.Head or SkinID.Neck => RagdollParts.Head,
        _ => -1,
    };

    /// <summary>Dresses the rider in every piece of skin <paramref name="idSkin"/>; 0 leaves it as it is.</summary>
    public void CreateSkin(int idSkin)
    {
        if (idSkin == 0) return;
        IDSkin = idSkin;
        foreach (var p in AllParts) CreatePart(idSkin, p);
    }

    /// <summary>One piece of a worn text ("3_Head"): replaces the piece on that part; number 0 only takes it off.</summary>
    public void CreatePart(string key)
    {
        if (!PartText.TryReadOne(key.TrimEnd('.'), out PartEntry<SkinID> e)) return;
        CreatePart(e);
    }

    public void CreatePart(PartEntry<SkinID> e)
    {
        if (e.part == SkinID.None) return;
        if (e.number == 0) ClearPart(e.part);
        else CreatePart(e.number, e.part);
    }

    /// <summary>Skin <paramref name="id"/> on part <paramref name="temp"/>, in place of what it wore; 0 takes the piece off.</summary>
    public void CreatePart(int id, SkinID temp)
    {
        ClearPart(temp);
        if (id == 0 || temp == SkinID.None) return;
        var at = tPos[(int)temp - 1];
        var part = parts[(int)temp - 1];
        if (at == null || part == null) return;
        var template = Resources.LoadTemplate(Prefix + id + "/" + temp) ?? Resources.LoadTemplate(Fallback);
        if (template == null) return;
        var go = GameObject.Instantiate(template, at);
        var piece = go.GetComponent<SkinScript>();
        if (piece == null)
        {
            GameObject.Destroy(go);
            return;
        }
        piece.idSkin = id;
        piece.Wear(part, layerName, BaseOrder(temp));
        piece.TeamColor(teamColor);
        listSkin[temp] = piece;
    }

    public void ClearPart(SkinID temp)
    {
        if (!listSkin.Remove(temp, out var piece)) return;
        piece.TakeOff(OtherCovers(temp));
        piece.gameObject.SetActive(false);
        GameObject.Destroy(piece.gameObject);
    }

    /// <summary>Every worn piece to drawing layer <paramref name="sName"/>.</summary>
    public void ChangeLayer(string sName)
    {
        layerName = sName;
        foreach (var piece in listSkin.Values) piece.ChangeLayer(sName);
    }

    public void TeamColor(Color? c)
    {
        teamColor = c;
        foreach (var piece in listSkin.Values) piece.TeamColor(c);
    }

    /// <summary>Whether a piece still worn on the same body part covers its drawing (the helmet beside the collar).</summary>
    bool OtherCovers(SkinID temp)
    {
        int index = RagdollIndex(temp);
        foreach (var (id, piece) in listSkin)
            if (id != temp && RagdollIndex(id) == index && piece.bSkined) return true;
        return false;
    }

    /// <summary>A piece draws just above its part: between the part's order and the next part's.</summary>
    static int BaseOrder(SkinID temp) => RagdollParts.Table[RagdollIndex(temp)].sortOrder + (temp == SkinID.Neck ? 1 : 2);
}
