using Engine;
using RagdollRally.Core;

namespace RagdollRally.Opponents;

/// <summary>The opponents' difficulty for the chosen level, and what follows from it.</summary>
public class AIData : Behaviour
{
    public static AIData? Instance;

    public AIDataLevel all_AILevel = AIDataLevel.None;

    protected override void Awake()
    {
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The opponents' top speed.</summary>
    public float maxSpeedEnemy => MaxSpeedFor(all_AILevel);

    public static float MaxSpeedFor(AIDataLevel level) => level switch
    {
        AIDataLevel.None => 9f,
        AIDataLevel.Easy => 11f,
        AIDataLevel.Normal => 12f,
        AIDataLevel.Hard => 13f,
        AIDataLevel.Hardcore => 14f,
        _ => 10f,
    };
}
