/*
 * Checks what the player sees and suffers when a hit lands: the floating damage numbers, the blood
 * bursts and the area damage of a blast. The number and blood tests call the effect manager
 * directly and then look in its pools for the one active object. The blast tests take an
 * `EffectHit` from a pool of their own and attack with it, the last one against a real rider. Time
 * moves only through `Step` and `Wait`, so the waits within a test add up.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.Effects;
using RagdollRally.Ragdoll;
using RagdollRally.Ragdoll.Health;

namespace Game.Tests.Ragdoll;

/// <summary>Blood bursts, the floating numbers' words, colours and flight, and the blast area of rockets and bombs.</summary>
public sealed class HitFeedbackTests : RagdollTest
{
    /// <summary>
    /// Zero damage gives "Miss" whoever was hit, and a fraction is kept, as in "-12.5". The last
    /// row sets the precedence: a critical hit on the player keeps the "Critical" wording but is
    /// red, not green.
    /// </summary>
    [Theory]
    // damage, critical, the player's, text, colour
    [InlineData(0f, false, false, "Miss", "#FFFFFF")]
    [InlineData(0f, false, true, "Miss", "#FF3B3B")]
    [InlineData(25f, false, false, "-25", "#FFFFFF")]
    [InlineData(12.5f, false, true, "-12.5", "#FF3B3B")]
    [InlineData(40f, true, false, "Critical -40", "#4BE36A")]
    [InlineData(40f, true, true, "Critical -40", "#FF3B3B")]
    public void A_number_reads_miss_or_minus_the_damage_red_over_the_player_green_when_critical(float dame, bool critical, bool ofPlayer, string text, string color)
    {
        var (effects, _) = Effects();

        effects.TextDame(new Vector2(3f, 1f), dame, ofPlayer, critical);

        // The critical flag alone picks the pool, whoever was hit. `Single` also fails if the call
        // showed no number or more than one.
        var pool = critical ? effects.textHit! : effects.textDame!;
        var shown = pool.listGo.Single(g => g.activeSelf).GetComponent<TextMesh>()!;
        Assert.Equal(text, shown.text);
        Assert.Equal(Color.Hex(color), shown.color);
    }

    [Fact]
    public void A_number_rises_three_units_fast_then_three_slowly_while_fading_and_goes_back_to_its_pool()
    {
        var (effects, _) = Effects();
        var start = new Vector2(2f, 1f);
        effects.TextDame(start, 30f, false, false);
        var number = effects.textDame!.listGo.Single(g => g.activeSelf);
        var text = number.GetComponent<TextMesh>()!;

        // The checks fall at 0.2, 0.35, 0.65 and 1 second after the start. About 2 units in the
        // first 0.2 seconds means the fast 3 units take roughly 0.3 seconds, and the slow 3 fill
        // the rest of the second.
        Wait(0.2f);
        Assert.InRange(number.transform.position.Y - start.Y, 1.8f, 2.2f);
        Assert.Equal(1f, text.color.a);

        Wait(0.15f);
        Assert.InRange(number.transform.position.Y - start.Y, 3f, 3.3f);

        // The fade ends before the flight does: at 0.65 seconds the number is fully transparent
        // yet still active and rising, so it is not back in its pool.
        Wait(0.3f);
        Assert.Equal(0f, text.color.a);
        Assert.True(number.activeSelf);
        Assert.InRange(number.transform.position.Y - start.Y, 4.2f, 5f);

        Wait(0.35f);
        // The position is read after the number was switched off, so it still holds the end of the
        // flight: from a start at 1 that is 7.
        Assert.False(number.activeSelf);
        Assert.Equal(start.Y + 6f, number.transform.position.Y, 3);
    }

    [Fact]
    public void Numbers_keep_rising_while_the_game_is_paused()
    {
        var (effects, _) = Effects();
        effects.TextDame(Vector2.Zero, 30f, false, false);
        // The number is picked out while it is still active, because after the wait no active one
        // is left to find.
        var number = effects.textDame!.listGo.Single(g => g.activeSelf);
        Logic.PAUSE();

        Wait(1f);

        Assert.False(number.activeSelf);
    }

    [Fact]
    public void More_numbers_at_once_than_made_up_front_grow_the_pool_and_reuse_it_afterwards()
    {
        var (effects, _) = Effects();
        Assert.Equal(EffectManager.NumbersUpFront, effects.textDame!.listGo.Count);

        // Two more than the pool starts with forces it to grow. Each number gets its own damage,
        // so the texts "-1", "-2" and so on can be told apart later.
        int more = EffectManager.NumbersUpFront + 2;
        for (int i = 0; i < more; i++) effects.TextDame(Vector2.Zero, i + 1, false, false);
        Assert.Equal(more, effects.textDame.listGo.Count);
        // A full second lets the whole first round finish. If the second round did not take those
        // objects again, the count below would exceed `more`.
        Wait(1f);
        for (int i = 0; i < more; i++) effects.TextDame(Vector2.Zero, i + 1, false, false);

        Assert.Equal(more, effects.textDame.listGo.Count);
        // Both sides are sorted as strings, since the pool's order need not follow the order of
        // the calls.
        Assert.Equal(Enumerable.Range(1, more).Select(i => $"-{i}").Order(), Numbers(effects).Order());
    }

    /// <summary>
    /// Rotation 0 sprays straight up and positive angles turn counterclockwise, so right is -90 and
    /// left is 90. The lengths 3 and 0.5 show that only the direction counts.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-3f, 0f, 90f)]
    [InlineData(0f, -0.5f, 180f)]
    public void A_blood_burst_sprays_along_its_direction_in_the_colour_asked(float x, float y, float rotation)
    {
        var (effects, _) = Effects();
        var sfx = SFXManager.Instance;
        var color = Color.Hex("#22CC44");

        effects.Play_BloodA(new Vector2(4f, 2f), new Vector2(x, y), color);

        var burst = effects.BloodA!.listGo.Single(b => b.gameObject.activeSelf);
        Assert.Equal(new Vector2(4f, 2f), burst.transform.position);
        // `DeltaAngle` compares the angles around the circle, so a burst at -180 also matches the
        // expected 180.
        Assert.Equal(0f, Mathf.DeltaAngle(rotation, burst.transform.rotation), 3);
        Assert.Equal(color, burst.GetComponent<ParticleSystem>()!.startColor);
        Assert.True(burst.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.True(sfx.bBlockBlood, "the blood sound played");
    }

    EffectHit Blast()
    {
        var pool = Made<PoolEffect>(p => p.path = EffectPaths.Explosion);
        // The pool is started by hand, after `Made` has set its path, so that `Current` can be
        // read at once without running a frame.
        pool._Start();
        var blast = (EffectHit)pool.Current;
        blast.Active(true);
        return blast;
    }

    /// <summary>A behaviour from a one-off template, so that its fields are set before it wakes.</summary>
    static T Made<T>(Action<T> setUp) where T : Behaviour, new()
    {
        // Filled in by the template's build action while `Instantiate` runs, which is why it can
        // be returned as non-null.
        T? made = null;
        GameObject.Instantiate(new Template(typeof(T).Name, go => setUp(made = go.AddComponent<T>())));
        return made!;
    }

    [Fact]
    public void A_blast_hurts_on_the_attackers_weapon_layer_for_a_fifth_of_a_second_and_ignores_a_second_attack_meanwhile()
    {
        var blast = Blast();
        var area = blast.colls!.colls.Single();

        // `Attack` multiplies its damage by ten for the hit marker: 3 becomes 30 here and 9
        // becomes 90 below.
        blast.Attack(new Vector2(5f, 1f), isP: true, damage: 3f);
        Assert.True(area.enabled);
        Assert.Equal(Layers.PlayerWeapon, area.gameObject.layer);
        Assert.Equal(30f, blast.objectHit!.damage);
        Assert.Equal(new Vector2(5f, 1f), blast.transform.position);

        // Halfway through the blast, the second attack differs in place, side and damage, so
        // anything it changed would show.
        Wait(0.1f);
        blast.Attack(new Vector2(-5f, 0f), isP: false, damage: 9f);
        Assert.Equal(new Vector2(5f, 1f), blast.transform.position);
        Assert.Equal(Layers.PlayerWeapon, area.gameObject.layer);

        Wait(0.1f);
        Assert.False(blast.bPlay);
        Assert.False(blast.gameObject.activeSelf);
        Assert.False(area.enabled);

        // The blast switched itself off when it ended, so it has to be made active again before it
        // can attack.
        blast.Active(true);
        blast.Attack(new Vector2(-5f, 0f), isP: false, damage: 9f);
        Assert.Equal(Layers.EnemyWeapon, area.gameObject.layer);
        Assert.Equal(90f, blast.objectHit.damage);
    }

    [Fact]
    public void A_blast_hurts_one_part_of_one_rider_and_its_fifth_hit_in_all_switches_its_area_off_at_once()
    {
        var r = Rider(TypeCharacter.Enemy);
        r.health!.SetHealth(1000f, null);
        var blast = Blast();

        // The attack counts as the player's because the rider is an enemy. Damage 2 costs 20, and
        // a loss of only 20 shows that the blast did not count again on neighbouring parts.
        blast.Attack(Middle(Part(r, RagdollParts.Spine)), isP: true, damage: 2f);
        Step(2);
        Assert.Equal(980f, r.health.HP);

        for (int i = 1; i < 5; i++)
        {
            // The wait outlasts both the blast's fifth of a second and the struck part's tenth of
            // a second block, so each round lands exactly one new hit: five times 20 takes 1000
            // down to 900.
            Wait(0.3f);
            blast.Active(true);
            blast.Attack(Middle(Part(r, RagdollParts.Spine)), isP: true, damage: 2f);
            Step(2);
        }
        Assert.Equal(900f, r.health.HP);
        // The count carries on over separate attacks instead of starting again with each. The area
        // is already off two frames into the fifth attack, so it is the count that closed it and
        // not the end of the blast.
        Assert.Equal(5, blast.countDame);
        Assert.False(blast.colls!.colls.Single().enabled);
    }
}
