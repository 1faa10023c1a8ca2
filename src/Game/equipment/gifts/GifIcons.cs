using Engine;
using RagdollRally.Core;
using Engine.UI;
using RagdollRally.Equipment.Art;

namespace RagdollRally.Equipment.Gifts;

/// <summary>Puts an item's picture into a dialog's icon box, in place of the last one.</summary>
static class GifIcons
{
    public static void Fill(RectTransform? box, EquipType slot, int skin)
    {
        if (box == null) return;
        for (int i = box.transform.childCount - 1; i >= 0; i--)
        {
            var child = box.transform.GetChild(i).gameObject;
            child.SetActive(false);
            GameObject.Destroy(child);
        }
        ItemIcon.Draw(box, slot, skin);
    }
}
