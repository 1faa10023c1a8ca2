namespace Engine;

/// <summary>How a body moves: by forces and contacts, only where code moves it, or not at all.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }
