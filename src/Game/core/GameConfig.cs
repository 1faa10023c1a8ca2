namespace RagdollRally.Core;

/// <summary>Tuning constants in code (seconds, except the force).</summary>
public static class GameConfig
{
    /// <summary>Length of an opponent's slide.</summary>
    public const float durationSlide = 1.2f;
    /// <summary>After a body part registers a hit it registers no other for this long.</summary>
    public const float durationBlockDame = 0.1f;
    /// <summary>Force on a body part when its joint breaks.</summary>
    public const float forceOnBreak = 2000f;
    public const float durationBombExp = 1.8f;
    /// <summary>Period of the race distance update.</summary>
    public const float durationUpdateDistance = 0.05f;
    /// <summary>Period of an opponent's range check.</summary>
    public const float durationCheckRange = 2.0f;
}

/// <summary>The weapon layers of the two sides.</summary>
public static class LayerConfig
{
    /// <summary>The player's weapons and projectiles.</summary>
    public const int _layerPWP = 17;
    /// <summary>The opponents' weapons and projectiles.</summary>
    public const int _layerEWP = 16;
}
