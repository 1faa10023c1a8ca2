using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Aether keeps the contacts that end for reuse but makes a new one whenever none is left, so a race
/// allocates each time more things touch at once than ever before (a pile-up, a rider falling apart).
/// A new world fills its pool up front instead: a probe of small shapes is laid over a block of shapes
/// far from everything, the contacts are found, and both are taken out again.
/// </summary>
internal static class ContactPool
{
    /// <summary>More contacts than a race with every rider in view and one falling apart has at once.</summary>
    public const int RaceSize = 1024;

    static readonly AVector2 Far = new(-1e5f, -1e5f);

    /// <summary>Leaves at least <paramref name="count"/> contacts in the pool of an otherwise empty <paramref name="world"/>.</summary>
    public static void Fill(World world, FilteringBroadPhase broadPhase, int count)
    {
        // Every shape of the probe overlaps every shape of the block: n by n shapes make n² contacts,
        // so a few dozen shapes are enough and a new world stays cheap to make.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var block = world.CreateBody(Far, 0f, BodyType.Static);
        var probe = world.CreateBody(Far, 0f, BodyType.Dynamic);
        for (int i = 0; i < side; i++)
        {
            block.CreateRectangle(1f, 1f, 1f, AVector2.Zero);
            probe.CreateCircle(0.25f, 1f);
        }
        // A step of no time finds the pairs and makes their contacts, and moves nothing.
        world.Step(0f);
        world.Remove(probe);
        world.Remove(block);
        // The world then hands out the same proxy ids as one that never held the probe, so it steps the same.
        broadPhase.RestartEmpty();
    }
}
