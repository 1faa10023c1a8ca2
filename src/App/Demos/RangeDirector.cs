using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle;
using RagdollRally.Weapons.Equip;
using RagdollRally.Weapons.Items;

namespace RagdollRally.App.Demos;

/// <summary>
/// Runs the shooting range: keeps the player's bike on its stand (the countdown opens the range as
/// it opens a race, so the weapons' lifetimes run, but the bike is never let go), hands the player the box that is clicked or the next one
/// in the rack, and puts a fresh standing rider on each spot a while after its rider fell apart.
/// </summary>
public sealed class RangeDirector : Behaviour
{
    /// <summary>Seconds a finished rider lies in pieces before a new one stands on its spot.</summary>
    public const float RespawnDelay = 4f;
    /// <summary>How near the pointer must be to a box's middle (world units) for a click to take it.</summary>
    public const float ClickReach = 0.9f;

    public Camera? cam;
    public VehicleControl? player;
    public float[] riderX = [];
    public CacheItem[] boxes = [];
    /// <summary>The rack's box the next-box button hands over.</summary>
    public int next;
    public event Action<int>? NextChanged;

    VehicleControl?[] riders = [];
    float[] respawnAt = [];
    PickObjectManager? holder;
    Action? publish;
    int ridersDown, limbsLost, boxesTaken;

    public VehicleControl? RiderAt(int spot) => riders[spot];

    protected override void Start()
    {
        riders = new VehicleControl?[riderX.Length];
        respawnAt = new float[riderX.Length];
        for (int i = 0; i < riderX.Length; i++) Spawn(i);
        Application.quitting += publish = Publish;
    }

    protected override void OnDestroy()
    {
        if (publish != null) Application.quitting -= publish;
    }

    /// <summary>What happened on the range, for the run's report: riders finished, limbs knocked off, riders hurt now, boxes taken.</summary>
    void Publish()
    {
        int limbs = limbsLost, hurt = 0;
        foreach (var r in riders)
        {
            if (r == null) continue;
            limbs += LimbsOff(r);
            if (r.ragdollManager?.health is { } h && h.HP < h.maxHP) hurt++;
        }
        Report.Publish("range.ridersDown", ridersDown);
        Report.Publish("range.limbsLost", limbs);
        Report.Publish("range.ridersHurt", hurt);
        Report.Publish("range.boxesTaken", boxesTaken);
    }

    static int LimbsOff(VehicleControl rider)
    {
        int n = 0;
        if (rider.ragdollManager == null) return 0;
        foreach (var p in rider.ragdollManager.partBodies)
            if (p.bCanBreak && p.hj2d is { enabled: false }) n++;
        return n;
    }

    protected override void Update()
    {
        HoldOnStand();
        if (Input.GetMouseButtonDown(0)) TakeAtPointer();
        for (int i = 0; i < riders.Length; i++)
            if (respawnAt[i] > 0f && Time.time >= respawnAt[i]) Respawn(i);
    }

    protected override void LateUpdate() => HoldOnStand();

    /// <summary>The bike stays where it stands: a started bike is held again before it rides (it then brakes to rest).</summary>
    void HoldOnStand()
    {
        if (player != null && player.bStart) player.bStart = false;
    }

    /// <summary>Hands over the rack's next box and moves on to the one after it.</summary>
    public void TakeNext()
    {
        if (boxes.Length == 0) return;
        Take(boxes[next]);
        next = (next + 1) % boxes.Length;
        NextChanged?.Invoke(next);
    }

    void TakeAtPointer()
    {
        if (cam == null) return;
        Vector2 at = cam.ScreenToWorldPoint(Input.mousePosition);
        for (int i = 0; i < boxes.Length; i++)
        {
            if (Vector2.Distance(at, boxes[i].transform.position) > ClickReach) continue;
            Take(boxes[i]);
            return;
        }
    }

    /// <summary>The box goes to the player's weapon holder the way touching it would: an armed box only, and it re-arms.</summary>
    public void Take(CacheItem box)
    {
        holder ??= player?.GetComponentInChildren<PickObjectManager>();
        if (holder == null || box.bPicked || holder.bBroken) return;
        holder.Choose(box);
        boxesTaken++;
    }

    void Spawn(int spot)
    {
        var template = Resources.Load<Template>(VehicleTemplates.EnemyBike)!;
        var go = GameObject.Instantiate(template, new Vector2(riderX[spot], BikeBuilder.RideHeight), 0f);
        go.name = "Rider " + (spot + 1);
        var bike = go.GetComponent<VehicleControl>()!;
        bike.Init(EnemyType.None, 1f);
        bike.Died += OnDied;
        riders[spot] = bike;
        respawnAt[spot] = 0f;
    }

    void OnDied(VehicleControl bike)
    {
        int spot = Array.IndexOf(riders, bike);
        if (spot < 0) return;
        ridersDown++;
        respawnAt[spot] = Time.time + RespawnDelay;
    }

    void Respawn(int spot)
    {
        var old = riders[spot];
        if (old != null)
        {
            old.Died -= OnDied;
            limbsLost += LimbsOff(old);
            GameObject.Destroy(old.gameObject);
        }
        Spawn(spot);
    }
}
