using Engine;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// Moves its object's local position (a UI object's anchored position) towards a target at a steady
/// speed on real time, and calls back the frame after it arrives. Only an active object moves;
/// deactivating it drops the move and its callback.
/// </summary>
public sealed class Mover : Behaviour
{
    public Vector2 localTarget;
    /// <summary>Units per second (canvas units on a canvas).</summary>
    public float fSpeed;

    Action? arrived;
    bool moving;
    int startFrame;

    public bool isMoving => moving;

    public void _Move(Vector2 localTarget, float speed, Action? cb)
    {
        WidgetPosition.CheckFinite(localTarget, "A move's target");
        WidgetPosition.CheckSpeed(speed, nameof(speed));
        Stop();
        this.localTarget = localTarget;
        fSpeed = speed;
        if (!isActiveAndEnabled) return;
        arrived = cb;
        moving = true;
        startFrame = Time.frameCount;
    }

    /// <summary>Stops where it is; the callback is dropped.</summary>
    public void Stop()
    {
        moving = false;
        arrived = null;
    }

    protected override void Update()
    {
        if (!moving || Time.frameCount == startFrame) return;
        var pos = WidgetPosition.Get(transform);
        if (pos == localTarget)
        {
            var cb = arrived;
            Stop();
            cb?.Invoke();
            return;
        }
        WidgetPosition.Set(transform, Vector2Ext.MoveTowards(pos, localTarget, fSpeed * Time.unscaledDeltaTime));
    }

    protected override void OnDisable() => Stop();
}
