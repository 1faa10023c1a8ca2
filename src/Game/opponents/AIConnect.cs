using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Opponents.Standings;
using RagdollRally.Vehicle;
using RagdollRally.Weapons.Equip;

namespace RagdollRally.Opponents;

/// <summary>
/// An opponent rider as the spawner handles it: sets the rider up from its spawn entry (brain,
/// colours, health), shows and places it, starts it, and reports its place on the progress bar.
/// </summary>
public sealed class AIConnect : Behaviour, AIInterface
{
    public const int Unassigned = -100;

    public int _ID = Unassigned;
    public AICall? aiCall;
    public RankConnect? rankConnect;
    /// <summary>Damage base handed to the rider's weapons.</summary>
    public float damage = 10f;
    /// <summary>This rider's marker on the progress bar; <see cref="UIDistanceEnemy.NoMarker"/> for none.</summary>
    public int IndexDistance = UIDistanceEnemy.NoMarker;

    VehicleControl? vehicle;
    bool reporting;
    float nextReportAt;
    Action? removeIndexDistance;

    public VehicleControl? Vehicle => vehicle ??= gameObject.GetComponent<VehicleControl>();
    public AIBase? Brain => aiCall as AIBase;

    public int ID
    {
        get => _ID;
        set
        {
            bool first = _ID == Unassigned;
            _ID = value;
            if (first && Vehicle?.status is { } status) status.ID = value;
        }
    }

    public void Init(EnemyData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        damage = data.damageBase;
        var vc = Vehicle ?? throw MissingReference.Of(this, "VehicleControl");
        var template = Resources.Load<Template>(OpponentTemplates.Brain) ?? throw new InvalidOperationException($"the brain template \"{OpponentTemplates.Brain}\" is not registered");
        var brain = GameObject.Instantiate(template, transform);
        brain.transform.localPosition = Vector2.Zero;
        vc.RegisterOnEnd(removeIndexDistance ??= RemoveIndexDistance);
        vc.SetSkin(OpponentColors.For(data.aiLevel, data.enemyType, data.colors), OpponentColors.IndexFor(data.aiLevel));
        if (data.enemyType == EnemyType.Boss) OpponentTemplates.Armour(gameObject);
        aiCall = brain.GetComponent<AICall>();
        aiCall?.Register(vc, data);
        // The rider's weapon side fires for the brain, with the spawn entry's damage.
        if (gameObject.GetComponent<PickObject>() is { } weapons)
        {
            weapons.damageBase = damage;
            RegisterWeapons(weapons);
        }
    }

    /// <summary>Hands the rider's weapons to its brain, which fires them.</summary>
    public void RegisterWeapons(IOpponentWeapons weapons)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        if (Brain is { } brain) brain.pickObject = weapons;
    }

    public void Active(bool b, Vector2 pos)
    {
        transform.position = pos;
        gameObject.SetActive(b);
        if (b) aiCall?.Init();
    }

    public void StartVehicle()
    {
        aiCall?.StartVehicle();
        aiCall?.UpSpeed(3f);
    }

    public void StartRace() => aiCall?.StartRace();

    public RankConnect GetRankConnect()
    {
        var rank = rankConnect ??= gameObject.GetComponent<RankConnect>() ?? gameObject.AddComponent<RankConnect>();
        rank.ID = ID;
        if (Brain is { } brain) brain.rankConnect = rank;
        return rank;
    }

    public void RegisterIndexDistance(int index)
    {
        IndexDistance = index;
        TakeDistance();
    }

    /// <summary>Reports the rider's place every 0.05 s of game time from the next frame on.</summary>
    public void TakeDistance()
    {
        reporting = true;
        nextReportAt = Time.time + GameConfig.durationUpdateDistance;
    }

    public void RemoveIndexDistance()
    {
        if (!reporting && IndexDistance == UIDistanceEnemy.NoMarker) return;
        reporting = false;
        AIEnemyManager.Instance?.RemoveIndexChange(IndexDistance);
        IndexDistance = UIDistanceEnemy.NoMarker;
    }

    protected override void Update()
    {
        if (!reporting || Time.time + 1e-5f < nextReportAt) return;
        nextReportAt = Time.time + GameConfig.durationUpdateDistance;
        AIEnemyManager.Instance?.ChangeDistance(transform.position.X, IndexDistance);
    }
}
