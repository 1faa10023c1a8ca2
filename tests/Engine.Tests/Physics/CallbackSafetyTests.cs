/*
 * Lets trigger callbacks alter or break the world that is calling them. The first test builds one
 * scene for each listed action, has falling balls set that action off from the zone's enter hook,
 * then clears the zone so that enters and exits can be compared. The second puts a throwing
 * listener beside a normal one. Both advance the engine with Step and read ContactLog and the
 * collected errors.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Game code changes the world from inside contact callbacks; nothing may throw and exits must still pair with enters.</summary>
public class CallbackSafetyTests : PhysicsTest
{
    [Theory]
    [InlineData("destroy the other object")]
    [InlineData("destroy the other body only")]
    [InlineData("disable the other collider")]
    [InlineData("deactivate the other object")]
    [InlineData("move the other to an ignored layer")]
    [InlineData("make a new body here")]
    [InlineData("turn the zone solid")]
    [InlineData("switch a joint off and on")]
    public void Changing_the_world_inside_a_trigger_callback_is_safe(string action)
    {
        // Set for every row, though only the one that moves a ball to layer 7 depends on it.
        Physics2D.IgnoreLayerCollision(0, 7);
        var zone = Box("zone", Vector2.Zero, new Vector2(4f, 1f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var post = new GameObject("post").AddComponent<Rigidbody2D>();
        post.bodyType = RigidbodyType2D.Static;
        var swing = Ball("swing", new Vector2(10f, 0f), 0.2f);
        var hinge = swing.AddComponent<HingeJoint2D>();
        hinge.connectedBody = post;
        int made = 0;

        zoneLog.onTriggerEnter = other =>
        {
            switch (action)
            {
                case "destroy the other object": GameObject.Destroy(other.gameObject); break;
                case "destroy the other body only": GameObject.Destroy(other.attachedRigidbody); break;
                case "disable the other collider": other.enabled = false; break;
                case "deactivate the other object": other.gameObject.SetActive(false); break;
                case "move the other to an ignored layer": other.gameObject.layer = 7; break;
                case "make a new body here":
                    // A spawned ball falls into the zone too and calls back here, so the counter
                    // ends the chain after spawn1 and spawn2, the names moved out below.
                    if (made++ < 2) Ball("spawn" + made, other.transform.position + new Vector2(0f, 0.5f), 0.1f);
                    break;
                case "turn the zone solid": zone.GetComponent<BoxCollider2D>()!.isTrigger = false; break;
                case "switch a joint off and on": hinge.enabled = false; hinge.enabled = true; break;
            }
        };
        for (int i = 0; i < 3; i++) Ball("ball" + i, new Vector2(-1f + i, 1.5f), 0.25f);

        var thrown = Record.Exception(() => Step(60));

        Assert.Null(thrown);
        // Callback exceptions are logged instead of thrown, as the next test shows, so the null
        // check alone would miss them.
        Assert.Empty(errors);
        Assert.True(zoneLog.triggerEnter >= 1);
        // Whatever stayed in the zone leaves it now.
        foreach (var go in new[] { "ball0", "ball1", "ball2", "spawn1", "spawn2" })
            if (GameObject.Find(go) is { } left) left.transform.position = new Vector2(100f, 100f);
        Step(3);
        Assert.Equal(zoneLog.triggerEnter, zoneLog.triggerExit);
        // The swing started 10 units from the post and would fall away if switching the joint had
        // lost the hinge.
        Assert.InRange(Vector2.Distance(swing.transform.position, post.transform.position), 9.9f, 10.1f);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_hear()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(4f, 1f), trigger: true);
        var bad = zone.AddComponent<ContactLog>();
        bad.onTriggerEnter = _ => throw new InvalidOperationException("boom");
        var good = zone.AddComponent<ContactLog>();
        // Starts inside the zone without gravity, so it stays there and gives one enter to each
        // listener.
        Ball("ball", new Vector2(0f, 0f), 0.25f, gravityScale: 0f);

        Step(2);

        Assert.Equal(1, good.triggerEnter);
        Assert.Single(errors, e => e.Contains("OnTriggerEnter2D") && e.Contains("boom"));
    }
}
