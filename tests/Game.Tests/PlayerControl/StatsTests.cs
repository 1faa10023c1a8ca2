/*
 * Checks the rider's stats as worked out from stored upgrade levels, bonus levels and a Character
 * table, and the checks that refuse bad tables and timings. WithLevels stores the levels, builds a
 * rig and swaps in the round-numbered Table(), so expected values can be worked out by hand.
 * Health and speed take the level's row plus a tenth of the spread between levels 1 and 10 for
 * each bonus level, while damage takes the row alone. Other tests use the shipped table loaded
 * from Resources.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.PlayerControls;

/// <summary>The rider's health, speed and damage from the stored levels, the bonus levels and the stat table.</summary>
public sealed class StatsTests : GameTest
{
    /// <summary>Level l: 50·l HP, 5·l ATK, SPD 1 + 0.1·(l − 1); from level 1 to 10 HP spreads 450 and SPD 0.9.</summary>
    static Character Table() => new()
    {
        config = Enumerable.Range(1, 10).Select(l => new CharacterConfig { HP = 50f * l, ATK = 5f * l, SPD = 1f + 0.1f * (l - 1) }).ToArray(),
    };

    /// <summary>
    /// The levels are stored before the rig is built, and the table is replaced afterwards. The
    /// getters then read Table(), but the bike has already been given its speed from the shipped
    /// table, so use this for the getters and not for the bike.
    /// </summary>
    static RagdollRally.Vehicle.Controls.PlayerControl WithLevels(int health, int healthBonus, int speed, int speedBonus, int atk, int atkBonus)
    {
        UpgradeData.SetUpgradeLevel(UpgradeType.Health, health);
        UpgradeData.SetUpgradeLevelBonus(UpgradeType.Health, healthBonus);
        UpgradeData.SetUpgradeLevel(UpgradeType.Speed, speed);
        UpgradeData.SetUpgradeLevelBonus(UpgradeType.Speed, speedBonus);
        UpgradeData.SetUpgradeLevel(UpgradeType.ATK, atk);
        UpgradeData.SetUpgradeLevelBonus(UpgradeType.ATK, atkBonus);
        var player = new ControlsRig().player;
        player.character = Table();
        return player;
    }

    /// <summary>
    /// A tenth of the HP spread is 45. Level 3 with bonus 5 is 150 + 5 × 45 = 375, level 1 with
    /// bonus 3 is 50 + 135 = 185, and level 10 with bonus 10 is 500 + 450 = 950.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50f)]      // never bought: level 1
    [InlineData(3, 0, 150f)]     // no bonus: the level's own value
    [InlineData(3, 5, 375f)]     // bonus 5: half the spread on top
    [InlineData(1, 3, 185f)]
    [InlineData(10, 10, 950f)]   // bonuses reach past the top level
    public void Health_is_the_levels_row_plus_a_tenth_of_the_spread_per_bonus_level(int level, int bonus, float health)
    {
        var player = WithLevels(level, bonus, 1, 0, 1, 0);
        Assert.Equal(health, player.GetHealth, 3);
    }

    /// <summary>
    /// A tenth of the SPD spread is 0.09: level 4 with bonus 5 is 1.3 + 0.45 = 1.75, and level 10
    /// with bonus 1 is 1.9 + 0.09 = 1.99. Level 0 again counts as level 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1.0f)]
    [InlineData(4, 0, 1.3f)]
    [InlineData(4, 5, 1.75f)]
    [InlineData(10, 1, 1.99f)]
    public void Speed_follows_the_same_rule(int level, int bonus, float speed)
    {
        var player = WithLevels(1, 0, level, bonus, 1, 0);
        Assert.Equal(speed, player.GetSpeed, 4);
    }

    [Fact]
    public void Damage_is_the_ATK_levels_own_value_whatever_bonus_is_stored()
    {
        // Level 7 is 5 × 7 = 35; the stored bonus of 4 must not move it.
        var player = WithLevels(1, 0, 1, 0, 7, 4);
        Assert.Equal(35f, player.GetDame);
    }

    [Fact]
    public void The_vehicle_is_readied_with_the_speed_stat_of_the_shipped_table()
    {
        UpgradeData.SetUpgradeLevel(UpgradeType.Speed, 10);
        var rig = new ControlsRig();

        // Guards the next assert: with a speed stat of 1 the product would equal MoveSpeed, and a
        // bike that ignored the stat would pass too.
        Assert.True(rig.player.GetSpeed > 1f);
        Assert.Equal(VehicleTuning.MoveSpeed * rig.player.GetSpeed, rig.bike.originalSpeed, 4);
    }

    [Fact]
    public void The_shipped_table_rises_from_150_to_900_health_and_no_stat_falls_with_a_level()
    {
        var table = Resources.Load<Character>(RagdollRally.Vehicle.Controls.PlayerControl.CharacterPath)!;
        table.Validate("Character1.json");

        Assert.Equal(150f, table.Row(1).HP);
        Assert.Equal(900f, table.Row(10).HP);
        // Row counts from 1, so the comparison starts at level 2. Health must rise with each
        // level, while attack and speed may stay level but not fall.
        for (int level = 2; level <= Character.Levels; level++)
        {
            var (low, high) = (table.Row(level - 1), table.Row(level));
            Assert.True(high.HP > low.HP && high.ATK >= low.ATK && high.SPD >= low.SPD, $"level {level} is weaker than level {level - 1}");
        }
    }

    /// <summary>
    /// Each row breaks one thing in a good table; its first value is the field path the exception
    /// must carry. The path's index counts from 0, so config[4] is level 5.
    /// </summary>
    public static TheoryData<string, Action<Character>> BrokenTables => new()
    {
        { "config", t => t.config = t.config[..9] },
        { "config[4]", t => t.config[4] = null! },
        { "config[2].HP", t => t.config[2].HP = 0f },
        { "config[0].SPD", t => t.config[0].SPD = float.NaN },
        { "config[9].ATK", t => t.config[9].ATK = -1f },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_refused_naming_the_file_and_the_field(string field, Action<Character> breakIt)
    {
        // A new table for each row, since breakIt changes it in place.
        var table = Table();
        breakIt(table);

        var e = Assert.Throws<AssetFormatException>(() => table.Validate("Character1.json"));

        Assert.Equal(field, e.Field);
        Assert.Equal("Character1.json", e.FilePath);
    }

    /// <summary>
    /// One value is out of range in each row, and the last column is the field that must be named.
    /// The ratio has to lie within 0 to 1, and NaN is tested apart because ordinary comparisons
    /// with it come out false.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 1f, "durationRevive")]
    [InlineData(5f, float.PositiveInfinity, 1f, "durationHold")]
    [InlineData(5f, 2f, 1.5f, "ratio")]
    [InlineData(5f, 2f, float.NaN, "ratio")]
    public void Bad_speed_up_timings_are_refused(float revive, float hold, float ratio, string param)
    {
        var status = new HoldStatus { durationRevive = revive, durationHold = hold, ratio = ratio };
        var e = Assert.Throws<ArgumentOutOfRangeException>(status.Validate);
        Assert.Equal(param, e.ParamName);
    }
}
