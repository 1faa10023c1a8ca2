using Engine;
using RagdollRally.Vehicle;

namespace RagdollRally.Equipment.Skins;

/// <summary>
/// Dresses a bike in skin pieces from the templates "Bike/" + number + "/" + the piece's name
/// ("Bike/Body" when there is none). The wheel piece is made on both wheels; number 0 is the
/// standard wheel set, a template like any other. The bike's own wheel drawing stays hidden while
/// a wheel piece is worn, and the bike shows and hides the piece's drawings with its own.
/// </summary>
public sealed class SkinBikeManager : Behaviour
{
    public const string Prefix = "Bike/";
    public const string Fallback = "Bike/Body";
    /// <summary>A wheel piece draws from this order up (the bike's own tyre draws at −28).</summary>
    public const int WheelOrder = -28;

    /// <summary><see cref="BikeID"/> k at entry k − 1: the rear wheel, the frame.</summary>
    public Transform?[] tPos = new Transform?[2];
    /// <summary>The front wheel, which wears a second copy of the wheel piece.</summary>
    public Transform? tFront;
    public Bike? bike;
    public string layerName = "Player";
    public readonly Dictionary<BikeID, SkinBike> listSkin = new();
    /// <summary>The second copy of a piece worn on two wheels.</summary>
    readonly Dictionary<BikeID, SkinBike> twins = new();

    /// <summary>Adds every entry of a worn text ("0_Wheel.") without taking anything off first.</summary>
    public void CreateSkin(string key)
    {
        foreach (var e in PartText.Read<BikeID>(key)) Make(e.number, e.part);
    }

    /// <summary>One entry of a worn text: replaces the piece of that kind.</summary>
    public void CreatePart(string key)
    {
        if (PartText.TryReadOne(key.TrimEnd('.'), out PartEntry<BikeID> e)) CreatePart(e.number, e.part);
    }

    public void CreatePart(int id, BikeID temp)
    {
        ClearPart(temp);
        Make(id, temp);
    }

    public void ClearPart(BikeID temp)
    {
        bool had = listSkin.Remove(temp, out var piece);
        twins.Remove(temp, out var twin);
        if (!had) return;
        Remove(piece!);
        if (twin != null) Remove(twin);
        if (temp == BikeID.Wheel) ShowOwnWheels(true);
    }

    void Make(int id, BikeID temp)
    {
        if (temp == BikeID.None) return;
        var at = tPos[(int)temp - 1];
        if (at == null) return;
        var template = Resources.LoadTemplate(Prefix + id + "/" + temp) ?? Resources.LoadTemplate(Fallback);
        if (template == null) return;
        if (listSkin.ContainsKey(temp)) ClearPart(temp);
        var piece = MakeOn(template, at);
        if (piece == null) return;
        piece.idSkin = id;
        listSkin[temp] = piece;
        if (temp == BikeID.Wheel)
        {
            if (tFront != null && MakeOn(template, tFront) is { } front)
            {
                front.idSkin = id;
                twins[temp] = front;
            }
            ShowOwnWheels(false);
        }
    }

    SkinBike? MakeOn(Template template, Transform at)
    {
        var go = GameObject.Instantiate(template, at);
        var piece = go.GetComponent<SkinBike>();
        if (piece == null)
        {
            GameObject.Destroy(go);
            return null;
        }
        piece.Place(layerName, WheelOrder);
        if (bike != null) bike.sprs = [.. bike.sprs, .. piece.sprs];
        return piece;
    }

    void Remove(SkinBike piece)
    {
        if (bike != null) bike.sprs = [.. bike.sprs.Where(s => Array.IndexOf(piece.sprs, s) < 0)];
        piece.gameObject.SetActive(false);
        GameObject.Destroy(piece.gameObject);
    }

    /// <summary>The wheels' own tyre, rim, spokes and hub: hidden under a wheel piece, and out of the bike's list meanwhile.</summary>
    void ShowOwnWheels(bool show)
    {
        foreach (var wheel in new[] { tPos[0], tFront })
        {
            if (wheel == null) continue;
            foreach (var s in wheel.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                if (s.gameObject.GetComponentInParent<SkinBike>() != null) continue;
                s.enabled = show;
                if (bike == null) continue;
                bool listed = Array.IndexOf(bike.sprs, s) >= 0;
                if (show && !listed) bike.sprs = [.. bike.sprs, s];
                else if (!show && listed) bike.sprs = [.. bike.sprs.Where(x => x != s)];
            }
        }
    }
}
