using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Ragdoll.Health;

/// <summary>
/// The race scene's blood and damage numbers: bursts of blood where hits land and numbers that
/// rise over hit riders, each from its pool.
/// </summary>
public sealed class EffectManager : Behaviour
{
    /// <summary>Damage numbers made when the manager is made (on the loading screen): a busy fight shows up to about 26 at once.</summary>
    public const int NumbersUpFront = 32;

    public static EffectManager? Instance { get; private set; }

    public PoolEffectControl? BloodA;
    public ObjectPool? textDame;
    public ObjectPool? textHit;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
        textDame?.CreatePool(NumbersUpFront);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A burst of blood at <paramref name="pos"/> spraying along <paramref name="dir"/>, in <paramref name="c"/>.</summary>
    public void Play_BloodA(Vector2 pos, Vector2 dir, Color c)
    {
        var pool = BloodA ?? throw MissingReference.Of(this, nameof(BloodA));
        if (dir.LengthSquared() < 1e-12f) dir = Vector2.UnitY;
        dir = Vector2.Normalize(dir);
        float angle = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg - 90f;
        var burst = pool.Current;
        burst.transform.position = pos;
        burst.transform.rotation = angle;
        burst.SetColor(c);
        burst.Active(true);
        SFXManager.Instance.Play(TypeSFX.blood);
    }

    /// <summary>
    /// A damage number over a rider: "Miss" for 0, the larger critical form when asked, else "-" and
    /// the damage. <paramref name="b"/>: the rider hit is the player's (its numbers are red).
    /// </summary>
    public void TextDame(Vector2 pos, float dame, bool b, bool critical)
    {
        if (dame == 0f) Number(textDame, nameof(textDame)).SetText(pos, DamageText.Miss, b, false);
        else if (critical) Number(textHit, nameof(textHit)).SetText(pos, DamageText.Critical(dame), b, true);
        else Number(textDame, nameof(textDame)).SetText(pos, DamageText.Damage(dame), b, false);
    }

    TextMeshScript Number(ObjectPool? pool, string field)
    {
        var go = (pool ?? throw MissingReference.Of(this, field)).Current;
        return go.GetComponent<TextMeshScript>()
               ?? throw new InvalidOperationException($"The number '{go.name}' of EffectManager on '{name}' has no TextMeshScript");
    }
}
