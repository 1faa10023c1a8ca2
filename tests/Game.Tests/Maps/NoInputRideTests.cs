using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;

namespace Game.Tests.Maps;

/// <summary>
/// Every map can be ridden to the end of its last lap with no input: a plain bike under the game's speed
/// model (on the ground: velocity along the frame, easing to 12 by 0.1 a frame; off it: pressed down at up
/// to 12, keeping its horizontal speed), with its frame held upright, falls into every pit and climbs out,
/// rolls off every ramp and ledge and is carried back to the start line at each lap end.
/// </summary>
public class NoInputRideTests : GameTest
{
    const float BaseSpeed = 12f, Step01 = 0.1f;

    public NoInputRideTests()
    {
        CollisionMatrix.Apply();
        MapFile.Register();
    }

    [Theory, MemberData(nameof(ShippedMapsTests.Maps), MemberType = typeof(ShippedMapsTests))]
    public void A_bike_with_no_rider_input_finishes_every_lap(string path)
    {
        var map = Resources.Load<MapDocument>(path)!;
        foreach (var shape in map.Ground)
        {
            var edge = new GameObject("ground") { layer = Layers.Ground }.AddComponent<EdgeCollider2D>();
            edge.points = shape.Closed ? [.. shape.Points, shape.Points[0]] : [.. shape.Points];
        }
        var frame = Bike(map.Start.Position);

        float speed = 0, fall = 0, lapTime = 0, progressAt = frame.position.X;
        // a lap may take a fifth longer than riding its length at the base speed: the pits and climbs slow it, nothing holds it for good
        float longest = MathF.Max(75f, map.RangeX / BaseSpeed * 1.2f);
        int laps = 0, stalledSeconds = 0;
        for (int f = 0; laps < map.Laps; f++)
        {
            bool grounded = Physics2D.Linecast(frame.position, frame.position - new Vector2(0, 2.6f), Layers.Mask(Layers.Ground)).collider != null;
            if (grounded)
            {
                speed = MathF.Max(0, speed + (speed < BaseSpeed ? Step01 : -Step01));
                frame.velocity = new Vector2(speed, 0);
            }
            else
            {
                if (fall < BaseSpeed) fall += Step01;
                frame.velocity = new Vector2(frame.velocity.X, -fall);
            }
            Step();
            lapTime += Frame;

            if (frame.position.X >= map.End.Position.X)
            {
                Assert.True(lapTime < longest, $"{path}: lap {laps + 1} took {lapTime:0} s");
                var back = new Vector2(map.Start.Position.X - frame.position.X, 0);
                foreach (var body in GameObject.FindObjectsOfType<Rigidbody2D>()) body.transform.position += back;
                (laps, lapTime) = (laps + 1, 0);
                progressAt = map.Start.Position.X;
            }
            Assert.True(frame.position.Y > map.Start.Position.Y - 30, $"{path}: fell out of the map at x = {frame.position.X:0.0}");
            if (f % 60 == 59)
            {
                stalledSeconds = frame.position.X - progressAt < 1f ? stalledSeconds + 1 : 0;
                Assert.True(stalledSeconds < 4, $"{path}: stuck at x = {frame.position.X:0.0}, y = {frame.position.Y:0.0}");
                progressAt = frame.position.X;
            }
        }
    }

    /// <summary>A frame on two hinged wheels, standing on the start line; the frame is kept upright, as the vehicles hold theirs.</summary>
    static Rigidbody2D Bike(Vector2 at)
    {
        var frameObject = new GameObject("frame") { layer = Layers.PlayerVehicle };
        frameObject.transform.position = at + new Vector2(0, 1.4f);
        var frame = frameObject.AddComponent<Rigidbody2D>();
        frameObject.AddComponent<BoxCollider2D>().size = new Vector2(2.4f, 0.5f);
        frame.mass = 10;
        frame.freezeRotation = true;
        foreach (float dx in new[] { -1.15f, 1.15f })
        {
            var wheelObject = new GameObject("wheel") { layer = Layers.PlayerVehicle };
            wheelObject.transform.position = at + new Vector2(dx, 0.72f);
            var wheel = wheelObject.AddComponent<Rigidbody2D>();
            wheel.mass = 2;
            var tyre = wheelObject.AddComponent<CircleCollider2D>();
            (tyre.radius, tyre.friction) = (0.7f, 1f);
            var hinge = frameObject.AddComponent<HingeJoint2D>();
            hinge.connectedBody = wheel;
            hinge.anchor = new Vector2(dx, -0.68f);
        }
        Step(2);
        return frame;
    }
}
