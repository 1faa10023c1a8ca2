using Engine;

namespace Engine.Tests.Physics;

/// <summary>A line cast among things near the line: the nearest surface on it wins, whatever else lies near.</summary>
public class RayCrowdTests : PhysicsTest
{
    [Theory]
    // a ball whose box spans the line but whose circle stays off it, then a wall
    [InlineData("ball beside", "wall", 4.75f)]
    // two walls whose near faces coincide: a tie, settled as the world settles it
    [InlineData("twin walls", "wall", 4.75f)]
    // several pieces across the line: the nearest one
    [InlineData("posts", "post 2", 1.9f)]
    // nothing but boxes near the line
    [InlineData("ball beside only", null, 0f)]
    public void A_line_cast_reports_the_nearest_surface_on_the_line(string scene, string? expected, float distance)
    {
        if (scene.StartsWith("ball beside")) Ball("ball", new Vector2(2f, 0.8f), 0.7f, RigidbodyType2D.Static);
        if (scene is "ball beside" or "twin walls") Box("wall", new Vector2(5f, 0f), new Vector2(0.5f, 2f));
        if (scene == "twin walls") Box("wall", new Vector2(5.5f, 0f), new Vector2(1.5f, 2f));
        if (scene == "posts")
            for (int i = 4; i >= 2; i--) Box("post " + i, new Vector2(i, 0f), new Vector2(0.2f, 0.4f));

        var hit = Physics2D.Linecast(Vector2.Zero, new Vector2(10f, 0f));
        Assert.Equal(expected, hit ? hit.collider!.name : null);
        if (expected == null) return;
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(distance, hit.point.X, 3);
        Assert.Equal(0f, hit.point.Y, 3);
    }
}
