using Engine;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// Grows or shrinks its object uniformly towards a scale at a steady rate on real time (pop effects
/// on buttons and icons), never past it, and calls back the frame after it gets there.
/// </summary>
public sealed class Scaler : Behaviour
{
    /// <summary>The largest scale a shrink starts from.</summary>
    public const float MaxScale = 100f;

    float target, speed;
    Action? reached;
    bool scaling;
    int startFrame;

    public bool isScaling => scaling;

    public void Scale(float value, float speed) => Scale(value, speed, null);

    public void Scale(float value, float speed, Action? a)
    {
        if (!(value >= 0f && value <= MaxScale)) throw new ArgumentOutOfRangeException(nameof(value), value, $"a scale lies between 0 and {MaxScale}");
        WidgetPosition.CheckSpeed(speed, nameof(speed));
        target = value;
        this.speed = speed;
        reached = a;
        scaling = isActiveAndEnabled;
        startFrame = Time.frameCount;
    }

    public void Stop()
    {
        scaling = false;
        reached = null;
    }

    protected override void Update()
    {
        if (!scaling || Time.frameCount == startFrame) return;
        float s = transform.localScale.X;
        if (s == target)
        {
            var a = reached;
            Stop();
            a?.Invoke();
            return;
        }
        float step = speed * Time.unscaledDeltaTime;
        s = s < target ? Mathf.Clamp(s + step, 0f, target) : Mathf.Clamp(s - step, target, MaxScale);
        transform.localScale = new Vector2(s, s);
    }

    protected override void OnDisable() => Stop();
}
