using Engine;

namespace RagdollRally.Boosts;

/// <summary>
/// The shield bubble's life: it pops up when shown, breathes while it is up, its honeycomb turns
/// slowly, and it flickers in its last <see cref="WarnSeconds"/> so the rider knows it is ending.
/// All on game time, so it holds still with the paused race.
/// </summary>
public sealed class ShieldBubble : Behaviour
{
    public const float PopSeconds = 0.18f, BreathRate = 3.2f, CellTurnRate = 14f, WarnSeconds = 1.5f, WarnRate = 22f;

    public Transform? body, cells;
    public SpriteRenderer? rim, fill, inner;

    float age;
    Color rimColor, fillColor;
    bool colorsRead;

    protected override void OnEnable()
    {
        age = 0f;
        if (!colorsRead && rim != null && fill != null)
        {
            rimColor = rim.color;
            fillColor = fill.color;
            colorsRead = true;
        }
        Apply();
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        Apply();
    }

    /// <summary>The shield that is up has little time left.</summary>
    static bool Ending => BootManager.Instance is { ShieldUp: true } m && m.ShieldLeft < WarnSeconds;

    void Apply()
    {
        float pop = Mathf.Clamp01(age / PopSeconds);
        // Overshoots a little as it pops, then breathes by a few hundredths.
        float scale = pop < 1f ? 0.55f + 0.55f * pop - 0.1f * pop * pop : 1f + 0.025f * MathF.Sin(age * BreathRate);
        if (body != null) body.localScale = new Vector2(scale, scale);
        if (cells != null) cells.localRotation = age * CellTurnRate;
        float glow = 0.5f + 0.5f * MathF.Sin(age * BreathRate);
        float fade = Ending ? 0.35f + 0.65f * (0.5f + 0.5f * MathF.Sin(age * WarnRate)) : 1f;
        if (colorsRead)
        {
            if (rim != null) rim.color = rimColor.WithAlpha(rimColor.a * (0.8f + 0.2f * glow) * fade);
            if (fill != null) fill.color = fillColor.WithAlpha(fillColor.a * (0.85f + 0.3f * glow) * fade);
        }
        if (inner != null) inner.enabled = !Ending || fade > 0.6f;
    }
}
