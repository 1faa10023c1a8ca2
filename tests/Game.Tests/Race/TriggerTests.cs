/*
 * Exercises the map's physics triggers in a stepped simulation: the lap marker at the end of the
 * track, the view-range box that wakes a chain of bodies, and the body that is pushed once the
 * race starts. Each test builds only the objects it needs, moves them by writing their transform,
 * and then steps some frames so that contacts are noticed. The step counts carry meaning, at 60
 * frames to a second of real time.
 */
using Engine;
using Malvor;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Race.Maps;
using RagdollRally.Vehicle;

namespace Game.Tests.Race;

public class TriggerTests : GameTest
{
    /// <summary>
    /// The box is 10 high and centred on y 0, so a body kept at that height meets it whenever its x
    /// matches.
    /// </summary>
    static GameObject Marker(string tag, float x)
    {
        var go = new GameObject("marker") { layer = Layers.MapTrigger, tag = tag };
        go.transform.position = new Vector2(x, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 10f);
        box.isTrigger = true;
        return go;
    }

    /// <summary>A floating body with a lap trigger child (on a layer the trigger must leave).</summary>
    static (Rigidbody2D body, TriggerNextMap trigger) Vehicle(Action onLap)
    {
        var template = new Template("bike", root =>
        {
            root.layer = Layers.PlayerVehicle;
            // Without gravity the body stays at the height where a visit puts it and cannot fall
            // out of a marker's reach.
            root.AddComponent<Rigidbody2D>().gravityScale = 0f;
            var child = new GameObject("TriggerNextMap", root.transform) { layer = Layers.Item };
            var box = child.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1f, 1f);
            box.isTrigger = true;
            child.AddComponent<TriggerNextMap>().RegisterNextRace(onLap);
        });
        var go = GameObject.Instantiate(template);
        return (go.GetComponent<Rigidbody2D>()!, go.GetComponentInChildren<TriggerNextMap>()!);
    }

    [Fact]
    public void The_end_marker_counts_a_lap_at_most_once_in_two_real_seconds()
    {
        Marker(Tags.TriggerEnd, 0f);
        // Same shape and layer as the end marker but another tag, so the visit to -10 shows that
        // the tag decides what counts.
        Marker("Untagged", -10f);
        int laps = 0;
        var (body, trigger) = Vehicle(() => laps++);
        Assert.Equal(Layers.Default, trigger.gameObject.layer);

        // Two frames at x let the contact be noticed; two at -20, clear of both markers, end it,
        // so the next visit is a fresh entry.
        void Visit(float x)
        {
            body.transform.position = new Vector2(x, 0f);
            Step(2);
            body.transform.position = new Vector2(-20f, 0f);
            Step(2);
        }

        Visit(-10f);
        Assert.Equal(0, laps);
        Visit(0f);
        Assert.Equal(1, laps);
        Assert.True(trigger.bBlock);
        // Slowed game time: the block still ends after 2 s of real time.
        Time.timeScale = 0.5f;
        Visit(0f);
        // About 110 frames have passed since the counted lap when the next visit ends, just short
        // of the 120 that make 2 s; the 10 after it reach the limit. A block measured in game
        // time, at half speed, would need 240.
        Step(100);
        Visit(0f);
        Assert.Equal(1, laps);
        Assert.True(trigger.bBlock);
        Step(10);
        Assert.False(trigger.bBlock);
        Visit(0f);
        Assert.Equal(2, laps);
    }

    [Fact]
    public void A_chain_simulates_only_while_the_view_range_box_covers_it()
    {
        var chain = new BodyChain(new MapObjectRef("bodies", 1, "bridge"), new Vector2(0f, 10f), new Vector2(10f, 10f), 8, 1.4f, 0.35f, true);
        ChainBuilder.Build(new GameObject("map").transform, chain, 0, ThemeProps.For(1));
        var box = new GameObject("ViewRange") { layer = Layers.ViewRange, tag = Tags.OutRange };
        // The box is 20 wide, so at -100 it ends at x -90, far from the chain between 0 and 10; at
        // 5 it covers -5 to 15, the whole chain.
        box.transform.position = new Vector2(-100f, 10f);
        box.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var collider = box.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(20f, 20f);
        collider.isTrigger = true;
        Step(2);

        var control = GameObject.FindObjectOfType<CirlceControl>()!;
        var bodies = control.rg2ds;
        Assert.Equal(10, bodies.Length);
        RigidbodyType2D[] Types() => Array.ConvertAll(bodies, b => b.bodyType);
        var frozen = Types();
        Assert.All(frozen, t => Assert.Equal(RigidbodyType2D.Static, t));

        box.transform.position = new Vector2(5f, 10f);
        Step(3);
        var awake = Types();
        // The first and last bodies hold the chain's ends and stay static even in range; the eight
        // between them turn dynamic.
        Assert.Equal(RigidbodyType2D.Static, awake[0]);
        Assert.Equal(RigidbodyType2D.Static, awake[^1]);
        Assert.All(awake[1..^1], t => Assert.Equal(RigidbodyType2D.Dynamic, t));
        Assert.True(control.tA!.bActive);
        Assert.False(control.tE!.bActive);

        box.transform.position = new Vector2(100f, 10f);
        Step(3);
        Assert.All(Types(), t => Assert.Equal(RigidbodyType2D.Static, t));
        Assert.False(control.tA.bActive);
        // Switched off by layer (the object stays on): the armed one meets the view-range box, the other nothing.
        Assert.Equal(Layers.MapTrigger, control.tA.gameObject.layer);
        Assert.Equal(Layers.Disarmed, control.tE.gameObject.layer);
        Assert.True(control.tE.gameObject.activeSelf);

        // Coming back shows that the sleep is not final: the trigger armed again on leaving wakes
        // the chain a second time. Body 4 is one of the inner ones.
        box.transform.position = new Vector2(5f, 10f);
        Step(3);
        Assert.Equal(RigidbodyType2D.Dynamic, bodies[4].bodyType);
    }

    [Fact]
    public void A_pushed_body_sets_off_with_the_race_and_gains_a_tenth_per_frame_toward_its_marker()
    {
        var push = new FreeBody(new MapObjectRef("bodies", 2, "cart"), BodyShape.Box, new Vector2(0f, 5f), new Vector2(1f, 1f), 0f, 10f, new Vector2(3f, 0f));
        BodyBuilder.Build(new GameObject("map").transform, push, 0);
        var sim = GameObject.FindObjectOfType<Simulator>()!;
        Step(5);
        Assert.False(sim.bReady);

        EventDispatcher.Instance!.PostEvent(EventID.StartRace, null);
        Step(10);
        Assert.Equal(1f, sim.speedTemp, 3);
        Assert.Equal(1f, sim.rg2d!.velocity.X, 3);
        Assert.Equal(0f, sim.rg2d.velocity.Y, 3);
        // At a tenth a frame, 50 frames would give 5; staying near 3 shows that the gain stops at
        // the length of the push (3, 0).
        Step(40);
        Assert.InRange(sim.speedTemp, 2.9f, 3.1f);
    }
}
