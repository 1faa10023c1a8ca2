/*
 * Checks the race camera's limits, jump zoom, on-screen test and its link to the background
 * camera, and the box that takes on the widest view. Cameras come from RaceFixture with smoothing
 * effectively off, so a position can be compared after a few frames. Limits are given with
 * TakeLimit before stepping, and zoom is started with Jump and released with EndJump. Expected
 * numbers follow from the view size, which is half the view's height, times the 16:9 aspect.
 */
using Engine;
using RagdollRally.Race.Backgrounds;
using RagdollRally.Vehicle.Camera;

namespace Game.Tests.Race;

public class CameraTests : GameTest
{
    const float Size = 5f;
    static readonly float HalfWidth = Size * RaceFixture.Aspect;

    [Theory]
    // piece start and end x, the target's x, where the camera settles
    [InlineData(0f, 100f, -50f, 8.888889f)]
    [InlineData(0f, 100f, 40f, 40f)]
    [InlineData(0f, 100f, 500f, 91.11111f)]
    // a piece narrower than the view: the left limit below it, the right limit for any other x
    [InlineData(0f, 10f, -50f, 8.888889f)]
    [InlineData(0f, 10f, 5f, 8.888889f)]
    [InlineData(0f, 10f, 9f, 1.111111f)]
    [InlineData(0f, 10f, 50f, 1.111111f)]
    public void The_view_settles_inside_the_map_piece(float start, float end, float targetX, float settledX)
    {
        var target = RaceFixture.Point("bike", targetX, 3f);
        var camera = RaceFixture.Camera(Size, target);
        // Both ends move inward by the half width, 8.889: a piece from 0 to 100 allows 8.889 to
        // 91.111. For 0 to 10 the limits cross, at 8.889 and 1.111, so a target at 5 is below the
        // left one and settles at 8.889, while 9 passes it, exceeds the right one and settles at
        // 1.111.
        camera.TakeLimit(new Vector2(start, 0f), new Vector2(end, 0f));
        Step(3);
        Assert.Equal(settledX, camera.transform.position.X, 3);
        Assert.Equal(3f, camera.transform.position.Y, 3);
        Assert.Equal(HalfWidth, camera.GetX, 4);
    }

    [Fact]
    public void Zooming_out_narrows_the_allowed_range_by_the_wider_view()
    {
        // A target far beyond the end keeps the camera pressed against its right limit, so a
        // change in the limit shows in its position.
        var target = RaceFixture.Point("bike", 500f);
        var camera = RaceFixture.Camera(Size, target);
        camera.TakeLimit(Vector2.Zero, new Vector2(100f, 0f));
        Step();
        camera.Jump(1f);
        Step(60);
        // The fixture's zoom range of 5 doubles the size to 10, giving a half width of 17.778 and
        // a right limit of 82.222.
        float wide = (Size + 5f) * RaceFixture.Aspect;
        Assert.Equal(wide, camera.GetX, 3);
        Assert.Equal(100f - wide, camera.xRange[1], 3);
        Assert.Equal(100f - wide, camera.transform.position.X, 2);
    }

    [Fact]
    public void Zoom_steps_once_per_frame_out_to_the_jump_size_and_back_and_a_new_jump_restarts_from_rest()
    {
        var camera = RaceFixture.Camera(Size);
        var cam = camera._camera!;
        Step();

        // Jump and EndJump each apply one 0.1 step at once, before any frame runs. Ten more frames
        // therefore give 1.1, and the 60 after that stop at the full 5.
        camera.Jump(1f);
        Assert.Equal(Size + 0.1f, cam.orthographicSize, 4);
        Step(10);
        Assert.Equal(Size + 1.1f, cam.orthographicSize, 3);
        Step(60);
        Assert.Equal(Size + 5f, cam.orthographicSize, 4);

        camera.EndJump();
        Assert.Equal(Size + 4.9f, cam.orthographicSize, 3);
        Step(20);
        Assert.Equal(Size + 2.9f, cam.orthographicSize, 3);

        // The view is still 2.9 out here, yet the new jump begins again at 0.1. Its argument
        // scales the zoom range, so 0.5 stops at 2.5.
        camera.Jump(0.5f);
        Assert.Equal(Size + 0.1f, cam.orthographicSize, 4);
        Step(60);
        Assert.Equal(Size + 2.5f, cam.orthographicSize, 4);
        camera.EndJump();
        Step(60);
        Assert.Equal(Size, cam.orthographicSize, 4);
    }

