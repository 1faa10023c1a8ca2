using Engine;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Weapons.Projectiles;

/// <summary>
/// An arrow stuck in a body part or the ground: it takes the flying arrow's pose, follows what it
/// stuck to, and goes back to its pool after a while, or at once when its body part breaks away.
/// </summary>
public sealed class ArrowSprite : ObFollow
{
    public SpriteRenderer? spr;

    float endAt;
    bool waiting;
    Transform? stuckIn;
    // One release per body part this arrow has been in, made the first time: a part that breaks
    // lets go only of arrows still in it, never of one that has since stuck elsewhere.
    readonly Dictionary<ObFollowContainer, Action> releases = new();

    protected override void Awake() => spr ??= GetComponent<SpriteRenderer>();

    /// <summary>Registers with the part, so that the arrow drops when the part breaks away.</summary>
    public void StickTo(ObFollowContainer part)
    {
        if (releases.ContainsKey(part)) return;
        var release = () => { if (stuckIn == part.transform && gameObject.activeSelf) Break(); };
        releases[part] = release;
        part.AddObject(release);
    }

    public override void SetColor(Color color)
    {
        if (spr != null) spr.color = color;
    }

    public override void Active(bool b)
    {
        if (!b) waiting = false;
        gameObject.SetActive(b);
    }

    public override void SetUp(Transform parent, Transform sync)
    {
        transform.SetParent(parent, true);
        transform.position = sync.position;
        transform.rotation = sync.rotation;
        stuckIn = parent;
    }

    public override void Disable(float timer)
    {
        endAt = Time.time + timer;
        waiting = true;
    }

    public override void Break()
    {
        waiting = false;
        stuckIn = null;
        transform.SetParent(null, true);
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (waiting && Time.time + 1e-5f >= endAt) Active(false);
    }
}
