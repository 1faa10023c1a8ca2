using RagdollRally.Core;
using RagdollRally.Opponents;
using RagdollRally.Weapons.Equip;

namespace Game.Tests.Opponents;

/// <summary>The brain's decisions as tables: catch-up and brake, dodges, bursts, bombs and the shield.</summary>
public class BrainRuleTests
{
    [Theory]
    // player ahead: far → speed up for clamp(d − 2 − range, 1, 5); a lasting step only when ≥ 3 s on the last lap
    [InlineData(true, 20f, 4f, true, RangeMove.UpSpeed, 5f, true)]
    [InlineData(true, 9f, 4f, true, RangeMove.UpSpeed, 3f, true)]
    [InlineData(true, 9f, 4f, false, RangeMove.UpSpeed, 3f, false)]
    [InlineData(true, 6.5f, 4f, true, RangeMove.UpSpeed, 1f, false)]
    [InlineData(true, 2.5f, 4f, false, RangeMove.Brake, 1f, false)]
    [InlineData(true, 5f, 4f, false, RangeMove.None, 0f, false)]
    // opponent ahead: at the player's wheel → nudge; out of half the view → brake; else ride on
    [InlineData(false, 1.5f, 4f, false, RangeMove.UpSpeed, 0.5f, false)]
    [InlineData(false, 7f, 4f, false, RangeMove.Brake, 1f, false)]
    [InlineData(false, 5f, 4f, false, RangeMove.None, 0f, false)]
    public void The_range_check_speeds_up_brakes_or_rides_on(bool playerAhead, float d, float range, bool lapPoint, RangeMove move, float seconds, bool lasting)
    {
        var a = RangeRule.Decide(playerAhead, d, range, lapPoint, halfViewWidth: 6f);
        Assert.Equal(move, a.move);
        Assert.Equal(seconds, a.seconds, 3);
        Assert.Equal(lasting, a.lastingStep);
    }

    [Theory]
    // health after each hit → whether that hit dodges (Easy: thresholds 2/3 and 1/3, one per hit)
    [InlineData(AILevel.Easy, new[] { 0.3f, 0.25f, 0.1f }, new[] { true, true, false })]
    [InlineData(AILevel.Easy, new[] { 0.9f, 0.66f, 0.5f, 0.33f }, new[] { false, true, false, true })]
    [InlineData(AILevel.Normal, new[] { 0.8f, 0.79f, 0.6f, 0.1f, 0.05f, 0.01f }, new[] { true, false, true, true, true, false })]
    public void Dodges_come_at_even_health_thresholds_one_per_hit(AILevel level, float[] ratios, bool[] dodges)
    {
        var rule = new AvoidRule();
        rule.SetUp(2 * AIDifficulty.Value(level));
        Assert.Equal(dodges, ratios.Select(rule.OnHit).ToArray());
    }

    public enum Shot { Hold, First, Bomb }

    [Theory]
    // behind the player with the player on the forward line: the first weapon fires at once
    [InlineData(0f, 3f, true, false, true, true, false, 4, Shot.First, 0f)]
    // behind, the player out of the line's reach: hold
    [InlineData(0f, 3f, false, false, true, true, false, 4, Shot.Hold, 0f)]
    // ahead of the player: the first weapon never fires forward at it
    [InlineData(5f, 3f, true, false, true, false, false, 4, Shot.Hold, 0f)]
    // 5 or more ahead with the player on the backward line: a bomb, half the pause later (Easy: 10 s)
    [InlineData(9f, 3f, false, true, false, true, false, 4, Shot.Bomb, 10f)]
    // under 5 ahead, or the player not on the backward line: hold
    [InlineData(7f, 3f, false, true, false, true, false, 4, Shot.Hold, 0f)]
    [InlineData(9f, 3f, false, false, true, true, false, 4, Shot.Hold, 0f)]
    // behind with only the bomb gun, or with a saw that never fires: hold
    [InlineData(0f, 3f, true, true, false, true, false, 4, Shot.Hold, 0f)]
    [InlineData(0f, 3f, true, false, false, false, false, 4, Shot.Hold, 0f)]
    // the shield up: a shot is spent while some are left, none once they are gone
    [InlineData(0f, 3f, true, false, true, false, true, 1, Shot.First, 0f)]
    [InlineData(0f, 3f, true, false, true, false, true, 0, Shot.Hold, 0f)]
    [InlineData(9f, 3f, false, true, false, true, true, 1, Shot.Bomb, 10f)]
    [InlineData(9f, 3f, false, true, false, true, true, 0, Shot.Hold, 0f)]
    public void The_first_look_fires_ahead_bombs_behind_or_holds(float brainX, float playerX, bool seesAhead, bool seesBehind,
        bool firstGun, bool bombGun, bool shield, int shotsUnderShield, Shot expected, float at)
    {
        var guns = new GunsSpy { first = firstGun, second = bombGun };
        var eyes = new EyesSpy { ahead = seesAhead, behind = seesBehind };
        var shooter = Shooter(AILevel.Easy);
        shooter.countShoot_Shield = shotsUnderShield;
        var shots = Run(shooter, guns, eyes, brainX, playerX, seconds: 12f, shield);
        if (expected == Shot.Hold)
        {
            Assert.Empty(shots);
            return;
        }
        var (t, slot) = shots[0];
        Assert.Equal(expected == Shot.First ? 0 : 1, slot);
        Assert.Equal(at, t, 2);
    }

