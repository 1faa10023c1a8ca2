using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// The moment a race first holds more bodies or joints than ever before (riders lined up, a rider
/// falling apart into jointed parts, weapons welded on) its steps must not allocate: the solver's
/// arrays are sized up front.
/// </summary>
public class SolverAllocationTests : PhysicsTest
{
    [Fact]
    public void Hundreds_of_jointed_bodies_switched_on_at_once_step_without_growing_the_solver_or_the_broad_phase()
    {
        Ground(width: 80f);
        Ball("first", new Vector2(0f, 1f), 0.2f);
        Step(30);

        // Pairs of balls joined by a hinge, made switched off (as a pool makes them), dropped from high
        // enough that none lands while measured.
        var pairs = new GameObject("pairs");
        pairs.SetActive(false);
        for (int i = 0; i < 150; i++)
        {
            var at = new Vector2(-30f + (i % 50) * 1.2f, 8f + (i / 50) * 0.9f);
            var a = Ball("a", at, 0.25f);
            var b = Ball("b", at + new Vector2(0.5f, 0f), 0.25f);
            a.transform.SetParent(pairs.transform, true);
            b.transform.SetParent(pairs.transform, true);
            var hinge = a.AddComponent<HingeJoint2D>();
            hinge.connectedBody = b.GetComponent<Rigidbody2D>();
        }
        Step();

        pairs.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(errors);
    }
}
