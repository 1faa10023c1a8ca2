using Engine;
using RagdollRally.Core;
using RagdollRally.Weapons.Equip;

namespace RagdollRally.Weapons.Items;

/// <summary>
/// A box that rolls among its candidates each time it re-arms, never showing the same one twice
/// in a row, and showing the drawing of the one it holds.
/// </summary>
public sealed class ItemRandom : Behaviour
{
    public ObjectType[] typeObjects = [];
    public GameObject?[] tRenders = [];
    public CacheItem? cacheItem;
    public int lateItem;
    public int max;

    protected override void Start()
    {
        cacheItem ??= GetComponent<CacheItem>();
        max = typeObjects.Length;
        foreach (var t in typeObjects) ObjectContainer.Instance.CreatePool(t, ObjectContainer.PoolUpFront);
        RandomItem();
        GetComponent<ItemScript>()?.RegisterPick(RandomItem);
    }

    public void RandomItem()
    {
        if (lateItem < tRenders.Length) tRenders[lateItem]?.SetActive(false);
        int i = IndexItem();
        if (i < 0) return;
        if (i < tRenders.Length) tRenders[i]?.SetActive(true);
        cacheItem?.SetType(typeObjects[i]);
    }

    /// <summary>
    /// A candidate other than the one shown last, each equally likely; the first roll therefore
    /// never takes the first candidate. With one candidate it is that one, with none there is none (−1).
    /// </summary>
    public int IndexItem()
    {
        max = typeObjects.Length;
        if (max <= 0) return -1;
        if (max == 1) return lateItem = 0;
        // One draw among the others rather than drawing until it differs: no draw can repeat forever.
        int drawn = Rand.Range(0, max - 1);
        if (drawn >= lateItem) drawn++;
        return lateItem = drawn;
    }
}
