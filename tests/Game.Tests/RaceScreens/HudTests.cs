/*
 * Checks the HUD that RaceHud.Create builds: the parts it hands to the map driver and the player
 * controller, the timing of the lap banner, the place of screens opened over it, and what it
 * allocates while running. RaceHudParts gives the tests their way to the pieces, and comparing
 * references proves that driver and controller hold those very objects. The allocation tests run
 * the same code once before measuring, so that one-time costs stay out of the figures.
 */
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Race;
using RagdollRally.Race.Screens.Banners;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Race.Screens.Pause;
using RagdollRally.Vehicle.Controls;
using Fixture = Game.Tests.Race.RaceFixture;
using Track = Game.Tests.Vehicle.TrackFixture;

namespace Game.Tests.RaceScreens;

public sealed class HudTests : RaceScreenTest
{
    [Fact]
    public void The_hud_gives_the_map_driver_its_lap_counter_banner_and_distance_bar_and_hides_with_the_screens()
    {
        var (map, ui) = Race(ignoreReady: true);
        var parts = ui.GetComponent<RaceHudParts>()!;

        Assert.Equal("<color=orange>1</color>/<color=lime>3</color>", TextOf(parts.lapText));
        Assert.Same(parts.lapBanner, map.uiLogMap);
        Assert.Same(parts.distance, map.uiDistance);
        // The in-race layer has to be child 0 of the HUD root: HudShown in the base class reads
        // that child to tell whether the HUD is visible.
        Assert.Same(parts.uiGame!.transform, ui.rectHUD!.GetChild(0));
        Assert.True(parts.pauseButton!.transform.IsChildOf(parts.uiGame.transform));

        // The player is set after the HUD was made, so the bar has to read the driver while
        // running; position 50 puts the cursor at 200.
        map.tPlayer = Fixture.Point("player", 50f);
        Step(6);
        Assert.Equal(200f, parts.distance!.rectCursor!.anchoredPosition.X, 3);
    }

    [Fact]
    public void With_the_player_the_hud_holds_the_controls_by_their_tutorial_index_and_the_controller_fills_its_bars()
    {
        Track.Flat();
        var bike = Track.Bike();
        var map = Fixture.Driver(3);
        // Passing the bike is what gives this HUD controls and bars to check; the other tests pass
        // null and look at neither.
        var ui = RaceHud.Create(map, null, bike);
        var parts = ui.GetComponent<RaceHudParts>()!;
        var controls = parts.controls!.GetComponentInChildren<RaceControls>()!;

        // The order is a contract, since the controls are looked up by number: 0 slide, 1 jump, 2
        // fire, 3 speed-up, 4 the group with the air controls. Reordering them would point a
        // lookup at the wrong control.
        Assert.Same(controls.slide!.transform, parts.uiGame!.GetRect(0));
        Assert.Same(controls.jump!.transform, parts.uiGame.GetRect(1));
        Assert.Equal("FireHold", parts.uiGame.GetRect(2)!.name);
        Assert.Same(controls.speedUp!.transform, parts.uiGame.GetRect(3));
        Assert.True(controls.airForward!.transform.IsChildOf(parts.uiGame.GetRect(4)!));
        var player = PlayerControl.Instance!;
        Assert.Same(parts.healthBar, player.uiHpbar);
        Assert.Same(parts.powerBar, player.uiPowerBar);

        player.ChangeHP!.Change(0.4f);
        // No frame is stepped in between, so the change must reach the bar within the call itself.
        Assert.Equal(0.4f, parts.healthBar!.imgFill!.fillAmount);
    }

    [Fact]
    public void The_lap_banner_shows_for_two_seconds_of_game_time_and_each_show_starts_them_again()
    {
        var (map, _) = OpenRace();
        var banner = (UILogMap)map.uiLogMap!;
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal("Lap <color=orange>1</color>", TextOf(banner.textLap));
        Assert.Equal("Lap1", TextOf(banner.textLapShadow));

        Step(90);
        banner.Show(MapManager.LapPointText);
        Assert.Equal("<color=orange>Lap Point</color>", TextOf(banner.textLapShadow));
        Logic.PAUSE();
        Step(300);
        Assert.True(banner.gameObject.activeSelf);
        Logic.UNPAUSE();
        // 90 frames before the second show and 110 after it make 200, well past the 120 of one
        // showing, so a banner still up proves that the show restarted the time. The 300 paused
        // frames count for nothing, and 40 more bring the second showing to 150.
        Step(110);
        Assert.True(banner.gameObject.activeSelf);
        Step(40);
        Assert.False(banner.gameObject.activeSelf);
    }

    [Fact]
    public void Every_screen_is_made_under_the_hud_root_after_the_in_race_layer()
    {
        var (_, ui) = OpenRace();
        ui.ClickPause();
        Step();

        var pause = Find<UIPause>()!;
        Assert.Same(ui.rectHUD, pause.transform.parent);
        Assert.True(pause.transform.GetSiblingIndex() > 0);
        Assert.NotNull(pause.GetComponentInParent<Canvas>());
    }

    [Fact]
    public void A_race_minute_with_the_clock_ticking_and_the_bars_updating_allocates_nothing()
    {
        var (map, ui) = OpenRace();
        map.tPlayer = Fixture.Point("player", 0f);
        // Moving the player each frame keeps the distance bar changing, so its update is part of
        // what is measured.
        void Ride(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                map.tPlayer.position += new Vector2(0.05f, 0f);
                Step();
            }
        }
        // Ten seconds of warm-up, outside the measurement.
        Ride(600);

        long least = Engine.Tests.Core.Allocations.Of(() => Ride(600));
        Assert.Equal(0, least);
        // The measured rounds took in several ticks of the clock.
        Assert.True(ui.TimeGame >= 19, $"the clock reads {ui.TimeGame} s");
    }

    [Fact]
    public void The_lap_banner_is_made_ready_with_the_hud_so_its_first_show_at_a_lap_start_allocates_nothing()
    {
        // A first HUD runs the banner's code once, so what is measured is the second HUD's own first show.
        var first = RaceHud.Create(Fixture.Driver(3), null).GetComponent<RaceHudParts>()!.lapBanner!;
        Step();
        first.Show(2);
        // Past the two seconds of a showing, so the code that hides the banner has run once as
        // well.
        Step(200);
        var banner = RaceHud.Create(Fixture.Driver(3), null).GetComponent<RaceHudParts>()!.lapBanner!;
        Step();

        // The counter covers this thread alone, so allocations made on other threads are not seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        banner.Show(2);
        Step(3);
        // Made at the show, the pop-up's player, its four clips and the texts came to some 3.6 KB; what may
        // remain is the engine's frame lists taking in the banner's behaviours as they first come on.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 512);
        Assert.Equal("Lap <color=orange>2</color>", banner.shownText);
        Assert.True(banner.gameObject.activeSelf);
    }
}
