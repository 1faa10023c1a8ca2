/*
 * Checks the pool of trails that BreakContainer hands out. GetEffect gives a ready trail, Play
 * attaches it to a part and makes it busy, and BreakEffect with its ID detaches it and makes it
 * ready again. An ID is the trail's index in effectFollow, and that has to hold when the pool
 * grows and when it is asked before being active.
 */
using Engine;
using RagdollRally.Presentation.Effects;

namespace Game.Tests.Effects;

public class BreakTrailTests : EffectTest
{
    readonly BreakContainer container;

    /// <summary>
    /// The container is made active, so its three trails exist before a test body runs.
    /// </summary>
    public BreakTrailTests() => container = Make<BreakContainer>("BreakContainer");

    Transform Part(string name = "Head", Vector2 at = default)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        // The rotation is not zero, so a trail that failed to line up with its part would show a
        // local rotation other than 0.
        go.transform.rotation = 35f;
        return go.transform;
    }

    [Fact]
    public void Three_trails_are_made_when_first_active_each_ready_with_its_index_as_ID()
    {
        Assert.Equal(3, container.effectFollow.Count);
        for (int i = 0; i < 3; i++)
        {
            var e = container.effectFollow[i];
            Assert.Equal(i, e.ID);
            Assert.True(e.bReady);
            Assert.False(e.gameObject.activeSelf);
            Assert.NotNull(e.p);
        }
    }

    [Fact]
    public void A_flying_trail_is_not_handed_out_again_so_a_new_one_is_made_and_a_returned_one_is_reused()
    {
        var flying = new List<EffectFollow>();
        for (int i = 0; i < 3; i++)
        {
            var e = container.GetEffect();
            Assert.Equal(i, e.ID);
            // Play is what makes a trail busy. Without it GetEffect could hand out the same one
            // again.
            e.Play(Part(), EffectArt.Blood);
            flying.Add(e);
        }
        // With 0, 1 and 2 flying, the pool grows by one, and the new trail takes ID 3. Once trail
        // 1 is returned it is used again, so the count stays at 4.
        var fourth = container.GetEffect();
        Assert.Equal(3, fourth.ID);
        Assert.Equal(4, container.numberEfect);
        Assert.Same(container.effectFollow[3], fourth);
        Assert.True(fourth.bReady);

        container.BreakEffect(1);
        Assert.True(flying[1].bReady);
        Assert.Same(flying[1], container.GetEffect());
        Assert.Equal(4, container.effectFollow.Count);
    }

    [Fact]
    public void Playing_rides_on_the_part_at_its_origin_in_the_colour_asked_and_unplaying_lets_go()
    {
        var part = Part("Arm", new Vector2(4f, 2f));
        var e = container.GetEffect();
        var green = Color.Hex("#33CC55");
        e.Play(part, green);

        Assert.Same(part, e.transform.parent);
        Assert.Equal(Vector2.Zero, e.transform.localPosition);
        Assert.Equal(0f, e.transform.localRotation);
        Assert.True(e.gameObject.activeSelf);
        Assert.False(e.bReady);
        Assert.Equal(green, e.p!.startColor);
        // There have to be drops before the trail is returned, or the zero count after the second
        // Play would prove nothing.
        Step(20);
        Assert.True(e.p.particleCount > 0);

        container.BreakEffect(e.ID);
        Assert.Null(e.transform.parent);
        Assert.False(e.gameObject.activeSelf);

        // The next flight starts clean: no drops from the last one.
        e.Play(Part("Leg"), EffectArt.Blood);
        Assert.Equal(0, e.p.particleCount);
    }

    [Fact]
    public void A_trail_destroyed_with_its_part_is_never_handed_out_again()
    {
        var e = container.GetEffect();
        var part = Part();
        e.Play(part, EffectArt.Blood);
        // The trail is a child of the part and goes with it, which leaves a destroyed entry at
        // index 0 of the pool.
        GameObject.Destroy(part.gameObject);
        Step();
        Assert.True(e.destroyed);

        // Returning the destroyed trail must neither throw nor make it ready. Three plays then use
        // up the two trails left and call for one more, so the dead entry would be met if it were
        // still on offer.
        container.BreakEffect(0);
        for (int i = 0; i < 3; i++)
        {
            var next = container.GetEffect();
            Assert.NotSame(e, next);
            next.Play(Part(), EffectArt.Blood);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Returning_a_trail_that_does_not_exist_is_a_clear_error(int id)
    {
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => container.BreakEffect(id));
        Assert.Contains("0 to 2", ex.Message);
    }

    [Fact]
    public void Asking_an_inactive_container_first_still_numbers_the_trails_by_their_index()
    {
        // GetEffect runs here before the container has been active. What it makes has to count
        // towards the three, so activation ends with IDs 0 to 2 and not with a fourth trail or a
        // repeated ID.
        var idle = Make<BreakContainer>("Idle", active: false);
        var e = idle.GetEffect();
        Assert.Equal(0, e.ID);
        idle.gameObject.SetActive(true);
        Assert.Equal(3, idle.effectFollow.Count);
        for (int i = 0; i < 3; i++) Assert.Equal(i, idle.effectFollow[i].ID);
    }
}
