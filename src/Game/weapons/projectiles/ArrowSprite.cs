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
    // The body part this arrow is registered with, and its one release: registered with a single
    // part at a time (moved when it sticks in another), a part that breaks lets go only of an arrow
    // still in it, and hits all race long make nothing new.
    ObFollowContainer? registeredIn;
    Action? release;

    // The release is made with the pooled arrow (on the loading screen), not at its first stick.
    protected override void Awake()
    {
        spr ??= GetComponent<SpriteRenderer>();
        release ??= ReleaseFromPart;
    }

    /// <summary>Registers with the part, so that the arrow drops when the part breaks away.</summary>
    public void StickTo(ObFollowContainer part)
    {
        if (registeredIn == part) return;
        release ??= ReleaseFromPart;
        registeredIn?.RemoveObject(release);
        registeredIn = part;
        part.AddObject(release);
    }

    void ReleaseFromPart()
    {
        if (registeredIn != null && stuckIn == registeredIn.transform && gameObject.activeSelf) Break();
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
