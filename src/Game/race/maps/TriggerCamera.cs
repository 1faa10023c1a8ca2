using Engine;

namespace RagdollRally.Race.Maps;

/// <summary>A map marker that fires once while the camera's view-range box overlaps it.</summary>
public class TriggerCamera : ViewRangeMarker
{
    protected override void OnTriggerEnter2D(Collider2D other) => Check(other);

    protected override void OnTriggerStay2D(Collider2D other) => Check(other);
}
