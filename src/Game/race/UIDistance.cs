using Engine;

namespace RagdollRally;

/// <summary>The race-distance bar of the race screen.</summary>
/// <remarks>Scaffold: what the map driver and the camera ask of it; the race-screen work fills in the bar.</remarks>
public partial class UIDistance : Behaviour
{
    /// <summary>The ratio last shown: 0 at the start line, 1 at the end marker.</summary>
    public float ratio { get; protected set; }

    public virtual void Change(float ratio) => this.ratio = ratio;
}
