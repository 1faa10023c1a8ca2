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

        // Pairs of balls joined by a hinge, made switched off (as a pool makes them), dropped from high
        // enough that none lands while measured.
        GameObject Pairs(int count, float y)
        {
            var pairs = new GameObject("pairs");
            pairs.SetActive(false);
            for (int i = 0; i < count; i++)
            {
                var at = new Vector2(-30f + (i % 50) * 1.2f, y + (i / 50) * 0.9f);
                var a = Ball("a", at, 0.25f);
                var b = Ball("b", at + new Vector2(0.5f, 0f), 0.25f);
                a.transform.SetParent(pairs.transform, true);
                b.transform.SetParent(pairs.transform, true);
                var hinge = a.AddComponent<HingeJoint2D>();
                hinge.connectedBody = b.GetComponent<Rigidbody2D>();
            }
            return pairs;
        }
        // A few pairs first, so that the measured steps are the first with hundreds, not the first with a
        // hinge: what a step runs for the first time in the process (the physics library's joint code,
        // the switch-on of a jointed body) has run before the count starts, whatever ran before this test.
        Pairs(3, 20f).SetActive(true);
        Step(30);
        var pairs = Pairs(150, 8f);
        Step();

        pairs.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(errors);
    }
    [Fact]
    public void A_world_first_holding_more_bodies_than_ever_steps_without_growing_its_lists_or_island_stack()
    {
        Ground(width: 80f);
        // Riders sent in, one field after another: their bodies and hinges are made as they are switched on,
        // the second field taking the world past the sizes the physics library starts its lists (32) and its
        // island stack (64) with. The first field warms everything else a step does.
        GameObject Field(int parts, float y)
        {
            var riders = new GameObject("riders");
            riders.SetActive(false);
            for (int i = 0; i < parts; i++)
            {
                var part = new GameObject("part" + i, riders.transform);
                part.transform.position = new Vector2(-35f + (i % 50) * 1.4f, y + (i / 50) * 1.2f);
                part.AddComponent<Rigidbody2D>();
                part.AddComponent<CircleCollider2D>().radius = 0.3f;
                if (i % 2 == 1) part.AddComponent<HingeJoint2D>().connectedBody = riders.transform.GetChild(i - 1).GetComponent<Rigidbody2D>();
            }
            return riders;
        }
        var first = Field(24, 10f);
        var second = Field(200, 30f);
        first.SetActive(true);
        Step(3);
        second.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(errors);
    }
}
