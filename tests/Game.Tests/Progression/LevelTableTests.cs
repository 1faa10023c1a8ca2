/*
 * Walks the forty levels and checks that LevelRules, the map files and the spawn files tell the
 * same story. The theory takes one row per level and follows it from the rules to the loaded map
 * and then to the spawn list. A separate test compares the opponents of neighbouring levels. Maps
 * come through Resources, so the constructor registers their reader first, while spawn lists are
 * read straight from disk through SpawnFile.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Progression;

namespace Game.Tests.Progression;

/// <summary>
/// The road of forty levels as one table: each level's map, the theme it is drawn in and its
/// opponents' band; the shipped map agrees with the table's theme and its spawn list reads.
/// </summary>
public class LevelTableTests : GameTest
{
    public LevelTableTests() => MapFile.Register();

    // level number (from 1), map, theme, band
    [Theory]
    [InlineData(1, "Maps/Map1", MapID.Map1, AIDataLevel.None)]
    [InlineData(2, "Maps/Map2", MapID.Map1, AIDataLevel.None)]
    [InlineData(3, "Maps/Map3", MapID.Map1, AIDataLevel.None)]
    [InlineData(4, "Maps/Map4", MapID.Map1, AIDataLevel.None)]
    [InlineData(5, "Maps/Map5", MapID.Map1, AIDataLevel.None)]
    [InlineData(6, "Maps/Map6", MapID.Map1, AIDataLevel.Easy)]
    [InlineData(7, "Maps/Map7", MapID.Map1, AIDataLevel.Easy)]
    [InlineData(8, "Maps/Map8", MapID.Map1, AIDataLevel.Easy)]
    [InlineData(9, "Maps/Map9", MapID.Map1, AIDataLevel.Easy)]
    [InlineData(10, "Maps/Map10", MapID.Map2, AIDataLevel.Easy)]
    [InlineData(11, "Maps/Map11", MapID.Map2, AIDataLevel.Normal)]
    [InlineData(12, "Maps/Map12", MapID.Map2, AIDataLevel.Normal)]
    [InlineData(13, "Maps/Map13", MapID.Map2, AIDataLevel.Normal)]
    [InlineData(14, "Maps/Map14", MapID.Map2, AIDataLevel.Normal)]
    [InlineData(15, "Maps/Map15", MapID.Map2, AIDataLevel.Normal)]
    [InlineData(16, "Maps/Map16", MapID.Map2, AIDataLevel.Hard)]
    [InlineData(17, "Maps/Map17", MapID.Map2, AIDataLevel.Hard)]
    [InlineData(18, "Maps/Map18", MapID.Map2, AIDataLevel.Hard)]
    [InlineData(19, "Maps/Map19", MapID.Map2, AIDataLevel.Hard)]
    [InlineData(20, "Maps/Map20", MapID.Map3, AIDataLevel.Hard)]
    [InlineData(21, "Maps/Map21", MapID.Map3, AIDataLevel.Hardcore)]
    [InlineData(22, "Maps/Map22", MapID.Map3, AIDataLevel.Hardcore)]
    [InlineData(23, "Maps/Map23", MapID.Map3, AIDataLevel.Hardcore)]
    [InlineData(24, "Maps/Map24", MapID.Map3, AIDataLevel.Hardcore)]
    [InlineData(25, "Maps/Map25", MapID.Map3, AIDataLevel.Hardcore)]
    [InlineData(26, "Maps/Map26", MapID.Map3, AIDataLevel.Hardcore)]
    [InlineData(27, "Maps/Map27", MapID.Map3, AIDataLevel.Hardcore)]
    [InlineData(28, "Maps/Map28", MapID.Map3, AIDataLevel.Hardcore)]
    [InlineData(29, "Maps/Map29", MapID.Map3, AIDataLevel.Hardcore)]
    [InlineData(30, "Maps/Map30", MapID.Map4, AIDataLevel.Hardcore)]
    [InlineData(31, "Maps/Map31", MapID.Map4, AIDataLevel.Hardcore)]
    [InlineData(32, "Maps/Map32", MapID.Map4, AIDataLevel.Hardcore)]
    [InlineData(33, "Maps/Map33", MapID.Map4, AIDataLevel.Hardcore)]
    [InlineData(34, "Maps/Map34", MapID.Map4, AIDataLevel.Hardcore)]
    [InlineData(35, "Maps/Map35", MapID.Map4, AIDataLevel.Hardcore)]
    [InlineData(36, "Maps/Map36", MapID.Map4, AIDataLevel.Hardcore)]
    [InlineData(37, "Maps/Map37", MapID.Map4, AIDataLevel.Hardcore)]
    [InlineData(38, "Maps/Map38", MapID.Map4, AIDataLevel.Hardcore)]
    [InlineData(39, "Maps/Map39", MapID.Map4, AIDataLevel.Hardcore)]
    [InlineData(40, "Maps/Map40", MapID.None, AIDataLevel.Hardcore)]
    public void Each_level_races_its_map_in_the_table_theme_against_its_band(int level, string mapPath, MapID theme, AIDataLevel band)
    {
        // MapPath, Theme, ThemeNumber and StarsToOpen take the index from 0, while Band and the
        // spawn files take the number from 1: level 10 is id 9.
        int id = level - 1;
        Assert.Equal(mapPath, LevelRules.MapPath(id));
        Assert.Equal(theme, LevelRules.Theme(id));
        Assert.Equal(band, LevelRules.Band(level));
        Assert.True(level <= LevelRules.MaxLevel, $"level {level} is past the playable road");

        // the ground, props and hazards follow the same theme as the sky: the map file says the table's theme
        var map = Resources.Load<MapDocument>(mapPath) ?? throw new Xunit.Sdk.XunitException($"{mapPath} is missing");
        // The last level has no theme of its own (MapID.None), and its map file must say 1. Other
        // levels carry the enum's number.
        Assert.Equal(theme == MapID.None ? 1 : (int)theme, map.Theme);
        Assert.Equal(map.Theme, LevelRules.ThemeNumber(id));

        var spawns = SpawnData.Read(SpawnFile(level));
        // The boss must be the last entry of the list; the toughness test relies on this when it
        // cuts that entry off.
        Assert.Equal(EnemyType.Boss, spawns.enemiesData[^1].enemyType);
        // a star gate's level ends with a true boss
        bool gate = LevelRules.StarsToOpen(id) > 0;
        // From level 5 on the match runs both ways: a gated level such as 10 must end with
        // AILevel.Boss, and an ungated one such as 11 must not.
        if (level >= 5) Assert.Equal(gate, spawns.enemiesData[^1].aiLevel == AILevel.Boss);
    }

    [Fact]
    public void The_opponents_get_tougher_along_the_road()
    {
        float Toughness(int level)
        {
            // Drops the closing boss, so only the riders before it are weighed.
            var riders = SpawnData.Read(SpawnFile(level)).enemiesData[..^1];
            // Average times count is the sum: riders worth 100 and 300 average 200, and 200 × 2
            // gives 400. Average throws on an empty list, so a level with nobody but its boss
            // fails here.
            return riders.Average(e => e.health * e.damageBase * (int)e.aiLevel) * riders.Length;
        }
        // The first comparison is level 6 against level 5, and equal toughness passes.
        for (int level = 6; level <= LevelRules.MaxLevel; level++)
            Assert.True(Toughness(level) >= Toughness(level - 1), $"level {level}'s opponents are weaker than level {level - 1}'s");
    }

    static string SpawnFile(int level) => Path.Combine(AssetFolder.Root, "data", SpawnData.LevelPath(level) + ".json");
}
