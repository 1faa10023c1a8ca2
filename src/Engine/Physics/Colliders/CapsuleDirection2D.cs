namespace Engine;

/// <summary>Which side of a capsule's size is its length; the other is its diameter.</summary>
public enum CapsuleDirection2D { Vertical, Horizontal }
