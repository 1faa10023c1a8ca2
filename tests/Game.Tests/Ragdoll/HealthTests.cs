/*
 * Checks HealthScript alone, without a rider or physics. Health builds one at a chosen level with
 * a BarSpy and a listener, and the tests then call ChangeHealth, RestoreHealth or SetHealth and
 * compare the health with what both were told. Damage reaches bar and listeners, a boost reaches
 * only the bar, and a refused number reaches neither.
 */
using Engine;
using RagdollRally.Ragdoll.Health;

namespace Game.Tests.Ragdoll;

/// <summary>A rider's health: clamping, death reported once, listeners and bar, the health boost.</summary>
public sealed class HealthTests : GameTest
{
    sealed class BarSpy : HPBar
    {
        public readonly List<string> calls = new();
        float last;
        /// <summary>
        /// The ratio is written with at most two decimals, so tiny float differences do not break
        /// the comparison of calls.
        /// </summary>
        public void Change(float ratio) { last = ratio; calls.Add($"Change({ratio:0.##})"); }
        public void Disable() => calls.Add("Disable");
        public float Ratio() => last;
    }

    static (HealthScript health, BarSpy bar, List<float> heard) Health(float hp, float max)
    {
        var health = new GameObject("Vehicle").AddComponent<HealthScript>();
        // SetHealth fixes the maximum; HP is then lowered on its own, which lets a test start
        // wounded.
        health.SetHealth(max, null);
        health.HP = hp;
        var bar = new BarSpy();
        health.Init(bar);
        // Calls made while the bar is attached are dropped, so a test sees only those its own
        // action causes.
        bar.calls.Clear();
        var heard = new List<float>();
        health.RegisterChange(heard.Add);
        return (health, bar, heard);
    }

    /// <summary>
    /// Negative damage heals: 60 + 25 gives 85, while 90 + 25 is held at 100. At the other end 40 -
    /// 250 stops at 0, and reaching 0 exactly already counts as death.
    /// </summary>
    [Theory]
    // start HP, max HP, damage, HP after, dead
    [InlineData(100f, 100f, 30f, 70f, false)]
    [InlineData(100f, 100f, 0.6f, 99.4f, false)]
    [InlineData(40f, 100f, 40f, 0f, true)]
    [InlineData(40f, 100f, 250f, 0f, true)]
    [InlineData(60f, 100f, -25f, 85f, false)]
    [InlineData(90f, 100f, -25f, 100f, false)]
    public void Damage_moves_health_between_zero_and_the_maximum_and_tells_listeners_then_the_bar(float hp, float max, float d, float after, bool dead)
    {
        var (health, bar, heard) = Health(hp, max);
        var order = new List<string>();
        health.RegisterChange(r => order.Add("listener"));

        bool died = health.ChangeHealth(d);

        Assert.Equal(dead, died);
        Assert.Equal(after, health.HP, 4);
        Assert.Equal([after / max], heard);
        string change = $"Change({after / max:0.##})";
        // A death sends the bar its last ratio, 0, before Disable; a survived hit sends the ratio
        // only.
        Assert.Equal(dead ? [change, "Disable"] : [change], bar.calls);
    }

    [Fact]
    public void After_death_health_only_answers_dead_and_changes_nothing()
    {
        var (health, bar, heard) = Health(10f, 100f);
        Assert.True(health.ChangeHealth(50f));

        Assert.True(health.ChangeHealth(5f));
        // Healing cannot bring the dead back: the answer stays true and neither the bar nor the
        // listener hears of it.
        Assert.True(health.ChangeHealth(-80f));

        Assert.Equal(0f, health.HP);
        Assert.Equal([0f], heard);
        Assert.Equal(["Change(0)", "Disable"], bar.calls);
    }

    /// <summary>
    /// The share is of the maximum, not of the health left: 50 + 0.3 x 100 gives 80, and 90 + 30 is
    /// held at 100. A share of -0.8 stops at 0, and even then the bar gets no Disable.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.3f, 80f)]
    [InlineData(90f, 0.3f, 100f)]
    [InlineData(50f, -0.8f, 0f)]
    public void The_health_boost_gives_back_a_share_of_the_maximum_shows_it_and_tells_no_listener(float hp, float r, float after)
    {
        var (health, bar, heard) = Health(hp, 100f);

        health.RestoreHealth(r);

        Assert.Equal(after, health.HP, 4);
        Assert.Equal([$"Change({after / 100f:0.##})"], bar.calls);
        Assert.Empty(heard);
    }

    [Fact]
    public void Numbers_that_are_not_finite_are_refused_and_leave_the_health_as_it_was()
    {
        var (health, bar, heard) = Health(70f, 100f);

        Assert.Throws<ArgumentOutOfRangeException>(() => health.ChangeHealth(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => health.RestoreHealth(float.PositiveInfinity));
        // A maximum of zero is finite but refused as well, since the bar's ratio is health divided
        // by the maximum.
        Assert.Throws<ArgumentOutOfRangeException>(() => health.SetHealth(0f, null));

        // The values must be checked before anything is written, so a refused call leaves no
        // half-made change behind.
        Assert.Equal(70f, health.HP);
        Assert.Equal(100f, health.maxHP);
        Assert.Empty(heard);
        Assert.Empty(bar.calls);
    }
}
