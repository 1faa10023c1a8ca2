using Engine;
using RagdollRally.Ragdoll;

namespace RagdollRally.Equipment.Skins;

/// <summary>
/// One rider skin piece (a helmet, a sleeve, a boot). Its drawings sit in its body part's space, so
/// it is placed at the part's attachment point as it is. It tells the part whether it replaces the
/// part's own drawing (and, for a helmet, the neck's), and its team sprites take an opponent's colour.
/// </summary>
public sealed class SkinScript : Behaviour
{
    /// <summary>The skin number this piece belongs to (set as it is worn).</summary>
    public int idSkin;
    public Vector2 localPos;
    public Vector2 locaScale = Vector2.One;
    public float localQua;
    /// <summary>The piece replaces the body part's drawing.</summary>
    public bool bSkined = true;
    /// <summary>On a helmet: it covers the neck too.</summary>
    public bool bNeck;
    /// <summary>Every drawing of the piece, each with its order above the part's own.</summary>
    public SpriteRenderer[] sprs = [];
    public int[] orders = [];
    /// <summary>The drawings that take a rider's team colour; the rest keep the skin's own colours.</summary>
    public SpriteRenderer[] teamSprs = [];
    /// <summary>The colour the team drawings have on the player's rider.</summary>
    public Color ownTeamColor = Color.white;
    /// <summary>The darker shade of a left limb's piece, over every colour it takes.</summary>
    public Color shade = Color.white;

    PartBody? part;
    bool coveredNeck;

    /// <summary>Puts the piece on its part: placement, drawing layer and orders, and what it covers.</summary>
    public void Wear(PartBody body, string sortingLayer, int baseOrder)
    {
        part = body;
        PiecePlacement.Apply(transform, localPos, locaScale, localQua, sprs, orders, sortingLayer, baseOrder);
        coveredNeck = bNeck;
        body.Skined(bSkined || body.bSkined, bNeck || body.bNeck);
    }

    /// <summary>Gives the part its drawing back (and the neck, when this piece covered it), before the piece goes.</summary>
    public void TakeOff(bool otherCoversPart)
    {
        if (part == null) return;
        part.Skined(otherCoversPart, coveredNeck ? false : part.bNeck);
        part = null;
    }

    public void ChangeLayer(string sName)
    {
        for (int i = 0; i < sprs.Length; i++) sprs[i].sortingLayerName = sName;
    }

    /// <summary>Team drawings in <paramref name="c"/>; null gives them the skin's own colour.</summary>
    public void TeamColor(Color? c)
    {
        for (int i = 0; i < teamSprs.Length; i++) teamSprs[i].color = (c ?? ownTeamColor) * shade;
    }
}
