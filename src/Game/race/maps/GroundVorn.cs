using Engine;

namespace RagdollRally.Race.Maps;

/// <summary>A frame piece on the ground line; it only marks the object.</summary>
public class GroundVorn : Behaviour { }
