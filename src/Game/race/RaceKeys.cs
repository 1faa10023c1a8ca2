using Engine;
using Malvor;

namespace RagdollRally;

/// <summary>
/// Keys wired straight to the player's vehicle: Space jumps, D slides, Right arrow or W held speeds
/// up, Left arrow or S held brakes. It also readies the vehicle and starts it with the race.
/// </summary>
/// <remarks>Stands in for the player's controller, which will take these jobs over.</remarks>
public class RaceKeys : Behaviour
{
    /// <summary>Length of a slide in seconds.</summary>
    public const float SlideSeconds = 2f;

    public VehicleControl? vehicle;
    bool boosting, braking;
    Action<object?>? _StartRace;

    protected override void Start()
    {
        if (vehicle == null) return;
        vehicle.Init(EnemyType.None, 1f);
        MapManager.Intance?.RegisterOnEndRace(vehicle.EndRace);
        _StartRace = OnStartRace;
        this.RegisterListener(EventID.StartRace, _StartRace);
    }

    void OnStartRace(object? _)
    {
        vehicle?.StartRace();
        Unregister();
    }

    protected override void OnDestroy() => Unregister();

    void Unregister()
    {
        if (_StartRace == null) return;
        this.RemoveListener(EventID.StartRace, _StartRace);
        _StartRace = null;
    }

    protected override void Update()
    {
        var v = vehicle;
        if (v == null || !v.bStart) return;
        if (Input.GetKey(KeyCode.D)) v.Slide(SlideSeconds, null);
        if (Input.GetKey(KeyCode.Space)) v.Jump(null);

        bool boost = Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.W);
        if (boost) v.HoldUpSpeed();
        else if (boosting) v.EndHoldUpSpeed();
        boosting = boost;

        bool brake = Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.S);
        if (brake != braking) v.Brake(brake);
        braking = brake;
    }
}