    [Theory]
    // a point's place across and up the view (0 to 1), whether it counts as on screen
    [InlineData(-0.05f, 0.5f, true)]
    [InlineData(-0.15f, 0.5f, false)]
    [InlineData(1.0f, 0.5f, true)]
    [InlineData(1.05f, 0.5f, false)]
    [InlineData(0.5f, -0.02f, false)]
    [InlineData(0.5f, 1.02f, false)]
    [InlineData(0.5f, 0.5f, true)]
    public void On_screen_allows_a_tenth_of_the_view_on_the_left_only(float vx, float vy, bool expected)
    {
        var camera = RaceFixture.Camera(Size);
        camera.transform.position = new Vector2(20f, 10f);
        // Turns a view fraction into a world point around the camera, with 0.5 as the centre: a vx
        // of -0.05 gives 20 - 0.55 * 17.778 = 10.222.
        var world = new Vector2(20f + (vx - 0.5f) * HalfWidth * 2f, 10f + (vy - 0.5f) * Size * 2f);
        Assert.Equal(expected, camera.CheckObjectInViewport(world));
    }

    [Fact]
    public void The_background_camera_follows_height_and_zoom_scaled_by_the_size_ratio()
    {
        var bgGo = new GameObject("bg");
        var bgCam = bgGo.AddComponent<Camera>();
        bgCam.orthographicSize = 2f;
        bgCam.aspect = RaceFixture.Aspect;
        bgGo.transform.position = new Vector2(0f, -100f);
        var template = new Template("background", root => root.AddComponent<BackgroundManager>().camBg = bgCam);
        var background = GameObject.Instantiate(template).GetComponent<BackgroundManager>()!;
        var target = RaceFixture.Point("bike", 30f, 4f);
        var camera = RaceFixture.Camera(Size, target);
        camera.background = background;
        camera.TakeLimit(Vector2.Zero, new Vector2(200f, 0f));
        // This first frame fixes the ratio, 2 / 5 = 0.4, and the starting height that later
        // movement is measured from.
        Step();
        Assert.Equal(0.4f, background.ratioSize, 4);

        // The bike rises by 5, so the background camera rises by 0.4 * 5 = 2, from -100 to -98.
        target.position = new Vector2(30f, 9f);
        Step();
        Assert.Equal(-100f + 0.4f * 5f, bgCam.transform.position.Y, 3);

        camera.Jump(1f);
        Step(60);
        // Zoom uses a factor of its own: the main view grows by 5 and the background by a tenth of
        // that, from 2 to 2.5.
        Assert.Equal(2f + 0.1f * 5f, bgCam.orthographicSize, 4);
    }
}

/// <summary>
/// Covers BoxClear, which resizes its collider from the race camera's widest view after a delay.
/// </summary>
public class ViewRangeTests : GameTest
{
    [Fact]
    public void The_view_range_box_takes_the_widest_view_a_second_after_it_starts()
    {
        var camera = RaceFixture.Camera(6f, zoomRange: 4f);
        var template = new Template("ViewRange", go =>
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.size = Vector2.One;
            go.AddComponent<BoxClear>().boxColl = box;
        });
        var range = GameObject.Instantiate(template).GetComponent<BoxCollider2D>()!;
        // The two step counts straddle one second: after 59 frames the box is untouched, after 61
        // it is resized.
        Step(59);
        Assert.Equal(Vector2.One, range.size);
        Step(2);
        // The widest size is 6 + 4 = 10, so the full view is 20 high and 20 * 16 / 9 = 35.556
        // wide.
        Assert.Equal(20f * RaceFixture.Aspect, range.size.X, 3);
        Assert.Equal(20f, range.size.Y, 3);
        Assert.Equal(10f, camera.GetSizeOut);
    }
}
