using Engine;
using Malvor;

namespace RagdollRally;

/// <summary>
/// Opens the race by itself a moment after the scene starts: the race flag, the map driver's
/// first-lap banner and the race start event.
/// </summary>
/// <remarks>Stands in for the ready countdown of the race screens, which will open the race instead.</remarks>
public class RaceStarter : Behaviour
{
    /// <summary>Real seconds from the scene's first frame to the start.</summary>
    public float delay = 1.5f;
    public bool bOpened;

    protected override void Start() => TaskUtil.Schedule(this, Open, delay);

    public void Open()
    {
        if (bOpened) return;
        bOpened = true;
        Logic.bStarted = true;
        MapManager.Intance?._Start();
        this.PostEvent(EventID.StartRace);
    }
}
