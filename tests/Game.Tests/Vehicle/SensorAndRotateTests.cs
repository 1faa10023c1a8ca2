/*
 * Checks two separate parts on bare objects: a sensor that casts a line between two points, and a
 * component that turns a body back upright. The sensor tests lay a block across the line, register
 * layer numbers and read Check. The rotation tests release the body with UnFreeze, set an angle
 * and step until it is back at 0. The two sides meet in VehicleStatus: its bRotateIdle flag is set
 * while the body turns, and a vehicle sharing that status is not driven meanwhile.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle;

namespace Game.Tests.Vehicle;

/// <summary>The line sensor's registration and layers, and the return to upright in whole degrees.</summary>
public sealed class SensorAndRotateTests : GameTest
{
    /// <summary>
    /// The line runs from 1 above the origin to 1 below it, and so passes through the block, which
    /// spans -0.25 to 0.25 in height.
    /// </summary>
    static LineCastCheck Sensor()
    {
        var go = new GameObject("Sensor");
        var sensor = go.AddComponent<LineCastCheck>();
        sensor._s = new GameObject("_s", go.transform).transform;
        sensor._e = new GameObject("_e", go.transform).transform;
        sensor._s.localPosition = new Vector2(0f, 1f);
        sensor._e.localPosition = new Vector2(0f, -1f);
        return sensor;
    }

    static void Block(int layer)
    {
        var go = new GameObject("Block " + layer) { layer = layer };
        go.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.5f);
    }

    [Fact]
    public void An_unregistered_sensor_reports_nothing_even_across_ground()
    {
        Block(Layers.Ground);
        var sensor = Sensor();
        Step();

        Assert.False(sensor.Check());
        // Nothing has moved since the failed check, so registering the layer is what makes the
        // difference.
        sensor.RegisterCheck(Layers.Ground);
        Assert.True(sensor.Check());
    }

    /// <summary>
    /// The block lies on the trap layer. The sets holding 11 hit in either order, while 10 alone or
    /// an empty set does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 11 }, true)]
    [InlineData(new[] { 11, 10 }, true)]
    [InlineData(new[] { 10 }, false)]
    [InlineData(new int[0], false)]
    public void The_sensor_hits_when_any_of_its_layers_lies_across_it(int[] layers, bool hits)
    {
        Block(Layers.Trap);
        var sensor = Sensor();
        Step();

        sensor.RegisterCheck(layers);

        Assert.Equal(hits, sensor.Check());
    }

    [Fact]
    public void A_mask_given_for_a_layer_number_is_refused_and_the_sensor_stays_unregistered()
    {
        // RegisterCheck takes plain layer numbers, not the bit masks common in physics queries.
        // The refusal must leave bRegistered false, so a failed call does not count as a
        // registration.
        var sensor = Sensor();

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => sensor.RegisterCheck(1 << Layers.Ground));

        Assert.Contains("layer numbers", e.Message);
        Assert.False(sensor.bRegistered);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-5f)]
    public void Resize_puts_the_end_point_that_far_along_the_parents_x(float range)
    {
        var sensor = Sensor();
        sensor.transform.position = new Vector2(3f, 2f);

        // The end point is placed in the parent's space: with the sensor at (3, 2), a range of 10
        // puts it at (13, 2) in the world.
        sensor.Resize(range);

        Assert.Equal(new Vector2(range, 0f), sensor._e!.localPosition);
        Assert.Equal(new Vector2(3f + range, 2f), sensor._e.position);
    }

    static (VehicleRotate rotate, Rigidbody2D body, VehicleStatus status) Rotator()
    {
        var go = new GameObject("Turret");
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        var status = go.AddComponent<VehicleStatus>();
        var rotate = go.AddComponent<VehicleRotate>();
        rotate.rg2d = body;
        rotate.status = status;
        rotate.target = new GameObject("Target").transform;
        return (rotate, body, status);
    }

    /// <summary>
    /// The first frame goes to the next whole degree toward 0 and later frames take 1° each. 30.5
    /// goes to 30 and then needs 30 more, 31 in all; -30 goes to -29 and needs 30 in all; 0.4
    /// reaches 0 in one.
    /// </summary>
    [Theory]
    [InlineData(30.5f, 31)]
    [InlineData(-30f, 30)]
    [InlineData(0.4f, 1)]
    [InlineData(-45f, 45)]
    public void A_turned_body_comes_back_upright_a_whole_degree_a_frame_and_locks_the_frame_after(float angle, int frames)
    {
        var (rotate, body, status) = Rotator();
        Step();
        Assert.True(body.freezeRotation);
        rotate.UnFreeze();
        Assert.True(status.bRotateIdle);
        body.rotation = angle;

        var seen = new List<float>();
        // The cap of 60 frames is above the longest case, 45, and keeps a body that never gets
        // upright from hanging the test.
        while (seen.Count < 60)
        {
            Step();
            seen.Add(body.rotation);
            if (body.rotation == 0f) break;
        }

        Assert.Equal(frames, seen.Count);
        float first = angle > 0 ? MathF.Ceiling(angle) - 1f : MathF.Floor(angle) + 1f;
        Assert.Equal(MathF.Max(0f, MathF.Abs(first)), MathF.Abs(seen[0]), 3);
        for (int i = 1; i < seen.Count; i++) Assert.Equal(1f, MathF.Abs(seen[i - 1] - seen[i]), 3);
        Assert.True(status.bRotateIdle, "still returning in the frame it reaches 0");
        Assert.False(body.freezeRotation);
        Step();
        Assert.False(status.bRotateIdle);
        Assert.True(body.freezeRotation);
    }

    [Fact]
    public void While_turning_toward_its_target_the_body_points_its_up_axis_at_it_and_the_vehicle_waits()
    {
        var (rotate, body, status) = Rotator();
        rotate.target!.position = new Vector2(3f, 3f);
        rotate.bRotate = true;

        Step(3);

        // Positive angles turn counter-clockwise, so pointing the up axis at (3, 3) takes -45°.
        Assert.Equal(-45f, body.rotation, 1);
        Assert.True(status.bRotateIdle);
        Assert.False(body.freezeRotation);
    }

    [Fact]
    public void The_vehicle_drives_again_the_frame_after_the_body_is_upright()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(20);
        var (rotate, body, _) = Rotator();
        // The turning body now reports to the bike's own status, which is how it holds the bike
        // back.
        rotate.status = bike.status;
        Step();
        rotate.UnFreeze();
        body.rotation = 2.5f;

        // From 2.5 the three frames give 2, 1 and 0. The flag is cleared in the fourth, where the
        // speed still stands, and the fifth drives the bike again.
        Step(3);
        float paused = bike.speedTemp;
        Assert.Equal(0f, body.rotation);
        Step();
        Assert.Equal(paused, bike.speedTemp);
        Step();
        Assert.NotEqual(paused, bike.speedTemp);
    }
}
