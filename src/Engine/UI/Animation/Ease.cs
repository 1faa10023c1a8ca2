/*
 * Turns linear progress into eased progress: Evaluate clamps its input and picks a formula by Ease
 * value, handing OutBounce to Bounce. No state is kept between calls.
 */
namespace Engine.UI;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, InBack, OutBack, OutElastic, OutBounce, SmoothStep }

/// <summary>Easing curves: each maps 0 to 0 and 1 to 1 (some overshoot in between).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // UIAnimationPlayer.Apply passes progress below 0 or above 1 outside a tween's span;
        // clamping holds the end poses.
        t = Mathf.Clamp01(t);
        const float back = 1.70158f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) * 0.5f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) * 0.5f;
            case Ease.InBack: return (back + 1f) * t * t * t - back * t * t;
            case Ease.OutBack: { float u = t - 1f; return 1f + (back + 1f) * u * u * u + back * u * u; }
            case Ease.OutElastic:
                // At t = 1 the formula gives about 1.0005, so returning t lands exactly on the end
                // value.
                if (t <= 0f || t >= 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.OutBounce: return Bounce(t);
            case Ease.SmoothStep: return t * t * (3f - 2f * t);
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t centres this parabola on its low point, 0.75; at either edge the offset is
        // 0.5 / 2.75, adding 0.25, so neighbouring arcs meet at 1.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
