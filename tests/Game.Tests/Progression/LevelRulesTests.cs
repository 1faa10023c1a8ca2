using RagdollRally.Core;
using RagdollRally.Progression;

namespace Game.Tests.Progression;

/// <summary>The level map's rules: star gates, the playable levels, themes, difficulty bands and the star tally.</summary>
public class LevelRulesTests : GameTest
{
    [Theory]
    [InlineData(0, 0, LevelOpening.Open, 0)]          // the first level: no gate
    [InlineData(3, 0, LevelOpening.Open, 0)]          // level 4 has no gate
    [InlineData(4, 9, LevelOpening.StarGate, 1)]      // level 5 asks for 10 stars
    [InlineData(4, 0, LevelOpening.StarGate, 10)]
    [InlineData(4, 10, LevelOpening.Open, 0)]
    [InlineData(4, 27, LevelOpening.Open, 0)]
    [InlineData(8, 0, LevelOpening.Open, 0)]          // level 9, the last playable one of a nine-level road
    [InlineData(9, 0, LevelOpening.ComingSoon, 0)]    // level 10 is past the nine playable levels, gate or not
    [InlineData(9, 27, LevelOpening.ComingSoon, 0)]
    [InlineData(39, 120, LevelOpening.ComingSoon, 0)]
    public void Choosing_an_open_level_plays_it_stops_at_a_star_gate_with_the_shortfall_or_says_coming_soon(int id, int stars, LevelOpening opening, int missing)
    {
        Assert.Equal(new LevelVerdict(opening, missing), LevelRules.Choose(id, stars, maxLevel: 9));
    }

    [Theory]
    [InlineData(39, 117, LevelOpening.Open)]          // the shipped road: level 40 is played once its gate is open
    [InlineData(40, 120, LevelOpening.ComingSoon)]    // a button past the last map says coming soon
    public void The_shipped_road_plays_all_forty_levels(int id, int stars, LevelOpening opening)
    {
        Assert.Equal(LevelRules.ButtonCount, LevelRules.MaxLevel);
        Assert.Equal(opening, LevelRules.Choose(id, stars).opening);
    }

    [Theory]
    [InlineData(9, 23, 1)]      // with every level playable, level 10 asks for 24
    [InlineData(19, 40, 8)]     // level 20: 48
    [InlineData(39, 116, 1)]    // level 40: 117
    [InlineData(10, 0, 0)]      // level 11: no gate
    public void Every_gate_of_the_road_asks_for_its_stars_when_the_level_is_playable(int id, int stars, int missing)
    {
        var verdict = LevelRules.Choose(id, stars, maxLevel: LevelRules.ButtonCount);
        Assert.Equal(missing == 0 ? LevelOpening.Open : LevelOpening.StarGate, verdict.opening);
        Assert.Equal(missing, verdict.missingStars);
    }

    [Theory]
    [InlineData(0, MapID.Map1)]
    [InlineData(6, MapID.Map1)]
    [InlineData(8, MapID.Map1)]
    [InlineData(9, MapID.Map2)]
    [InlineData(11, MapID.Map2)]
    [InlineData(18, MapID.Map2)]
    [InlineData(19, MapID.Map3)]
    [InlineData(28, MapID.Map3)]
    [InlineData(29, MapID.Map4)]
    [InlineData(38, MapID.Map4)]
    [InlineData(39, MapID.None)]
    public void The_theme_follows_the_level_index(int id, MapID theme) => Assert.Equal(theme, LevelRules.Theme(id));

    [Theory]
    [InlineData(1, AIDataLevel.None)]
    [InlineData(5, AIDataLevel.None)]
    [InlineData(6, AIDataLevel.Easy)]
    [InlineData(7, AIDataLevel.Easy)]
    [InlineData(10, AIDataLevel.Easy)]
    [InlineData(11, AIDataLevel.Normal)]
    [InlineData(12, AIDataLevel.Normal)]
    [InlineData(16, AIDataLevel.Hard)]
    [InlineData(21, AIDataLevel.Hardcore)]
    [InlineData(25, AIDataLevel.Hardcore)]
    [InlineData(26, AIDataLevel.Hardcore)]     // the hardest band holds to the end of the road
    [InlineData(40, AIDataLevel.Hardcore)]
    public void The_difficulty_band_follows_the_level_number(int number, AIDataLevel band) => Assert.Equal(band, LevelRules.Band(number));

    [Fact]
    public void The_tally_sums_the_stars_of_open_levels_only_and_finds_the_last_open_one()
    {
        int[] stars = [3, 2, 3, 1, 0];
        for (int id = 0; id < stars.Length; id++)
        {
            LevelData.SetUnlock("Map1_level" + id, true);
            LevelData.SetStar("Map1_level" + id, stars[id]);
        }
        LevelData.SetStar("Map1_level7", 3);     // stars of a level still locked (a damaged store) count for nothing
        LevelData.SetUnlock("Map2_level0", true);
        LevelData.SetStar("Map2_level0", 3);     // another map's levels are not this map's

        Assert.Equal((9, 4), LevelRules.Tally("Map1_level", LevelRules.ButtonCount));
        Assert.Equal([1, 3], LevelRules.WorthReplaying("Map1_level", 4));
        Assert.Equal((0, -1), LevelRules.Tally("Map3_level", LevelRules.ButtonCount));
    }
}
