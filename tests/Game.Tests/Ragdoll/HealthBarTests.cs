/*
 * Checks which health bar a rider gets and what moves it. Ordinary opponents carry an HPBarScript
 * at the vehicle's anchor, while the player's health and bar come from its PlayerControl, played
 * here by HealthyPlayer. Hits go through Collision, so the path from the hit through the health to
 * the bar is covered, and HPBarUI is also driven directly.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Ragdoll;

/// <summary>The bars: the floating one over opponents and the screen bar.</summary>
public sealed class HealthBarTests : RagdollTest
{
    [Fact]
    public void An_opponent_gets_a_floating_bar_at_its_anchor_that_empties_stays_level_and_goes_at_death()
    {
        var r = Rider(TypeCharacter.Enemy);
        var bike = r.transform.parent!;
        var anchor = bike.gameObject.GetComponent<VehicleCollision>()!.tPosHP!;
        var bar = anchor.gameObject.GetComponentInChildren<HPBarScript>()!;
        Assert.Same(bar, r.health!.hpBar);
        Assert.Equal(1f, bar.tFill!.localScale.X);

        // 25 damage leaves 0.75 of the fill, and the bike is tilted by 30 degrees so that a bar
        // merely following its parent would not stay level.
        r.Collision(Log(TypeHit.Weapon, 25f));
        bike.rotation = 30f;
        Step();

        Assert.Equal(0.75f, bar.tFill.localScale.X, 4);
        Assert.Equal(0f, bar.transform.rotation, 3);

        r.Collision(Log(TypeHit.Weapon, 200f));
        // No step is taken after the fatal hit: the bar has to be hidden within the hit itself.
        Assert.False(bar.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(TypeCharacter.Player, EnemyType.None)]
    [InlineData(TypeCharacter.Enemy, EnemyType.Boss)]
    public void The_player_and_a_boss_get_no_floating_bar(TypeCharacter who, EnemyType enemyType)
    {
        var r = Rider(who, enemyType: enemyType);

        // Inactive objects are searched too, so a bar that was created and then hidden would also
        // fail.
        Assert.Empty(GameObject.FindObjectsOfType<HPBarScript>(includeInactive: true));
        Assert.NotNull(r.health);
    }

    [Fact]
    public void The_screen_bar_fills_by_the_fraction_and_switches_its_first_child_and_blinking()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = new GameObject("HPBar", canvas.transform);
        // The warning is created before the fill, which makes it the first child and therefore the
        // one that Active switches.
        var first = new GameObject("Warning", root.transform);
        var fill = new GameObject("Fill", root.transform).AddComponent<Image>();
        var blink = root.AddComponent<UIAnimation>();
        var bar = root.AddComponent<HPBarUI>();
        bar.imgFill = fill;

        bar.Change(0.4f);
        bar.SetColor(Color.Hex("#3366FF"));
        bar.Active(false);

        Assert.Equal(0.4f, fill.fillAmount);
        Assert.Equal(0.4f, bar.Ratio());
        Assert.Equal(Color.Hex("#3366FF"), fill.color);
        Assert.False(first.activeSelf);
        Assert.False(blink.enabled);
        // Disable must leave the root on: unlike the floating bar, the screen bar does not
        // disappear.
        bar.Disable();
        Assert.True(root.activeSelf);
    }

    [Fact]
    public void The_players_health_comes_from_the_controller_which_hears_every_change_on_its_bar()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var fill = new GameObject("Fill", canvas.transform).AddComponent<Image>();
        var hud = new GameObject("HPBar", canvas.transform).AddComponent<HPBarUI>();
        hud.imgFill = fill;
        // The controller has to exist before the rider is built, since the rider takes its maximum
        // health and its bar from it during wiring.
        var player = new GameObject("PlayerControl").AddComponent<HealthyPlayer>();
        player.hud = hud;
        var r = Rider();

        Assert.Equal(250f, r.health!.maxHP);
        Assert.Equal(250f, r.health.HP);
        r.Collision(Log(TypeHit.Weapon, 50f));

        // 50 of 250 leaves 200, so both the controller and the bar receive 0.8.
        Assert.Equal([0.8f], player.heard);
        Assert.Equal(0.8f, fill.fillAmount, 4);
    }

    [Theory]
    [InlineData(TypeCharacter.Player)]
    [InlineData(TypeCharacter.Enemy)]
    public void A_rider_wired_twice_keeps_one_bar_and_one_listener(TypeCharacter who)
    {
        var player = new GameObject("PlayerControl").AddComponent<HealthyPlayer>();
        var r = Rider(who);
        var bike = r.transform.parent!.gameObject.GetComponent<VehicleControl>()!;

        // Building the rider has already wired it once; this second Init would double the listener
        // or the bar if wiring only added. One hit must therefore be heard once by the player's
        // controller.
        bike.Init(EnemyType.None, 1f);
        r.Collision(Log(TypeHit.Weapon, 25f));

        Assert.Equal(who == TypeCharacter.Player ? 1 : 0, player.heard.Count);
        Assert.Equal(who == TypeCharacter.Player ? 0 : 1, GameObject.FindObjectsOfType<HPBarScript>(includeInactive: true).Length);
    }
}

/// <summary>A player's controller with the health the rider takes from it.</summary>
internal sealed class HealthyPlayer : PlayerControl
{
    /// <summary>
    /// May stay null, in which case the rider has no screen bar but changes still reach the heard
    /// list.
    /// </summary>
    public HPBarUI? hud;
    public readonly List<float> heard = new();
    public override float GetHealth => 250f;
    public override HPBar? ChangeHP => hud;
    public override void ChangeHealth(float ratio) => heard.Add(ratio);
}
