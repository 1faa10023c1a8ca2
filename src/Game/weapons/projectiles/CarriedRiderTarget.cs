using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace RagdollRally.Weapons.Projectiles;

/// <summary>
/// Out of the camera's view an opponent's parts leave the physics world and ride along with the bike
/// (<see cref="RagdollManager.bCarried"/>), so a round, arrow, rocket or blast that reaches it would
/// pass through. Meanwhile this stand-in, a trigger the size of the seated rider on the bike, takes
/// the player's weapon hits for the whole rider: it is hit like the trunk (damage, stuck arrows, death),
/// and traps and the rider's own side never meet it. Back in view it goes, with anything stuck to it.
/// </summary>
public sealed class CarriedRiderTarget : Behaviour
{
    /// <summary>The seated rider's extent in the bike frame: from the seat to the top of the head, pelvis to grips.</summary>
    public static readonly Vector2 Size = new(0.8f, 1.45f), Centre = new(-0.1f, 1.2f);

    public VehicleControl? vehicle;
    public PartCollision? hits;
    GameObject? body;
    bool wired;

    /// <summary>Adds the stand-in (inactive) under <paramref name="bike"/>'s root.</summary>
    public static CarriedRiderTarget AddTo(GameObject bike)
    {
        var target = bike.AddComponent<CarriedRiderTarget>();
        var go = new GameObject("CarriedRider", bike.transform) { layer = Layers.CarriedRider };
        go.transform.localPosition = Centre;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = Size;
        box.isTrigger = true;
        // A trigger of no weight: the bike's handling stays as it is.
        box.density = 0.001f;
        target.body = go;
        go.SetActive(false);
        return target;
    }

    protected override void LateUpdate()
    {
        var ragdoll = (vehicle ??= GetComponent<VehicleControl>())?.ragdollManager;
        if (ragdoll == null || body == null) return;
        bool carried = ragdoll.bCarried && !(ragdoll.status?.bDeath ?? false);
        if (carried == body.activeSelf) return;
        if (carried) Wire(ragdoll);
        else hits?.followContainer?.BreakObject();
        body.SetActive(carried);
    }

    /// <summary>Wires the stand-in's hits while the race loads (the rider set up ahead), not at its first carry in play.</summary>
    public void WireAhead()
    {
        if ((vehicle ??= GetComponent<VehicleControl>())?.ragdollManager is { } ragdoll) Wire(ragdoll);
    }

    /// <summary>The stand-in's hits go where the trunk's go, the first time the rider is carried.</summary>
    void Wire(RagdollManager ragdoll)
    {
        if (wired || body == null) return;
        wired = true;
        var status = ragdoll.status ?? ragdoll.gameObject.GetComponent<RagdollStatus>() ?? ragdoll.gameObject.AddComponent<RagdollStatus>();
        hits = body.AddComponent<PartCollision>();
        var setColor = hits.Setup(static _ => { }, PartType.Spine, ragdoll.Collision, TypeCharacter.Enemy, status, null);
        setColor(ragdoll.HitColor);
    }
}
