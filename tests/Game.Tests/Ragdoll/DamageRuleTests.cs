/*
 * Checks how RagdollManager.Collision turns one hit into lost health, a floating number, a vehicle
 * reaction, a hurt sound and a share of the opponents' damage total. Wired builds a rider whose
 * end and hit handlers write to the fields of the test, and the constructor does the same for the
 * damage total. Tests then pass in a made-up hit from Log and compare the health with what the
 * spies received.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Ragdoll;

namespace Game.Tests.Ragdoll;

/// <summary>How a hit becomes damage: the trap share, misses, the shield, the vehicle's reaction, sounds and the damage total.</summary>
public sealed class DamageRuleTests : RagdollTest
{
    readonly List<object?> reactions = new();
    /// <summary>
    /// Counts calls of the end handler, so that a second report of the same death would show.
    /// </summary>
    int ends;
    readonly List<float> enemyDamage = new();

    /// <summary>
    /// The damage handler is static, so it is pointed at this test's own list; xUnit builds a new
    /// instance for each test case, which keeps the totals apart.
    /// </summary>
    public DamageRuleTests() => RagdollManager._AddEnemyDamage = enemyDamage.Add;

    /// <summary>A rider wired with spies for the vehicle's end and hit handlers.</summary>
    RagdollManager Wired(TypeCharacter who, float hp)
    {
        var bike = Bike(who);
        var r = bike.ragdollManager!;
        r.RegisterEnd(() => ends++, who, reactions.Add, EnemyType.Boss, null);
        Step();
        // Health is set after the wiring and a step, so the hit meets exactly the hp asked for by
        // the test.
        r.health!.SetHealth(hp, null);
        return r;
    }

    /// <summary>
    /// The trap rows fit a fifth of the current health with a floor of 20: 50 HP gives 10 and is
    /// raised to 20, 300 gives 60, 137 gives 27.4. The number shown is cut to a whole one, so 12.9
    /// reads -12 and 0.6 becomes Miss, although the fraction is still taken from the health.
    /// </summary>
    [Theory]
    // kind, damage carried, rider's HP, damage taken, number shown
    [InlineData(TypeHit.Trapp, 20f, 50f, 20f, "-20")]
    [InlineData(TypeHit.Trapp, 20f, 300f, 60f, "-60")]
    [InlineData(TypeHit.Trapp, 20f, 137f, 27.4f, "-27")]
    [InlineData(TypeHit.Weapon, 0.6f, 100f, 0.6f, "Miss")]
    [InlineData(TypeHit.Weapon, 12.9f, 100f, 12.9f, "-12")]
    [InlineData(TypeHit.Object, 25f, 100f, 25f, "-25")]
    public void A_trap_takes_a_share_of_the_current_health_of_at_least_20_and_other_hits_their_own_damage(TypeHit kind, float carried, float hp, float taken, string shown)
    {
        var (effects, _) = Effects();
        var r = Wired(TypeCharacter.Enemy, hp);

        r.Collision(Log(kind, carried));

        Assert.Equal(hp - taken, r.health!.HP, 3);
        Assert.Equal([shown], Numbers(effects));
        Assert.Equal([taken], enemyDamage);
    }

    [Theory]
    [InlineData(TypeCharacter.Player, "#FF3B3B")]
    [InlineData(TypeCharacter.Enemy, "#FFFFFF")]
    public void A_miss_is_red_over_the_player_and_white_over_an_opponent(TypeCharacter who, string color)
    {
        var (effects, _) = Effects();
        var r = Wired(who, 100f);

        r.Collision(Log(TypeHit.Weapon, 0.4f));

        var number = effects.textDame!.listGo.Single(g => g.activeSelf).GetComponent<TextMesh>()!;
        Assert.Equal("Miss", number.text);
        // Alpha is forced to 1 on the number, so only its hue is compared and not how far it has
        // faded.
        Assert.Equal(Color.Hex(color), number.color.WithAlpha(1f));
    }

    [Theory]
    // kind, hit point above the rider's root, what the vehicle is told
    [InlineData(TypeHit.Object, true, HitDir.Top)]
    [InlineData(TypeHit.Object, false, HitDir.Bottom)]
    [InlineData(TypeHit.Weapon, true, HitDir.None)]
    [InlineData(TypeHit.Trapp, false, HitDir.None)]
    public void The_vehicle_reacts_to_a_hit_from_above_or_below_only_for_objects(TypeHit kind, bool above, HitDir told)
    {
        var r = Wired(TypeCharacter.Player, 100f);
        // Only the height relative to the rider's root differs between the rows; the sideways
        // offset is the same for both.
        var at = r.transform.position + new Vector2(0.3f, above ? 0.5f : -0.5f);

        r.Collision(Log(kind, 5f, at));

        Assert.Equal([(object)told], reactions);
        // Hits on the player stay out of the opponents' total, whatever their kind.
        Assert.Empty(enemyDamage);
    }

    [Fact]
    public void The_shield_keeps_every_point_of_the_players_health_and_the_vehicle_does_not_react()
    {
        var (effects, _) = Effects();
        var r = Wired(TypeCharacter.Player, 100f);
        Logic.bShield = true;

        // A trap and a weapon hit far above the 100 HP are both tried, so neither the health share
        // nor a fatal amount gets through the shield.
        r.Collision(Log(TypeHit.Trapp, 20f));
        r.Collision(Log(TypeHit.Weapon, 500f));

        Assert.Equal(100f, r.health!.HP);
        Assert.False(r.status!.bDeath);
        Assert.Empty(reactions);
        Assert.Empty(Numbers(effects));
    }

    [Fact]
    public void The_shield_is_the_players_alone()
    {
        var r = Wired(TypeCharacter.Enemy, 100f);
        Logic.bShield = true;

        r.Collision(Log(TypeHit.Weapon, 30f));

        Assert.Equal(70f, r.health!.HP);
    }

    /// <summary>
    /// Of 30 HP the first 18 leaves 12 and the second kills. The total still receives the full 18
    /// for the killing hit, not the 12 that were left, and the vehicle hears only of the hit that
    /// was survived.
    /// </summary>
    [Fact]
    public void Death_is_reported_once_and_later_hits_cost_nothing()
    {
        var r = Wired(TypeCharacter.Enemy, 30f);

        r.Collision(Log(TypeHit.Weapon, 18f));
        r.Collision(Log(TypeHit.Weapon, 18f));
        r.Collision(Log(TypeHit.Weapon, 18f));
        r.Collision(Log(TypeHit.Trapp, 20f));

        Assert.True(r.status!.bDeath && r.health!.bDeathed);
        Assert.Equal(0f, r.health.HP);
        Assert.Equal(1, ends);
        Assert.Single(reactions);
        Assert.Equal([18f, 18f], enemyDamage);
    }

    [Theory]
    // rider shown on screen, hurt sound heard
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_opponent_off_screen_makes_no_hurt_sound_but_its_damage_still_counts(bool shown, bool heard)
    {
        var sfx = SFXManager.Instance;
        var r = Wired(TypeCharacter.Enemy, 100f);
        r.OnOffPhy(shown);

        r.Collision(Log(TypeHit.Weapon, 15f));

        // The hurt block flag serves as the trace of the sound: it is set when an opponent's hurt
        // sound is let through.
        Assert.Equal(heard, sfx.bBlockHurt);
        Assert.Equal(85f, r.health!.HP);
        Assert.Equal([15f], enemyDamage);
    }

    [Fact]
    public void The_player_makes_no_hurt_sound_and_adds_nothing_to_the_opponents_damage_total()
    {
        var sfx = SFXManager.Instance;
        var r = Wired(TypeCharacter.Player, 100f);

        r.Collision(Log(TypeHit.Weapon, 15f));

        Assert.False(sfx.bBlockHurt);
        Assert.Empty(enemyDamage);
    }
}
