using Engine;
using RagdollRally.Core;
using RagdollRally.Weapons.Equip;

namespace RagdollRally.Weapons.Items;

/// <summary>
/// An item box on the track: taken, it hides and stops counting as an item, and it comes back
/// <see cref="delay"/> s of game time later (rolling a new weapon first if it is a random box). Its
/// glow shows while it is armed and in view. It marks itself on the race's progress bar.
/// </summary>
public sealed class ItemScript : Behaviour
{
    public const float RearmSeconds = 0.25f;
    public static readonly string[] _tags = ["Untagged", Tags.Item];

    public Transform? _tRender;
    public float delay = RearmSeconds;
    public CacheItem? cacheItem;
    public readonly List<Action> listCall = new();
    public bool bActive;

    float rearmAt = -1f;

    protected override void Awake()
    {
        bActive = false;
        delay = RearmSeconds;
    }

    protected override void Start()
    {
        cacheItem ??= GetComponent<CacheItem>();
        if (cacheItem == null) throw MissingReference.Of(this, nameof(cacheItem));
        cacheItem.RegisterPick(OnPick);
        cacheItem.bPicked = false;
        ShowEffects(true);
        var effect = transform.Find("Effect")?.GetComponent<SpriteRenderer>();
        ItemManager.Instance.CreateItem(transform.position.X, effect != null ? effect.color : Color.white);
        if (GetComponent<ItemRandom>() == null) ObjectContainer.Instance.CreatePool(cacheItem.objectType, ObjectContainer.PoolUpFront);
    }

    public void RegisterPick(Action a) => listCall.Add(a);

    void OnPick()
    {
        Active(false);
        cacheItem!.bPicked = true;
        rearmAt = Time.time + delay;
    }

    protected override void Update()
    {
        if (rearmAt < 0f || Time.time + 1e-5f < rearmAt) return;
        rearmAt = -1f;
        ResetPick();
    }

    void ResetPick()
    {
        for (int i = 0; i < listCall.Count; i++) listCall[i]();
        Active(true);
        cacheItem!.bPicked = false;
    }

    void Active(bool b)
    {
        gameObject.tag = _tags[b ? 1 : 0];
        _tRender?.gameObject.SetActive(b);
        ShowEffects(b);
    }

    void ShowEffects(bool b)
    {
        bActive = b;
        for (int i = 0; i < 2 && i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(b);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!bActive && other.CompareTag(Tags.OutRange) && gameObject.CompareTag(Tags.Item)) ShowEffects(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(Tags.OutRange)) ShowEffects(false);
    }
}
