using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Recovery;
using RagdollRally.Weapons.Equip;

namespace RagdollRally.Opponents;

/// <summary>
/// The opponent rider: the vehicle feature's enemy bike, extended with the rider's connector and
/// status, its lap trigger, its stuck recovery and the collider the tutorial's sensor notices; and
/// the brain "AIBase" with its five line casts and its sense trigger.
/// </summary>
public static class OpponentTemplates
{
    public const string Rider = VehicleTemplates.EnemyBike;
    public const string Brain = "AIBase";

    // The line casts, from the rider's origin (the bike frame's, 0.7 above flat ground), in its own axes.
    /// <summary>Ground rising or a trap within reach ahead at knee height: jump.</summary>
    public static readonly Vector2 JumpFrom = new(1.1f, 0.15f), JumpTo = new(3.2f, 0.15f);
    /// <summary>A trap ahead at head height: lean back under it.</summary>
    public static readonly Vector2 SlideFrom = new(0.6f, 1.6f), SlideTo = new(4.5f, 1.6f);
    /// <summary>Where the sighting lines start; their reach is the difficulty's.</summary>
    public static readonly Vector2 ShootFrom = new(0.3f, 0.4f);
    /// <summary>The player's shield right ahead: the speed-up stops.</summary>
    public static readonly Vector2 ShieldFrom = new(1f, 0.5f), ShieldTo = new(2.6f, 0.5f);
    public static readonly Vector2 SenseSize = new(2.4f, 1.6f);

    public static readonly Color ArmourPlate = Color.Hex("#3a3d46"), ArmourTrim = Color.Hex("#f1c232");

    static readonly Action<GameObject> riderParts = AddRiderParts;

    public static void Register()
    {
        Resources.RegisterTemplate(Brain, BuildBrain);
        Resources.ExtendTemplate(Rider, riderParts);
    }

    static void AddRiderParts(GameObject root)
    {
        // One status per rider, shared with the weapon side the weapons feature put on the bike.
        if (root.GetComponent<AIStatus>() == null) root.AddComponent<AIStatus>();
        root.AddComponent<AIConnect>();
        root.AddComponent<StuckRecovery>();
        var lap = root.transform.Find("TriggerNextMap");
        if (lap != null && lap.gameObject.GetComponent<TriggerNextMap>() == null) lap.gameObject.AddComponent<TriggerNextMap>();
        var check = new GameObject("EnemyCheck", root.transform) { layer = Layers.EnemyCheck };
        var box = check.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1.8f, 1.2f);
    }

    static void BuildBrain(GameObject root)
    {
        var brain = root.AddComponent<AIBase>();
        brain.checkJump = Cast(root.transform, "checkJump", JumpFrom, JumpTo);
        brain.checkSlide = Cast(root.transform, "checkSlide", SlideFrom, SlideTo);
        brain.checkShoot = Cast(root.transform, "checkShoot", ShootFrom, ShootFrom + new Vector2(5f, 0f));
        brain.checkShootB = Cast(root.transform, "checkShootB", ShootFrom, ShootFrom + new Vector2(-8f, 0f));
        brain.checkShield = Cast(root.transform, "checkShield", ShieldFrom, ShieldTo);
        root.layer = Layers.EnemySense;
        root.tag = Tags.AI;
        var sense = root.AddComponent<BoxCollider2D>();
        sense.isTrigger = true;
        sense.size = SenseSize;
    }

    /// <summary>A line cast whose end sits in the start's space, so a reach is a length along the rider's x axis.</summary>
    static LineCastCheck Cast(Transform parent, string name, Vector2 from, Vector2 to)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = from;
        var cast = go.AddComponent<LineCastCheck>();
        cast._s = new GameObject("_s", go.transform).transform;
        var end = new GameObject("_e", go.transform).transform;
        end.localPosition = to - from;
        cast._e = end;
        return cast;
    }

    /// <summary>The boss's armour: a dark helmet with a gold crest and a shoulder plate over its colours.</summary>
    public static void Armour(GameObject rider)
    {
        var ragdoll = rider.GetComponentInChildren<RagdollManager>(includeInactive: true);
        if (ragdoll == null || ragdoll.partBodies.Length <= RagdollParts.Head) return;
        Plate(ragdoll.partBodies[RagdollParts.Head], "Helmet", VehicleArt.Ring(0.27f, 0.09f, ArmourPlate), Vector2.Zero, 6);
        Plate(ragdoll.partBodies[RagdollParts.Head], "Crest", VehicleArt.RoundedBox(new Vector2(0.34f, 0.1f), 0.04f, ArmourTrim), new Vector2(0f, 0.25f), 7);
        Plate(ragdoll.partBodies[RagdollParts.Spine], "Plate", VehicleArt.RoundedBox(new Vector2(0.34f, 0.5f), 0.1f, ArmourPlate), Vector2.Zero, 6);
    }

    static void Plate(PartBody part, string name, Sprite sprite, Vector2 offset, int orderAbove)
    {
        var look = part.sprs.Length > 0 ? part.sprs[0] : null;
        var parent = look != null ? look.transform : part.transform;
        VehicleArt.Add(parent, name, sprite, offset, 0f, look?.sortingLayerName ?? "E1", (look?.sortingOrder ?? 0) + orderAbove);
    }
}
