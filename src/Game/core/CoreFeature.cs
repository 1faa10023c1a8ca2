using RagdollRally.Core.Maps;

namespace RagdollRally.Core;

/// <summary>The core's start-up: the physics layer matrix and the reader of the map files.</summary>
public static class CoreFeature
{
    public static void Register()
    {
        // The physics world keeps its layer matrix across scene loads; it is made anew only when the
        // engine is reset at the end of a run, so once per run is enough.
        CollisionMatrix.Apply();
        MapFile.Register();
    }
}
