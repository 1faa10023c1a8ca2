namespace Engine;

/// <summary>
/// Discrete bodies are tested where they are at each step (cheap; a very fast, small body can pass
/// through thin walls). Continuous bodies are swept along their path and stop at anything in it.
/// </summary>
public enum CollisionDetectionMode2D { Discrete, Continuous }
