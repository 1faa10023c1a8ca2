/*
 * Checks the camera's conversions between world, viewport and screen points, and how the main
 * camera is chosen. Viewport points run from (0, 0) at the bottom left to (1, 1) at the top right,
 * while screen points are pixels with y down, so the vertical axis flips between them. Most
 * conversions are also run backwards, which catches a pair of methods that disagree with each
 * other.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class CameraTests : RenderingTest
{
    // A camera at (10, -2) with size 5 on a 16:9 screen sees x 10±8.889, y -2±5.
    [Theory]
    [InlineData(0f, 0f, 10f - 80f / 9f, -7f)]
    [InlineData(1f, 1f, 10f + 80f / 9f, 3f)]
    [InlineData(0f, 1f, 10f - 80f / 9f, 3f)]
    [InlineData(1f, 0f, 10f + 80f / 9f, -7f)]
    [InlineData(0.5f, 0.5f, 10f, -2f)]
    public void Viewport_corners_and_centre_map_to_the_edges_of_the_view(float vx, float vy, float wx, float wy)
    {
        var cam = MakeCamera(new Vector2(10f, -2f));
        var world = cam.ViewportToWorldPoint(new Vector2(vx, vy));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        var back = cam.WorldToViewportPoint(world);
        Assert.Equal(vx, back.X, 4);
        Assert.Equal(vy, back.Y, 4);
    }

    // Screen points are window pixels with y down; 1600x720 letterboxes the 16:9 view with 160 px bars.
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 0f, 1f)]
    [InlineData(1280, 720, 1280f, 720f, 1f, 0f)]
    [InlineData(1920, 1080, 960f, 540f, 0.5f, 0.5f)]
    [InlineData(1600, 720, 160f, 720f, 0f, 0f)]
    [InlineData(1600, 720, 1440f, 0f, 1f, 1f)]
    [InlineData(1280, 1000, 640f, 140f, 0.5f, 1f)]
    public void Screen_points_go_through_the_letterboxed_view(int w, int h, float sx, float sy, float vx, float vy)
    {
        // The view keeps 16:9: at 1280x1000 it is 720 high, leaving bars of (1000 - 720) / 2 = 140
        // px, so pixel y 140 is the view's top.
        HostInfo.SetScreenSizeForTests(w, h);
        var cam = MakeCamera(Vector2.Zero);
        var v = cam.ScreenToViewportPoint(new Vector2(sx, sy));
        Assert.Equal(vx, v.X, 4);
        Assert.Equal(vy, v.Y, 4);
        var world = cam.ScreenToWorldPoint(new Vector2(sx, sy));
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        // The aspect is the view's, not the window's, so it holds for the letterboxed sizes too.
        Assert.Equal(16f / 9f, cam.aspect, 4);
    }

    [Fact]
    public void Drawing_matrix_agrees_with_the_point_conversions()
    {
        HostInfo.SetScreenSizeForTests(1600, 900);
        // Off the origin, rotated and with an unusual size, so that a matrix with a missing or
        // misordered step gives different points.
        var cam = MakeCamera(new Vector2(3f, 1f), size: 4f);
        cam.transform.rotation = 30f;
        foreach (var p in new[] { new Vector2(3f, 1f), new Vector2(-2f, 5f), new Vector2(7.5f, -3f) })
        {
            var viaMatrix = Vector2.Transform(p, cam.worldToScreenMatrix);
            var viaPoints = cam.WorldToScreenPoint(p);
            Assert.Equal(viaPoints.X, viaMatrix.X, 2);
            Assert.Equal(viaPoints.Y, viaMatrix.Y, 2);
        }
    }

    [Fact]
    public void A_fixed_aspect_and_a_viewport_rect_shape_the_view()
    {
        var cam = MakeCamera(Vector2.Zero, size: 2f);
        cam.rect = new Rect(0.5f, 0f, 0.5f, 0.5f); // bottom-right quarter of the screen
        Assert.Equal(new Rect(640f, 360f, 640f, 360f), cam.pixelRect);
        // The middle of that pixel rect, 640 + 320 and 360 + 180, is where the camera itself
        // looks.
        Assert.Equal(new Vector2(0f, 0f), cam.ScreenToWorldPoint(new Vector2(960f, 540f)));
        cam.aspect = 1f;
        // The size is half the view's height: 2 gives 4 units high, and an aspect of 1 makes it as
        // wide.
        Assert.Equal(new Vector2(4f, 4f), cam.viewSize);
        Assert.Equal(2f, cam.ViewportToWorldPoint(Vector2.One).X, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.orthographicSize = 0f);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        var other = MakeCamera(Vector2.Zero, name: "Other");
        // An enabled camera without the tag is not used as a fallback.
        Assert.Null(Camera.main);
        var tagged = MakeCamera(Vector2.Zero, name: "Tagged");
        tagged.tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Null(Camera.main);
        // Disabling a camera also takes it out of this list.
        Assert.Single(Camera.allCameras, other);
    }
}
