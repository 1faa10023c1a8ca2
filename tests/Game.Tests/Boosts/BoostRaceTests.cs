/*
 * Plays boosts through simulated key presses in a small running race and checks stored counts,
 * health, shield flags and the HUD buttons. Racing builds the rig and returns its parts, so counts
 * and the starting weapon must be stored before it is called. Time passes only when a test steps
 * frames, which lets it stop just before or after a cooldown or the shield's end. Templates and
 * simulated input are shared by all tests, so the constructor registers the features anew and
 * Dispose clears them.
 */
using Engine;
using Game.Tests.RaceScreens;
using RagdollRally.Boosts;
using RagdollRally.Core;
using OpponentState = RagdollRally.Opponents.EnemyLogic;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle;
using RagdollRally.Weapons;
using RagdollRally.Weapons.Equip;
using RagdollRally.Weapons.Hud;
using Track = Game.Tests.Vehicle.TrackFixture;

namespace Game.Tests.Boosts;

/// <summary>
/// Boosts in the race: the first race's gift, the Health and Shield buttons with their counts and
/// cooldowns, the shield's clock (restarted by a second shield, still once the race is decided) and
/// the weapon bought before the race.
/// </summary>
public sealed class BoostRaceTests : RaceScreenTest
{
    public BoostRaceTests()
    {
        // Extensions left from an earlier test are cleared before the features register theirs, so
        // that they are not applied on top of old ones.
        Resources.ClearTemplateExtensions();
        RaceDamage.EnsureRegistered();
        WeaponsFeature.Register();
        VehicleTemplates.Register();
        BoostsFeature.Register();
        // Counts set by a test stand: the first-race gift has been handed out unless a test says otherwise.
        TaskUtil.SetInt(CharacterData.FirstTimeBootKey, 1);
    }

    public override void Dispose()
    {
        // A test that fails between key down and key up would otherwise leave the key pressed for
        // the next one.
        Input.ClearSimulation();
        Resources.ClearTemplateExtensions();
        base.Dispose();
    }

    sealed record Rig(VehicleControl bike, UIManager ui, BootManager boots, HealthScript health);

