using Engine;
using RagdollRally.Core;
using RagdollRally.Weapons.Equip;
using RagdollRally.Weapons.Projectiles;

namespace RagdollRally.Weapons.Guns;

/// <summary>The firing side of every gun: whose it is, how hard it hits, and the firing behaviour it calls.</summary>
public sealed class GunScript : ObjectAttack
{
    public Action<float>? AT;
    public TypeCharacter typeCharacter = TypeCharacter.Player;
    public float damage;

    public override void Attack() => AT?.Invoke(damage);

    public override void RegisterAttack(Action<float> a) => AT = a;

    public override void Setup(TypeCharacter typeChar, float dame)
    {
        typeCharacter = typeChar;
        damage = dame;
    }

    public bool OfPlayer => typeCharacter == TypeCharacter.Player;
}

/// <summary>
/// Shots fired a moment after the trigger (the second and third of a burst), kept in a fixed list
/// and let off from the frame loop: a burst allocates nothing.
/// </summary>
public struct ShotQueue
{
    public const int Capacity = 12;
    readonly (float at, int index, float damage)[] shots;
    int count;

    public ShotQueue() => shots = new (float, int, float)[Capacity];

    public readonly int Count => count;

    public void Add(float at, int index, float damage)
    {
        if (count == Capacity) return;
        shots[count++] = (at, index, damage);
    }

    /// <summary>Lets off every shot that is due, in order, through <paramref name="fire"/>.</summary>
    public void Release(float now, Action<int, float> fire)
    {
        for (int i = 0; i < count;)
        {
            if (now + 1e-5f < shots[i].at) { i++; continue; }
            var (_, index, damage) = shots[i];
            shots[i] = shots[--count];
            fire(index, damage);
        }
    }

    public void Clear() => count = 0;
}

/// <summary>The base of the firing behaviours: finds the gun's <see cref="GunScript"/> and registers its attack on first run.</summary>
public abstract class GunBehaviour : Behaviour
{
    public GunScript? gun;
    Action<float>? attack;

    protected override void Start()
    {
        PrepareUpFront();
        gun?.RegisterAttack(attack!);
    }

    /// <summary>Makes the gun's handlers once, while its pool is filled, so its first shot in a race makes nothing.</summary>
    public virtual void PrepareUpFront()
    {
        gun ??= GetComponent<GunScript>();
        attack ??= ChooseAttack();
        body ??= GetComponent<Rigidbody2D>();
    }

    protected abstract Action<float> ChooseAttack();

    protected bool OfPlayer => gun == null || gun.OfPlayer;

    Rigidbody2D? body;

    /// <summary>
    /// The launch velocity that carries a shot from <paramref name="from"/> to <paramref name="target"/> in
    /// <paramref name="seconds"/>. The aim point rides along with the gun, so the shot leaves with the
    /// gun's own speed added: from a moving bike it still meets the point aimed at, as from a standing one.
    /// </summary>
    protected Vector2 Aim(Vector2 from, Vector2 target, float seconds)
    {
        var v = ShootConfig.Throw(from, target, seconds);
        body ??= GetComponent<Rigidbody2D>();
        return body != null && body.bodyType == RigidbodyType2D.Dynamic ? v + body.velocity : v;
    }

    /// <summary>The aim point with a random rise or drop of up to one unit.</summary>
    protected static Vector2 Shaken(Vector2 p) => new(p.X, p.Y + Rand.Range(-1f, 1f));
}
