using Engine;
using RagdollRally.Core;

namespace RagdollRally.Vehicle.Camera;

/// <summary>Sizes the view-range box ("OutRange") to the camera's widest view, a second after it starts.</summary>
public class BoxClear : Behaviour
{
    public const float Delay = 1f;

    public BoxCollider2D? boxColl;

    protected override void Start() => TaskUtil.ScheduleWithTimeScale(this, Resize, Delay);

    void Resize()
    {
        if (boxColl == null || CameraControl.Instance is not { } cam) return;
        float h = cam.GetSizeOut * 2f;
        boxColl.size = new Vector2(h * cam.GetAspect, h);
    }
}
