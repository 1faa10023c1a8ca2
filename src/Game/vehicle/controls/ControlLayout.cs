namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// Where the race controls sit on the 1280x720 canvas, under the thumbs: brake, slide and the
/// air-steering pair at the bottom left; speed-up and the big jump button at the bottom right,
/// with room above them for the weapon buttons. Centres are measured from their anchor corner.
/// </summary>
public static class ControlLayout
{
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static readonly Vector2 Brake = new(96f, 100f);
    public const float BrakeRadius = 54f;
    public static readonly Vector2 Slide = new(242f, 98f);
    public const float SlideRadius = 66f;

    /// <summary>The air-steering pair's centre, and each button's offset from it.</summary>
    public static readonly Vector2 Air = new(150f, 262f);
    public const float AirSpacing = 58f;
    public const float AirRadius = 48f;

    public static readonly Vector2 Jump = new(-104f, 112f);
    public const float JumpRadius = 80f;
    public static readonly Vector2 SpeedUp = new(-276f, 98f);
    public const float SpeedUpRadius = 66f;
    /// <summary>The power ring's radius over the button's.</summary>
    public const float PowerRingScale = 1.17f;

    /// <summary>How far the hit and shield glows reach in from the screen's edges.</summary>
    public const float EdgeGlow = 80f;
}
