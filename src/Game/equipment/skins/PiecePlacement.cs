using Engine;

namespace RagdollRally.Equipment.Skins;

/// <summary>What every skin piece does as it is put on: its placement, and its drawings on the wearer's layer above the wearer's order.</summary>
static class PiecePlacement
{
    public static void Apply(Transform t, Vector2 localPos, Vector2 scale, float rotation,
        SpriteRenderer[] sprs, int[] orders, string sortingLayer, int baseOrder)
    {
        t.localPosition = localPos;
        t.localScale = scale;
        t.localRotation = rotation;
        for (int i = 0; i < sprs.Length; i++)
        {
            sprs[i].sortingLayerName = sortingLayer;
            sprs[i].sortingOrder = baseOrder + (i < orders.Length ? orders[i] : 0);
        }
    }
}
