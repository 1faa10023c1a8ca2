using Engine;
using Malvor;
using RagdollRally.Core;

namespace RagdollRally.Race.Maps;

/// <summary>A free body of the map that sets off toward its <see cref="dirMove"/> marker once the race opens.</summary>
public class Simulator : Behaviour
{
    /// <summary>Change of the running speed per frame.</summary>
    public const float SpeedStep = 0.1f;

    public Rigidbody2D? rg2d;
    /// <summary>A marker ahead of the body: it drives toward it.</summary>
    public Transform? dirMove;
    public float moveSpeed;
    public float speedTemp;
    public bool bReady;

    Action<object?>? _StartRace;

    protected override void Start()
    {
        _StartRace = OnStartRace;
        this.RegisterListener(EventID.StartRace, _StartRace);
    }

    void OnStartRace(object? _)
    {
        bReady = true;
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
        if (!bReady || rg2d == null || dirMove == null) return;
        speedTemp += speedTemp < moveSpeed ? SpeedStep : -SpeedStep;
        if (speedTemp < 0f) speedTemp = 0f;
        var toward = dirMove.position - rg2d.transform.position;
        rg2d.velocity = toward.Normalized() * speedTemp;
    }
}
