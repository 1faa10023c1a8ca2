using Engine;

namespace RagdollRally.Opponents;

/// <summary>The race standings, sorted by lap and progress.</summary>
/// <remarks>Scaffold: what the vehicles report; the standings work fills in the rest.</remarks>
public partial class LeaderboardManager : Behaviour
{
    public static LeaderboardManager? Instance;

    protected override void Awake()
    {
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public virtual void UpdateRank(int ID, bool updateLate) { }
    public virtual void RemoveRank(int ID) { }
    public virtual void NextLap(int ID) { }
}
