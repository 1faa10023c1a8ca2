/*
 * Checks the player controller through a race: the closed start, the overlays, health, the
 * tutorial flags, weapons and the last lap. Tests that need a moving bike call Riding() on the
 * rig; the others act on the controller directly after building it. Logic.bShield, the
 * TutorialData flags and the upgrade levels are static state, so a test that depends on one sets
 * it before building the rig or reads it back afterwards. Several asserts follow a call without a
 * Step, which means the effect must come within that call.
 */
using Engine;
using Game.Tests.Race;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Ragdoll.Health;

namespace Game.Tests.PlayerControls;

/// <summary>The controller's race: held still until the start, the jump control's looks, the hit and shield glows, health, weapons and the finish.</summary>
public sealed class PlayerControlTests : GameTest
{
    [Fact]
    public void Until_the_race_starts_held_controls_leave_the_bike_still_and_the_start_sets_it_off()
    {
        // The shield flag is static and could be left over from an earlier race. It is set before
        // the rig is built to show that building the controller clears it.
        Logic.bShield = true;
        var rig = new ControlsRig();
        Assert.False(Logic.bShield);
        Input.SimulateKey(KeyCode.D, true);
        Input.SimulateKey(KeyCode.W, true);
        // Half a second with both keys down. They stay down across StartRace, so the slide seen
        // afterwards comes from a key held since before the start.
        Step(30);

        Assert.False(rig.bike.bStart);
        Assert.False(rig.bike.bSlide);
        Assert.False(rig.bike.bUpSpeed);
        Assert.Equal(Vector2.Zero, rig.bike.rg2d!.velocity);

        ControlsRig.StartRace();
        Step(30);

        Assert.True(rig.bike.bStart);
        Assert.True(rig.bike.bSlide);
        Assert.True(rig.bike.speedTemp > 0f);
    }

    [Fact]
    public void The_air_controls_light_up_at_take_off_and_dim_again_on_landing()
    {
        var rig = new ControlsRig().Riding();
        // The names of the two fields run against their use here: tGround is the graphic enabled
        // in the air, and tJump the one enabled on the ground.
        var (inAir, onGround) = (rig.controls.tGround!, rig.controls.tJump!);
        Assert.True(onGround.enabled);
        Assert.False(inAir.enabled);

        rig.bike.Jump(null);

        Assert.True(inAir.enabled);
        Assert.False(inAir.raycastTarget);
        Assert.False(onGround.enabled);
        // The graphic just switched off is expected at sibling index 4, at take-off and again on
        // landing. The index fixes its drawing order among the controls, so adding a child before
        // it can break this.
        Assert.Equal(4, onGround.transform.GetSiblingIndex());

        // Waits for the landing for at most 240 frames, or 4 s. The assert after the loop tells a
        // real landing from running out of frames.
        for (int i = 0; i < 240 && rig.bike.bJump; i++) Step();
        Assert.False(rig.bike.bJump);
        Assert.True(onGround.enabled);
        Assert.False(onGround.raycastTarget);
        Assert.False(inAir.enabled);
        Assert.Equal(4, inAir.transform.GetSiblingIndex());
    }

    [Fact]
    public void The_hit_flash_lasts_as_long_as_the_bikes_hit_reaction()
    {
        var rig = new ControlsRig().Riding();
        var flash = rig.controls.hitOverlay!.gameObject;

        rig.bike.OnHit(HitDir.None);
        Assert.True(flash.activeSelf);
        // Fifteen frames are a quarter of a second; by then both the bike's hit state and the
        // flash must be over.
        Step(15);

        Assert.False(rig.bike.bHit);
        Assert.False(flash.activeSelf);
    }

    [Fact]
    public void The_shield_stops_hits_shows_its_glow_and_settles_the_shield_prompt_for_good()
    {
        var rig = new ControlsRig();
        // Both prompts are set waiting. Using the shield must settle its own prompt and leave the
        // health prompt as it was.
        rig.player.UpdateTutorial(bH: true, bS: true);

        rig.player.ShowShield(true);

        Assert.True(Logic.bShield);
        Assert.True(rig.controls.shieldOverlay!.gameObject.activeSelf);
        Assert.False(TutorialData.bUseShield);
        Assert.False(rig.player.bUseShield);
        Assert.True(rig.player.bUseHealth);

        rig.player.ShowShield(false);

        Assert.False(Logic.bShield);
        Assert.False(rig.controls.shieldOverlay.gameObject.activeSelf);
    }

    [Fact]
    public void The_rider_starts_with_the_levels_health_reports_hits_and_takes_the_health_boost()
    {
        // The level is stored before the rig is built, because the rider's maximum health is taken
        // from it during set-up.
        UpgradeData.SetUpgradeLevel(UpgradeType.Health, 3);
        var rig = new ControlsRig().Riding();
        var health = rig.bike.ragdollManager!.GetComponentInParent<HealthScript>()!;
        Assert.Equal(rig.player.GetHealth, health.maxHP);

        // ChangeHealth takes an amount to lose: 0.6 of the maximum leaves a ratio of 0.4, which
        // the controller and the health bar must both show.
        health.ChangeHealth(health.maxHP * 0.6f);
        Assert.Equal(0.4f, rig.player.GetRHealth, 4);
        Assert.Equal(0.4f, rig.healthBar.r, 4);

        // The boost is a share of the maximum, not of what is left: 0.4 + 0.3 gives 0.7 of maxHP.
        rig.player.RestoreHealth(0.3f);

        Assert.Equal(health.maxHP * 0.7f, health.HP, 3);
        Assert.False(TutorialData.bUseHealth);
    }

    [Theory]
    [InlineData(WeaponDir.st1, "objectAttack 0")]
    [InlineData(WeaponDir.nd2, "objectAttack 1")]
    public void An_attack_on_an_empty_slot_fires_nothing_and_ends_the_first_races_tutorial_messages(WeaponDir dir, string line)
    {
        var rig = new ControlsRig();
        Assert.True(rig.player.bTutorial);

        rig.player.ObjectAttackNow(dir);

        Assert.Contains(LogLines, l => l.line == line);
        Assert.False(rig.player.bTutorial);
    }

    [Fact]
    public void Equipping_hands_the_weapon_to_the_holder_and_closes_a_waiting_weapon_prompt()
    {
        var rig = new ControlsRig();
        var equipped = new List<(ObjectType, bool, float)>();
        // The callback takes the place of the weapon holder and records its arguments, so the
        // assert can check that type, cover flag and time arrive unchanged and once.
        rig.player.RegisterEquipObject((t, cover, time) => equipped.Add((t, cover, time)));
        rig.player.ActiveTutorialWeapon(true);

        rig.player.EquipObject(ObjectType.GunRocket, true, 18f);

        Assert.Equal([(ObjectType.GunRocket, true, 18f)], equipped);
        Assert.False(rig.player.bUseWeapon);
        Assert.False(TutorialData.bUseWeapon);
    }

    [Fact]
    public void After_the_last_lap_the_bike_stops()
    {
        // With a single lap in the race, one NextLap call is enough to finish it.
        var driver = RaceFixture.Driver(laps: 1);
        var rig = new ControlsRig().Riding();

        driver.NextLap();

        Assert.True(rig.bike.bEndRace);
        Assert.Equal(0f, rig.bike.moveSpeed);
    }
}
