using Engine;

namespace RagdollRally.Core.Maps;

/// <summary>
/// A spot of the map kept for the pieces that fill it in (item boxes, saws, gaps, tutorial areas):
/// the object stands there and carries its record from the map file.
/// </summary>
public sealed class MapSpot : Component
{
    public object? record;
}
