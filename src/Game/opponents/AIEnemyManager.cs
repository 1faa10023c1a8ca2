using Engine;

namespace RagdollRally.Opponents;

/// <summary>Counts the opponents racing and spawns the next as others leave.</summary>
/// <remarks>Scaffold: what a dying opponent's vehicle reports; the spawning work fills in the rest.</remarks>
public partial class AIEnemyManager : Behaviour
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

    public virtual void RemoveEnemy() { }
}