    [Fact]
    public void An_easy_opponent_behind_fires_a_burst_of_two_each_on_a_fresh_sighting_then_rests_3_s()
    {
        var guns = new GunsSpy { interval = 0.4f, first = true };
        var eyes = new EyesSpy { ahead = true };
        var shooter = Shooter(AILevel.Easy);
        var shots = Run(shooter, guns, eyes, brainX: 0f, playerX: 3f, seconds: 6f);
        // first at 0, second after the interval and the pause (0.4 + 0.75), then 3 s of rest
        Assert.Equal([0f, 1.15f, 4.15f, 5.3f], shots.Select(s => MathF.Round(s.t, 2)).ToArray());
        Assert.All(shots, s => Assert.Equal(0, s.slot));

        Assert.Empty(Run(Shooter(AILevel.Easy), guns, eyes, brainX: 5f, playerX: 3f, seconds: 3f));   // ahead of the player: never fires forward
        Assert.Empty(Run(Shooter(AILevel.Easy), guns, new EyesSpy(), brainX: 0f, playerX: 3f, seconds: 3f));   // player out of reach
        Assert.Empty(Run(Shooter(AILevel.Easy), new GunsSpy(), eyes, brainX: 0f, playerX: 3f, seconds: 3f));   // no weapon
    }

    [Fact]
    public void Under_the_shield_a_normal_opponent_spends_three_shots_over_both_slots_then_only_waits()
    {
        var guns = new GunsSpy { interval = 0.2f, first = true, second = true };
        var eyes = new EyesSpy { ahead = true, behind = true };
        var shooter = Shooter(AILevel.Normal);
        var shots = Run(shooter, guns, eyes, brainX: 0f, playerX: 3f, seconds: 10f, shield: true);
        Assert.Equal(3, shots.Count);
        Assert.Equal(0, shooter.countShoot_Shield);
        Assert.True(shooter.bShoot[0] || !shooter.bCanShoot[0]);   // still cycling
    }

    [Fact]
    public void A_bomb_drops_half_the_pause_after_the_player_is_seen_behind_then_waits_the_interval_and_the_pause()
    {
        var guns = new GunsSpy { interval = 1f, second = true };
        var eyes = new EyesSpy { behind = true };
        var shots = Run(Shooter(AILevel.Easy), guns, eyes, brainX: 10f, playerX: 4f, seconds: 45f);
        // Easy: 20 s pause → first bomb at 10 s, next look at 10 + 1 + 20 = 31 s, its bomb at 41 s
        Assert.Equal([10f, 41f], shots.Select(s => MathF.Round(s.t, 1)).ToArray());
        Assert.All(shots, s => Assert.Equal(1, s.slot));
        Assert.Empty(Run(Shooter(AILevel.Easy), guns, eyes, brainX: 8f, playerX: 4f, seconds: 20f));   // under 5 units ahead
    }

    static OpponentShooter Shooter(AILevel level)
    {
        var s = new OpponentShooter();
        s.Apply(AIDifficulty.Row(level));
        return s;
    }

    /// <summary>Frames of 1/60 s: the clocks, then a look, as the brain runs them.</summary>
    static List<(float t, int slot)> Run(OpponentShooter s, GunsSpy guns, EyesSpy eyes, float brainX, float playerX, float seconds, bool shield = false)
    {
        guns.fired.Clear();
        for (int f = 0; f <= (int)(seconds * 60f); f++)
        {
            float now = f / 60f;
            guns.now = now;
            s.Tick(now, guns, shield);
            s.Look(now, guns, eyes, brainX, playerX, shield);
        }
        return guns.fired;
    }

    sealed class GunsSpy : IOpponentWeapons
    {
        public bool first, second;
        public float interval = 1f, now;
        public readonly List<(float, int)> fired = new();
        public bool HasWeapon(int slot) => slot == 0 ? first : second;
        public float Attack(int slot)
        {
            fired.Add((now, slot));
            return interval;
        }
    }

    sealed class EyesSpy : IShotSensors
    {
        public bool ahead, behind;
        public bool SeesAhead() => ahead;
        public bool SeesBehind() => behind;
    }
}
