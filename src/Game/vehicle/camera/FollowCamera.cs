using Engine;

namespace RagdollRally.Vehicle.Camera;

/// <summary>Follows the race camera sideways at the height it was made at (it carries the view-range box).</summary>
public class FollowCamera : Behaviour
{
    public float originalY;

    protected override void Awake() => originalY = transform.position.Y;

    public void Follow(Vector2 pos) => transform.position = new Vector2(pos.X, originalY);
}
