/*
 * Checks EffectFollowManager as built from its registered template. PlayeEffectBulletHit picks one
 * system in parsS by bullet type and bursts it where the bullet hit; types without a system do
 * nothing, and a system that should be there but is missing gives a warning. The manager also
 * passes GetEffect and BreakEffect on to the break trails and keeps a shared Instance.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;

namespace Game.Tests.Effects;

public class FollowManagerTests : EffectTest
{
    /// <summary>
    /// The template comes from the registration in EffectTest's constructor.
    /// </summary>
    static EffectFollowManager Spawn() =>
        GameObject.Instantiate(Resources.Load<Template>(EffectPaths.FollowManager)!).GetComponent<EffectFollowManager>()!;

    /// <summary>
    /// A spark of -1 equals no index, so the loop then expects all systems to stay empty. The cast
    /// 42 tries a bare number as a type, which has to be ignored without a warning.
    /// </summary>
    [Theory]
    [InlineData(TypeBullet.Red, 3)]
    [InlineData(TypeBullet.Blue, 1)]
    [InlineData(TypeBullet.Yellow, 4)]
    [InlineData(TypeBullet.Green, 2)]
    [InlineData(TypeBullet.Machine, -1)]
    [InlineData(TypeBullet.Rocket, -1)]
    [InlineData(TypeBullet.None, -1)]
    [InlineData((TypeBullet)42, -1)]
    public void A_coloured_bullet_sparks_its_own_system_where_it_hit_and_the_others_spark_nothing(TypeBullet bullet, int spark)
    {
        var m = Spawn();
        Step();
        var hit = new Vector2(6f, -1.5f);
        m.PlayeEffectBulletHit(bullet, hit);
        Step();
        for (int i = 0; i < m.parsS.Length; i++)
        {
            var ps = m.parsS[i]!;
            bool played = i == spark;
            Assert.Equal(played, ps.particleCount > 0);
            if (played) Assert.Equal(hit, ps.transform.position);
        }
        Assert.DoesNotContain(LogLines, l => l.level != LogLevel.Info);
    }

    [Fact]
    public void A_second_hit_while_sparks_still_fly_bursts_again_at_the_new_place()
    {
        var m = Spawn();
        Step();
        m.PlayeEffectBulletHit(TypeBullet.Blue, new Vector2(1f, 0f));
        Step(2);
        // A higher count after the second hit shows that its burst was added to the sparks still
        // flying and did not replace them.
        int first = m.parsS[1]!.particleCount;
        m.PlayeEffectBulletHit(TypeBullet.Blue, new Vector2(-3f, 0f));
        Step();
        Assert.True(m.parsS[1]!.particleCount > first);
        Assert.Equal(new Vector2(-3f, 0f), m.parsS[1]!.transform.position);
    }

    [Fact]
    public void A_missing_spark_system_is_reported_not_thrown()
    {
        var m = Spawn();
        // Yellow uses index 4, which lies beyond this array of two, so the lookup has to check the
        // length as well as for null.
        m.parsS = new ParticleSystem?[2];
        m.PlayeEffectBulletHit(TypeBullet.Yellow, Vector2.Zero);
        Assert.Contains(LogLines, l => l.level == LogLevel.Warning && l.line.Contains("Yellow"));
    }

    [Fact]
    public void The_first_manager_is_the_instance_until_it_goes_and_it_forwards_the_break_trails()
    {
        var first = Spawn();
        var second = Spawn();
        Assert.Same(first, EffectFollowManager.Instance);

        var trail = first.GetEffect();
        var part = new GameObject("Spine").transform;
        trail.Play(part, EffectArt.Blood);
        Assert.Same(part, trail.transform.parent);
        first.BreakEffect(trail.ID);
        Assert.True(trail.bReady);

        // The second manager does not take over: after the first is gone Instance is null although
        // the second still exists, so callers have to expect null.
        GameObject.Destroy(first.gameObject);
        Step();
        Assert.Null(EffectFollowManager.Instance);
        Assert.False(second.destroyed);
    }
}
