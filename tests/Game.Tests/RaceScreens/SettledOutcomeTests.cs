using Engine;
using Engine.Storage;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Progression;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Banners;
using RagdollRally.Race.Screens.Results;

namespace Game.Tests.RaceScreens;

/// <summary>A decided race is stored at once, and every screen after it shows the same figures.</summary>
public sealed class SettledOutcomeTests : RaceScreenTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_coins_stars_and_unlock_are_on_disk_the_moment_the_race_is_decided(bool win)
    {
        RaceResultsSource.Current = new FixedResults(rank: win ? 0 : 2, lap: 3, riders: 4, kills: 1, damage: 100f, health: 0.8f);
        var (_, ui) = OpenRace();
        ui.timeGame = 40;
        if (win) ui.Win(false); else ui.Lose();

        // The game is closed (or killed) on the banner: what is on disk is what the next start reads.
        var onDisk = new EncryptedPreferenceStore(dataDir);
        int paid = ui.outcome!.share;
        Assert.True(paid > 0);
        Assert.Equal(paid, onDisk.GetInt(CoinManager.CoinKey));
        Assert.Equal(win ? 2 : 0, onDisk.GetInt("Star_Map1_level0"));
        Assert.Equal(win ? 1 : 0, onDisk.GetInt("Unlock_Map1_level1"));

        // The results screen credits nothing more, whichever way it is left.
        var info = Results(ui, _ => { });
        Assert.Equal(paid, info.reward);
        info.btnHome!.Click();
        Step(30);
        Assert.Equal(paid, TaskUtil.GetInt(CoinManager.CoinKey));
    }

    [Theory]
    [InlineData(false, 0.1f, 1)]
    [InlineData(false, 0.9f, 2)]
    [InlineData(true, 0.9f, 3)]
    public void The_victory_banner_shows_the_stars_the_results_give(bool byKills, float health, int stars)
    {
        RaceResultsSource.Current = new FixedResults(0, 3, 1, 0, 0f, health);
        var (_, ui) = OpenRace();
        ui.Win(byKills);
        Step();
        var banner = Find<UIWin>()!;
        Assert.Equal(stars, banner.starsShown);
        Assert.Equal(stars, banner.stars.Count(s => s!.sprite == ScreenArt.Star));

        var info = Results(ui, _ => { });
        Assert.Equal(stars, info.starCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_race_pays_no_first_place_and_shows_no_gold_medal(bool tutorial)
    {
        // Alone on the track, the standings put the player first whatever happened.
        RaceResultsSource.Current = new FixedResults(0, 1, 1, 0, 0f, 0f);
        var (_, ui) = OpenRace(tutorial);
        var info = Results(ui, u => u.Lose());

        Assert.Equal("+0", TextOf(info.textsInfo[RaceReward.Top]));
        Assert.Equal("Top(-)", TextOf(info.textsTitle[RaceReward.Top]));
        Assert.Equal("-", TextOf(info.textPlaced));
        Assert.NotEqual(MenuPalette.Gold, info.imagePlaced!.color);
        Assert.Equal(info.lines.Sum(), info.reward);
    }
}
