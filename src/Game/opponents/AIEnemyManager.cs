using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle;

namespace RagdollRally.Opponents;

/// <summary>Counts the opponents racing and spawns the next as others leave.</summary>
/// <remarks>Scaffold: what a dying opponent's vehicle reports; the spawning work fills in the rest.</remarks>
public class AIEnemyManager : Behaviour
{
    public static AIEnemyManager? Instance;

    protected override void Awake()
    {
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>An opponent's vehicle tells the spawner when its rider dies.</summary>
    public void Track(VehicleControl vehicle) => vehicle.Died += v =>
    {
        if (v.typeChar == TypeCharacter.Enemy) RemoveEnemy();
    };

    public virtual void RemoveEnemy() { }
}
