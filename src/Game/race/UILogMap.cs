using Engine;

namespace RagdollRally;

/// <summary>The lap banner of the race screen.</summary>
/// <remarks>Scaffold: what the map driver asks of it; the race-screen work fills in the banner.</remarks>
public partial class UILogMap : Behaviour
{
    /// <summary>Shows "Lap n".</summary>
    public virtual void Show(int indexLap) { }

    /// <summary>Shows a message in the banner ("Lap Point").</summary>
    public virtual void Show(string text) { }
}
