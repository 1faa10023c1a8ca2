using Engine;

namespace RagdollRally.Race.Maps;

/// <summary>A map marker that fires once when the camera's view-range box stops overlapping it.</summary>
public class TriggerEnd : ViewRangeMarker
{
    protected override void OnTriggerExit2D(Collider2D other) => Check(other);
}
