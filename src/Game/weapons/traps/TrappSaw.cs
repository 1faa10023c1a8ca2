using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.Effects;
using RagdollRally.Ragdoll;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle.Camera;

namespace RagdollRally.Weapons.Traps;

/// <summary>A hazard fixed to the map.</summary>
public abstract class Trapp : Behaviour
{
    public abstract void Active(bool b);
}

public static class TrappConfig
{
    /// <summary>A saw's damage: as a trap it takes this share (in hundredths) of the victim's health, at least this much.</summary>
    public const float dameSaw = 20f;
}

/// <summary>
/// A saw blade on the map: its colliders sit on the trap layer and hurt any living rider's body
/// that meets them. After a hit it lets go for <see cref="RearmSeconds"/> of real time and then
/// strikes again.
/// </summary>
/// <remarks>
/// Letting go puts the colliders on <see cref="DisarmedLayer"/>, which meets nothing: the same as
/// switching them off for everything they touch, but switching a collider off and on rebuilds its
/// shapes in the physics world each time, and saws strike all race long.
/// </remarks>
public sealed class TrappSaw : Trapp
{
    public const float RearmSeconds = 0.25f;
    /// <summary>The race report's moment for a strike the player can see and hear.</summary>
    public const string HitMoment = "sawHit";
    /// <summary>A layer no other layer meets in the game's collision matrix.</summary>
    public const int DisarmedLayer = 31;

    public Collider2DManager? colls;
    public ObjectHit? objectHit;

    float rearmAt;
    bool rearming;
    Action<object?>? onHit;

    Collider2DManager Colls => colls ?? throw MissingReference.Of(this, nameof(colls));
    ObjectHit Marker => objectHit ?? throw MissingReference.Of(this, nameof(objectHit));

    protected override void Start()
    {
        var c = Colls;
        c.InitCollider2D();
        c.Active(true);
        c.ChangeLayer(Layers.Trap);
        var marker = Marker;
        marker.Register(onHit ??= OnHit, TypeHit.Trapp);
        marker.damage = TrappConfig.dameSaw;
    }

    public override void Active(bool b) => gameObject.SetActive(b);

    void OnHit(object? ob)
    {
        Colls.ChangeLayer(DisarmedLayer);
        rearming = true;
        rearmAt = Time.unscaledTime + RearmSeconds;
        // The blade rings on a living rider in view; a finished one is cut in silence.
        if (ob is ObFollowContainer { bEnd: true }) return;
        var cam = CameraControl.Instance;
        if (cam != null && !cam.CheckObjectInViewport(transform.position)) return;
        // The report marks the strikes that ring: the blade's sound rests half a second between strikes.
        if (SFXManager.Instance.ObjectHit(ObjectType.Saw)) Report.Mark(HitMoment);
    }

    // A clock check rather than a scheduled delay, which would allocate on every strike.
    protected override void Update()
    {
        if (!rearming || Time.unscaledTime + 1e-5f < rearmAt) return;
        rearming = false;
        Colls.ChangeLayer(Layers.Trap);
        Marker.hited = false;
    }
}
