using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Ragdoll.Health;

/// <summary>
/// The short-lived blast area of a rocket or a bomb: for 0.2 s of game time after an attack its
/// colliders stand on the attacker's weapon layer and hurt what they touch. Its hit marker makes
/// the ragdolls ignore it after its first hit until it is used again, and after five hits in its
/// life its colliders stay off.
/// </summary>
public sealed class EffectHit : Effect
{
    public const float PlaySeconds = 0.2f;
    public const int MaxHits = 4;

    public ParticleSystem? parS;
    public Collider2DManager? colls;
    public ObjectHit? objectHit;
    /// <summary>The blast's damage as a multiple of the weapon's.</summary>
    public float ratioDame = 10f;
    public bool bPlay;
    public int countDame;

    float endAt;
    Action<object?>? onHit;

    Collider2DManager Colls => colls ?? throw MissingReference.Of(this, nameof(colls));
    ObjectHit Marker => objectHit ?? throw MissingReference.Of(this, nameof(objectHit));

    public override void Init()
    {
        Colls.InitCollider2D();
        Marker.Register(onHit ??= OnHit, TypeHit.Weapon);
        Colls.Active(false);
    }

    public override void Attack(Vector2 pos, bool isP, float damage)
    {
        if (bPlay) return;
        bPlay = true;
        Marker.damage = ratioDame * damage;
        var c = Colls;
        c.ChangeLayer(isP ? LayerConfig._layerPWP : LayerConfig._layerEWP);
        transform.position = pos;
        parS?.Play();
        c.Active(true);
        endAt = Time.time + PlaySeconds;
    }

    // A clock check rather than a scheduled delay: blasts come often, and a frame check allocates nothing.
    protected override void Update()
    {
        if (!bPlay || Time.time + 1e-5f < endAt) return;
        bPlay = false;
        gameObject.SetActive(false);
        Colls.Active(false);
    }

    // Taken back to its pool mid-blast: it must be ready to blast again.
    protected override void OnDisable()
    {
        if (!bPlay) return;
        bPlay = false;
        colls?.Active(false);
    }

    void OnHit(object? ob)
    {
        countDame += 1;
        if (countDame > MaxHits) Colls.Active(false);
    }
}
