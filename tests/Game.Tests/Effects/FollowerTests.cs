/*
 * Exercises three small effect components: a container that stores release callbacks and runs them
 * when its part breaks, a pooled trail that has to restart empty, and a rotator driven by scaled
 * game time. The tests get their objects from Make and move time on with Step. They then read the
 * component's public state or the captured log lines.
 */
using Engine;
using RagdollRally.Presentation.Effects;

namespace Game.Tests.Effects;

public class ObFollowContainerTests : EffectTest
{
    [Fact]
    public void Breaking_releases_every_stuck_object_in_order_keeps_the_list_and_survives_a_failing_release()
    {
        var c = Make<ObFollowContainer>("Head");
        var released = new List<string>();
        c.AddObject(() => released.Add("arrow 1"));
        c.AddObject(() => throw new InvalidOperationException("arrow 2 is gone"));
        c.AddObject(() => released.Add("arrow 3"));

        c.BreakObject();
        // The middle callback throws and the third still runs, so a failure has to be caught
        // around the single callback, not around the whole loop.
        Assert.Equal(new[] { "arrow 1", "arrow 3" }, released);
        Assert.Contains(LogLines, l => l.level == LogLevel.Error && l.line.Contains("arrow 2 is gone"));
        Assert.Equal(3, c._BreakOb.Count);

        c.BreakObject();
        // The list survives a break, so the second one runs the same three callbacks again and
        // adds two more names: 2 + 2 = 4.
        Assert.Equal(4, released.Count);
        Assert.Equal(Color.white, c.colorHit);
        Assert.Throws<ArgumentNullException>(() => c.AddObject(null!));
    }

    [Fact]
    public void A_volley_of_arrows_sticks_to_a_part_without_allocating()
    {
        var c = Make<ObFollowContainer>("Chest");
        var releases = new Action[ObFollowContainer.StuckRoom];
        int released = 0;
        // The delegates are created before the measurement because making them allocates; only the
        // AddObject calls are counted.
        for (int i = 0; i < releases.Length; i++) releases[i] = () => released++;

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var r in releases) c.AddObject(r);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        c.BreakObject();
        Assert.Equal(releases.Length, released);
    }
}

public class TrailEffectTests : EffectTest
{
    [Fact]
    public void Showing_starts_the_trail_clean_and_its_colour_fades_to_clear_along_it()
    {
        var pool = Make<PoolEffectControl>(active: false);
        pool.path = EffectPaths.Trail;
        pool.numberBulet = 1;
        // The pool makes its batch on activation, so path and size must be set while it is still
        // inactive.
        pool.gameObject.SetActive(true);
        var trail = (TrailEffect)pool.Current;
        var red = Color.Hex("#FF3B3B");
        trail.SetColor(red);
        trail.Active(true);
        for (int i = 0; i < 10; i++) { trail.transform.position += new Vector2(0.3f, 0f); Step(); }
        Assert.True(trail.trailRenderer!.positionCount > 3);

        trail.Active(false);
        Assert.False(trail.gameObject.activeSelf);
        Assert.Same(trail, pool.Current);
        trail.Active(true);
        Assert.Equal(0, trail.trailRenderer.positionCount);
        Assert.Equal(red, trail.trailRenderer.startColor);
        Assert.Equal(red.WithAlpha(0f), trail.trailRenderer.endColor);
    }
}

public class RotateScriptTests : EffectTest
{
    [Theory]
    [InlineData(90f, 1f, 45f)]
    [InlineData(-240f, 0.5f, -60f)]
    [InlineData(360f, 0f, 0f)]
    public void Spins_by_its_angle_per_second_of_game_time(float angle, float timeScale, float after)
    {
        var r = Make<RotateScript>("Sawblade");
        r.angle = angle;
        Time.timeScale = timeScale;
        Step(30);
        // Thirty steps are half a second of unscaled time: 90 * 0.5 * 1 = 45, and -240 * 0.5 * 0.5
        // = -60.
        Assert.Equal(after, r.transform.localRotation, 2);
    }
}
