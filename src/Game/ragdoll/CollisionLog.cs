using RagdollRally.Core;

namespace RagdollRally.Ragdoll;

/// <summary>The record of one hit on a body part; each part's hit handler keeps one and refills it.</summary>
public sealed class CollisionLog
{
    public PartType partType;
    /// <summary>The physics layer of what hit.</summary>
    public int collLayer;
    public TypeHit typeHit;
    public Vector2 posHit;
    public float damage = 10f;
}
