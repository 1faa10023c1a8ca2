namespace Engine;

/// <summary>What a collision callback receives. (Filled in by the physics layer.)</summary>
public sealed partial class Collision2D
{
}
