/*
 * Checks the static Physics2D queries against a scene the constructor builds anew for each test
 * case, since xUnit makes a fresh instance every time. The tests ask with different masks,
 * lengths, shapes and settings, then compare the collider returned, or its absence, with the wall
 * geometry. Some tests alter walls or a static query setting midway, so the order of their
 * statements matters.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Three walls across the x axis at x = 2 (layer 3), 4 (layer 5, a trigger) and 6 (layer 10).</summary>
public class QueryTests : PhysicsTest
{
    readonly GameObject near, middle, far;

    public QueryTests()
    {
        // Half a width is 0.25, so near spans x 1.75 to 2.25, middle 3.75 to 4.25 and far 5.75 to
        // 6.25, each from y -1 to 1. The numbers in the tests rest on these faces.
        near = Box("near", new Vector2(2f, 0f), new Vector2(0.5f, 2f), layer: 3);
        middle = Box("middle", new Vector2(4f, 0f), new Vector2(0.5f, 2f), trigger: true, layer: 5);
        far = Box("far", new Vector2(6f, 0f), new Vector2(0.5f, 2f), layer: 10);
    }

    [Theory]
    [InlineData(Physics2D.AllLayers, "near")]
    [InlineData(1 << 5, "middle")]
    [InlineData(1 << 10, "far")]
    [InlineData((1 << 5) | (1 << 10), "middle")]
    [InlineData(1 << 0, null)]
    [InlineData(0, null)]
    public void A_line_cast_sees_only_the_layers_of_its_mask(int mask, string? expected)
    {
        var hit = Physics2D.Linecast(new Vector2(0f, 0f), new Vector2(10f, 0f), mask);
        // A hit converts to bool, and its collider is read only after that says something was
        // struck.
        Assert.Equal(expected, hit ? hit.collider!.name : null);
        Assert.Equal(expected != null, (bool)hit);
    }

    [Fact]
    public void A_ray_reports_the_nearest_surface_with_its_normal_and_distance()
    {
        var hit = Physics2D.Raycast(new Vector2(0f, 0.5f), new Vector2(1f, 0f), 20f);
        Assert.Same(near.GetComponent<BoxCollider2D>(), hit.collider);
        Assert.Equal(1.75f, hit.point.X, 3);
        Assert.Equal(0.5f, hit.point.Y, 3);
        Assert.Equal(1.75f, hit.distance, 3);
        Assert.True(hit.normal.X < -0.999f, $"normal {hit.normal}");

        // Three ways to find nothing: a length of 1 stops short of the face at 1.75, a zero
        // direction leads nowhere, and a line of no length lies in the gap at x = 3.
        Assert.False(Physics2D.Raycast(new Vector2(0f, 0.5f), new Vector2(1f, 0f), 1f));
        Assert.False(Physics2D.Raycast(new Vector2(0f, 0.5f), Vector2.Zero, 10f));
        Assert.False(Physics2D.Linecast(new Vector2(3f, 0f), new Vector2(3f, 0f)));
    }

    [Fact]
    public void Queries_skip_triggers_when_told_to()
    {
        Physics2D.queriesHitTriggers = false;
        // Starting at x = 3 leaves near behind, so the trigger in the middle is the first
        // candidate and must be passed over.
        Assert.Equal("far", Physics2D.Linecast(new Vector2(3f, 0f), new Vector2(10f, 0f)).collider!.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4f, 0f)));
        Physics2D.queriesHitTriggers = true;
        Assert.Equal("middle", Physics2D.OverlapPoint(new Vector2(4f, 0f))!.name);
    }

    [Fact]
    public void Overlap_box_and_point_take_masks_and_rotation()
    {
        var found = new List<Collider2D>();
        Assert.Equal(3, Physics2D.OverlapBox(new Vector2(4f, 0f), new Vector2(5f, 1f), 0f, found));
        // The list still holds middle from the previous call, so its absence afterwards shows that
        // a query replaces the contents instead of appending.
        Assert.Equal(2, Physics2D.OverlapBox(new Vector2(4f, 0f), new Vector2(5f, 1f), 0f, found, (1 << 3) | (1 << 10)));
        Assert.DoesNotContain(middle.GetComponent<BoxCollider2D>(), found);

        // Stood on end, the same box fits between the walls.
        Assert.Null(Physics2D.OverlapBox(new Vector2(3f, 0f), new Vector2(5f, 1f), 90f));
        Assert.Equal("near", Physics2D.OverlapBox(new Vector2(3f, 0f), new Vector2(5f, 1f), 0f, 1 << 3)!.name);

        Assert.Equal("far", Physics2D.OverlapPoint(new Vector2(6.2f, 0.9f))!.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6.2f, 0.9f), 1 << 3));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6.3f, 0.9f)));
        Assert.Equal("near", Physics2D.OverlapCircle(new Vector2(1.5f, 0f), 0.3f)!.name);
    }

    [Fact]
    public void Queries_follow_moves_layer_changes_and_disabling_without_waiting_for_a_step()
    {
        // Near now shares layer 10 with far, so one mask matches both: near wins by distance until
        // its collider is disabled.
        near.layer = 10;
        Assert.Equal("near", Physics2D.Linecast(Vector2.Zero, new Vector2(10f, 0f), 1 << 10).collider!.name);
        near.GetComponent<BoxCollider2D>()!.enabled = false;
        Assert.Equal("far", Physics2D.Linecast(Vector2.Zero, new Vector2(10f, 0f), 1 << 10).collider!.name);

        far.transform.position = new Vector2(6f, 5f);
        Step();
        Assert.False(Physics2D.Linecast(Vector2.Zero, new Vector2(10f, 0f), 1 << 10));
    }
}
