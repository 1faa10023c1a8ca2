namespace Engine;

/// <summary>Base of every 2D collider. (Filled in by the physics layer.)</summary>
public abstract partial class Collider2D : Behaviour
{
}