    /// <summary>The player's bike on flat ground with the race HUD and its boost manager, the race running.</summary>
    static Rig Racing(Action<BootManager>? before = null)
    {
        Track.Flat();
        var bike = Track.Bike();
        var ui = RaceHud.Create(null, null, bike);
        var boots = ui.GetComponent<BootManager>()!;
        // Lets a test change the manager's durations before the race is marked as started and the
        // first frames run.
        before?.Invoke(boots);
        Logic.bStarted = true;
        WeaponsFeature.AddTo();
        Step(2);
        // The health script may sit on the bike or on a child object, so both places are searched.
        var health = bike.GetComponent<HealthScript>() ?? bike.GetComponentInChildren<HealthScript>()!;
        return new Rig(bike, ui, boots, health);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the frame after the
    /// release, a second tap could look like one long press.
    /// </summary>
    static void Tap(KeyCode key)
    {
        Input.SimulateKey(key, true);
        Step();
        Input.SimulateKey(key, false);
        Step();
    }

    /// <summary>
    /// Converts to whole frames at 60 per second, so 0.7 seconds becomes 42 frames.
    /// </summary>
    static void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    /// <summary>
    /// The button array has Health at index 0 and Shield at index 1, and any other type would also
    /// give index 1.
    /// </summary>
    static ButtonItem Button(BootManager m, BootType t) => m.btnsBoot[t == BootType.Health ? 0 : 1]!;

    [Fact]
    public void The_first_race_of_an_installation_adds_one_boost_of_each_kind_once()
    {
        TaskUtil.SetInt(CharacterData.FirstTimeBootKey, 0);
        CharacterData.SetBoot(BootType.Shield, 2);
        var first = Racing();
        // The gift adds to what is owned: health goes from 0 to 1 and shield from 2 to 3. A gift
        // that set the count would leave the shield at 1.
        Assert.Equal((1, 3), (Button(first.boots, BootType.Health).count, Button(first.boots, BootType.Shield).count));
        Assert.Equal("1", Button(first.boots, BootType.Health).textCount!.text);

        // The first HUD is destroyed and a frame stepped before the second is made, so the two do
        // not share the scene. Counts still at 1 and 3 show that the gift is not repeated.
        GameObject.Destroy(first.ui.gameObject);
        Step();
        var second = RaceHud.Create(null, null, first.bike);
        Step(2);
        Assert.Equal((1, 3), (CharacterData.GetBoot(BootType.Health), CharacterData.GetBoot(BootType.Shield)));
        Assert.Equal(1, second.GetComponent<BootManager>()!.btnsBoot[0]!.count);
    }

    [Theory]
    // Half the health comes back by 0.3 of the maximum; at 0.9 it stops at the maximum.
    [InlineData(0.5f, 0.8f)]
    [InlineData(0.9f, 1f)]
    public void A_health_boost_gives_back_its_share_never_past_the_maximum_and_plays_its_effect(float before, float after)
    {
        CharacterData.SetBoot(BootType.Health, 2);
        var rig = Racing();
        float max = rig.health.maxHP;
        // A positive argument takes health away: for 0.5, half the maximum is removed and the
        // boost lifts it to 0.8. For 0.9 the sum would be 1.2, so the result stops at 1.
        rig.health.ChangeHealth(max * (1f - before));
        Tap(KeyCode.Alpha1);
        Assert.Equal(after * max, rig.health.HP, 3);
        Assert.Equal(1, CharacterData.GetBoot(BootType.Health));
        var connect = rig.bike.GetComponent<BootConnect>()!;
        Assert.True(connect.parSHealth!.gameObject.activeSelf);
        Assert.True(connect.parSHealth.isPlaying);
    }

    [Fact]
    public void A_boost_bought_twice_is_used_twice_with_the_cooldown_between_and_each_use_is_stored_at_once()
    {
        CharacterData.SetBoot(BootType.Health, 2);
        var rig = Racing();
        var button = Button(rig.boots, BootType.Health);
        Assert.Equal(BoostTuning.HealthCooldown, button.duration);
        // Leaves 0.4 of the maximum, so the boost ends at about 0.7 and is not cut off at the top.
        // A wrongly accepted second press would therefore show in the health as well as in the
        // count.
        rig.health.ChangeHealth(rig.health.maxHP * 0.6f);
        Tap(KeyCode.Alpha1);
        Assert.Equal(1, CharacterData.GetBoot(BootType.Health));
        float hp = rig.health.HP;

        // Pressed again within the cooldown: nothing.
        Seconds(BoostTuning.HealthCooldown - 1f);
        Tap(KeyCode.Alpha1);
        Assert.Equal((1, hp), (CharacterData.GetBoot(BootType.Health), rig.health.HP));

        // Carries the clock past the end of the cooldown, of which about a second was left. The
        // damage after it makes room for the second boost.
        Seconds(1.2f);
        rig.health.ChangeHealth(rig.health.maxHP * 0.3f);
        Tap(KeyCode.Alpha1);
        Assert.Equal(0, CharacterData.GetBoot(BootType.Health));
        Assert.Equal("0", button.textCount!.text);
        // None left: it stays blocked.
        Seconds(BoostTuning.HealthCooldown + 1f);
        Assert.True(button.rectBlock!.activeSelf);
    }

    [Fact]
    public void A_shield_makes_the_rider_untouchable_shows_its_bubble_and_ends_after_its_game_time_held_by_a_pause()
    {
        CharacterData.SetBoot(BootType.Shield, 1);
        var rig = Racing();
        var connect = rig.bike.GetComponent<BootConnect>()!;
        // There is no bubble before the first use, which is why the field is read again after the
        // key press.
        Assert.Null(connect.shield);
        Tap(KeyCode.Alpha2);
        Assert.True(Logic.bShield);
        Assert.True(OpponentState.isShield);
        Assert.True(connect.shield!.activeSelf);
        Assert.Equal(Layers.PlayerShield, connect.shield.layer);
        Assert.True(connect.shield.CompareTag(Tags.Shield));

        Logic.PAUSE();
        // Twice the shield's length passes under the pause, so a clock running on real time would
        // have ended it.
        Seconds(BoostTuning.ShieldSeconds * 2f);
        Assert.True(rig.boots.ShieldUp);
        Logic.UNPAUSE();
        // Half a second is left here, and the 0.7 seconds that follow go just past the end.
        Seconds(BoostTuning.ShieldSeconds - 0.5f);
        Assert.True(Logic.bShield);
        Seconds(0.7f);
        Assert.False(Logic.bShield);
        Assert.False(OpponentState.isShield);
        Assert.False(connect.shield.activeSelf);
    }

    [Fact]
    public void A_second_shield_starts_the_time_again_instead_of_ending_with_the_first_ones()
    {
        CharacterData.SetBoot(BootType.Shield, 2);
        // Shortens the shield button's cooldown to one second, so that the second shield can be
        // used four seconds after the first, while that one is still up.
        var rig = Racing(m => m.durationsCd[1] = 1f);
        Tap(KeyCode.Alpha2);
        Seconds(4f);
        Tap(KeyCode.Alpha2);
        Assert.Equal(0, CharacterData.GetBoot(BootType.Shield));
        // Past the first shield's end: the second one holds.
        Seconds(BoostTuning.ShieldSeconds - 4f + 1f);
        Assert.True(Logic.bShield);
        // The second shield has run for its length minus three seconds, so about three are left.
        // The margin of half a second covers the frames spent on the key presses.
        Assert.InRange(rig.boots.ShieldLeft, 2.5f, 3.5f);
        Seconds(BoostTuning.ShieldSeconds - 2f);
        Assert.False(Logic.bShield);
    }

    [Fact]
    public void No_shield_clock_ends_after_the_race_is_decided_so_the_winner_stays_untouchable()
    {
        CharacterData.SetBoot(BootType.Shield, 1);
        var rig = Racing();
        Tap(KeyCode.Alpha2);
        // The race is decided while the shield is up, and the wait then goes two seconds past its
        // normal end.
        rig.ui.Win(false);
        Seconds(BoostTuning.ShieldSeconds + 2f);
        Assert.True(Logic.bShield);
    }

    [Fact]
    public void The_weapon_bought_before_the_race_waits_on_its_button_and_its_key_mounts_it()
    {
        CharacterData.ObjectStart = nameof(ObjectType.GunRocket);
        var rig = Racing();
        var equip = UIObjectManager.Instance!.btnEquipObject!;
        Assert.True(equip.bAvailable);
        // The stored weapon is used up once the race has it, so it is not handed out again in the
        // next race.
        Assert.Equal("None", CharacterData.ObjectStart);
        Tap(KeyCode.V);
        var holder = rig.bike.GetComponentInChildren<PickObjectManager>()!;
        Assert.Equal(ObjectType.GunRocket, holder.currentTypes[0]);
    }

    [Fact]
    public void Racing_with_the_shield_up_and_the_boost_buttons_cooling_allocates_nothing()
    {
        CharacterData.SetBoot(BootType.Health, 3);
        CharacterData.SetBoot(BootType.Shield, 3);
        // A shield of 60 seconds cannot run out during the measured frames, so the work measured
        // is the steady state with the shield up and both buttons cooling.
        var rig = Racing(m => m.durationShield = 60f);
        rig.health.ChangeHealth(rig.health.maxHP * 0.5f);
        Tap(KeyCode.Alpha1);
        Tap(KeyCode.Alpha2);
        // One second of warm-up keeps the work of starting the boosts out of the measurement.
        Step(60);

        long least = Engine.Tests.Core.Allocations.Of(() => Step(120));
        Assert.True(rig.boots.ShieldUp);
        Assert.Equal(0, least);
    }

    [Fact]
    public void An_opponents_rocket_meeting_the_shield_bubble_changes_sides_and_spares_the_rider()
    {
        CharacterData.SetBoot(BootType.Shield, 1);
        var rig = Racing();
        Tap(KeyCode.Alpha2);
        float hp = rig.health.HP;
        var centre = rig.bike.GetComponent<BootConnect>()!.shield!.transform.position;
        var pool = new GameObject("Pool").AddComponent<RagdollRally.Weapons.Projectiles.PoolBullet>();
        pool.path = RagdollRally.Weapons.Projectiles.ProjectilePaths.Rocket;
        var rocket = pool.Current;
        // The rocket starts two units outside the left edge of the bubble and flies right, so it
        // has to meet the shield before the rider.
        rocket.transform.position = centre - new Vector2(BoostTuning.ShieldRadius + 2f, 0f);
        rocket.Active(true);
        rocket.Attack(new Vector2(15f, 0f), false, 10f);
        Step(20);
        // Fired with false as its side, the rocket must have ofP true afterwards. That tells a
        // turned rocket from one that simply missed, which would leave the health unchanged too.
        Assert.True(rocket.ofP);
        Assert.Equal(hp, rig.health.HP);
    }
}
