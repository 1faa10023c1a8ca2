using Engine;

namespace RagdollRally;

/// <summary>The race scene's screen driver: decides the race's end once.</summary>
/// <remarks>Scaffold: the ending that the map driver and the spawner call; the race-screen work fills in the screens.</remarks>
public partial class UIManager : Behaviour
{
    public static UIManager? Instance;

    /// <summary>The race has been decided (a second Win or Lose is ignored).</summary>
    public bool bEnd;
    public bool bWin;
    public bool bWinWithKillAll;

    protected override void Awake()
    {
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public virtual void Win(bool winBykill)
    {
        if (bEnd) return;
        bEnd = true;
        bWin = true;
        bWinWithKillAll = winBykill;
        MapManager.Intance?.OnEnd(true);
    }

    public virtual void Lose()
    {
        if (bEnd) return;
        bEnd = true;
        bWin = false;
        MapManager.Intance?.OnEnd(false);
    }
}
