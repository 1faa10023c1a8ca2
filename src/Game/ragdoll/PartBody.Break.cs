using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Ragdoll;

// A body part's hits, death, breaking off and removal.
public partial class PartBody
{
    PartCollision? hitHandler;
    Action<Vector2>? breakjoint;
    Action<Action>? registerRemove;
    bool removed;

    /// <summary>The part's hit handler, for parts that take hits.</summary>
    public PartCollision? partCollision => hitHandler;

    /// <summary>
    /// Makes the part take hits of kind <paramref name="type"/>, reported to <paramref name="cb"/>,
    /// bleeding <paramref name="clh"/>; a breakable part also gets its break operation.
    /// </summary>
    public void AddCheckCollision(PartType type, Action<CollisionLog> cb, TypeCharacter t, RagdollStatus s, bool canBreak, Color clh)
    {
        if (hitHandler != null) throw new InvalidOperationException($"The part '{name}' already takes hits");
        _colorHit = clh;
        bCanBreak = canBreak;
        hitHandler = gameObject.AddComponent<PartCollision>();
        var setColor = hitHandler.Setup(registerRemove ??= RigesterOnDestroy, type, cb, t, s, canBreak ? breakjoint ??= Breakjoint : null);
        setColor(clh);
    }

    /// <summary>Once only: the colliders go to layer <paramref name="l"/> and the part leaves its parent where it is.</summary>
    public void ToDeath(int l)
    {
        if (bDeath) return;
        ChangeLayer(l);
        bDeath = true;
        transform.SetParent(null, true);
    }

    /// <summary>Knocks a breakable part off its joints, flying along <paramref name="dir"/> with a trail of blood.</summary>
    public void Breakjoint(Vector2 dir)
    {
        if (!bCanBreak) return;
        Hinge.enabled = false;
        Broke?.Invoke();
        if (bWhithFj) spring?.Active(false);
        bEffectBreak = true;
        SFXManager.Instance.PlayBreak();
        Body.AddForce(dir * GameConfig.forceOnBreak);
        var manager = EffectFollowManager.Instance;
        if (manager == null)
        {
            // No trail to follow the part (a scene without the effect hub): nothing to hand back later either.
            idEffectBreak = -1;
            return;
        }
        var trail = manager.GetEffect();
        idEffectBreak = trail.ID;
        trail.Play(transform, _colorHit);
    }

    /// <summary>The part was knocked off its joints.</summary>
    public event Action? Broke;

    /// <summary>A dead part is removed once the camera's view-range box has left it.</summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!bDeath || removed || !other.CompareTag(Tags.OutRange)) return;
        removed = true;
        if (bEffectBreak && idEffectBreak >= 0) EffectFollowManager.Instance?.BreakEffect(idEffectBreak);
        bEffectBreak = false;
        var list = listRemoveGo;
        for (int i = 0; i < list.Count; i++) list[i]();
        GameObject.Destroy(gameObject);
    }
}
