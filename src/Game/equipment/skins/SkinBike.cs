using Engine;

namespace RagdollRally.Equipment.Skins;

/// <summary>
/// One bike skin piece (a wheel's drawing). Its drawings sit in the wheel's space, so it turns with
/// the wheel it is made on; while worn, the wheel's own drawing is hidden.
/// </summary>
public sealed class SkinBike : Behaviour
{
    /// <summary>The set number this piece belongs to (set as it is worn).</summary>
    public int idSkin;
    public Vector2 localPos;
    public Vector2 locaScale = Vector2.One;
    public float localQua;
    /// <summary>The piece's drawings, and each one's order above the wheel's lowest.</summary>
    public SpriteRenderer[] sprs = [];
    public int[] orders = [];

    public void Place(string sortingLayer, int baseOrder) =>
        PiecePlacement.Apply(transform, localPos, locaScale, localQua, sprs, orders, sortingLayer, baseOrder);
}
