/*
 * Pins the exact keys and stored values behind the player's progress, since a renamed key would
 * leave existing saves unread. Each table row pairs a literal key with lambdas that read and write
 * through the class owning the value, and a theory runs the same steps on each row. Writes go in
 * through the owner and are checked raw through TaskUtil. Restart then empties memory and reopens
 * the stores, so a later read proves that the value reached the disk. The remaining tests cover
 * values with rules of their own, the daily reset and refused input.
 */
using Engine.Storage;
using RagdollRally.Core;
using RagdollRally.Menus.Loading;
using RagdollRally.Progression;
using RagdollRally.Services.Ads;

namespace Game.Tests.Progression;

public class StoredKeyTests : ProgressionTest
{
    /// <summary>
    /// Keys are spelled out rather than built, so a changed enum name or prefix shows up as a
    /// failure. Some are joined from two names: Gold and GoldShop give "GoldGoldShop_Count".
    /// </summary>
    public static TheoryData<string, Func<int>, Action<int>> Numbers => new()
    {
        { "Boot_Health", () => CharacterData.GetBoot(BootType.Health), v => CharacterData.SetBoot(BootType.Health, v) },
        { "Boot_Shield", () => CharacterData.GetBoot(BootType.Shield), v => CharacterData.SetBoot(BootType.Shield, v) },
        { "CountVideoHealth", () => CharacterData.GetCountVideoBoot(BootType.Health), v => CharacterData.SetCountVideoBoot(BootType.Health, v) },
        { "CountVideoShield", () => CharacterData.GetCountVideoBoot(BootType.Shield), v => CharacterData.SetCountVideoBoot(BootType.Shield, v) },
        { "UpgradeLevelHealth", () => UpgradeData.GetUpgradeLevel(UpgradeType.Health), v => UpgradeData.SetUpgradeLevel(UpgradeType.Health, v) },
        { "UpgradeLevelSpeed", () => UpgradeData.GetUpgradeLevel(UpgradeType.Speed), v => UpgradeData.SetUpgradeLevel(UpgradeType.Speed, v) },
        { "UpgradeLevelATK", () => UpgradeData.GetUpgradeLevel(UpgradeType.ATK), v => UpgradeData.SetUpgradeLevel(UpgradeType.ATK, v) },
        { "UpgradeLevelBonus_Health", () => UpgradeData.GetUpgradeLevelBonus(UpgradeType.Health), v => UpgradeData.SetUpgradeLevelBonus(UpgradeType.Health, v) },
        { "UpgradeLevelBonus_Speed", () => UpgradeData.GetUpgradeLevelBonus(UpgradeType.Speed), v => UpgradeData.SetUpgradeLevelBonus(UpgradeType.Speed, v) },
        { "LevelEquipTypeBonusHead", () => UpgradeData.GetLevelEquipTypeBonus(EquipType.Head), v => UpgradeData.SetLevelEquipTypeBonus(EquipType.Head, v) },
        { "LevelEquipTypeBonusWheels", () => UpgradeData.GetLevelEquipTypeBonus(EquipType.Wheels), v => UpgradeData.SetLevelEquipTypeBonus(EquipType.Wheels, v) },
        { "EquipTypeCurrentIDBody", () => EquipData.GetEquipTypeCurrentID(EquipType.Body), v => EquipData.SetEquipTypeCurrentID(EquipType.Body, v) },
        { "EquipTypeCurrentIDArm", () => EquipData.GetEquipTypeCurrentID(EquipType.Arm), v => EquipData.SetEquipTypeCurrentID(EquipType.Arm, v) },
        { "Star_Map2_level3", () => LevelData.GetStar("Map2_level3"), v => LevelData.SetStar("Map2_level3", v) },
        { "TopKiller", () => AchievementData.TopKiller, v => AchievementData.TopKiller = v },
        { "CountADS", () => AdsData.CountADS, v => AdsData.CountADS = v },
        { "GoldGoldShop_Count", () => GameData.GetCountVideoReward(TypeReward.Gold, VideoType.GoldShop), v => GameData.SetCountVideoReward(TypeReward.Gold, VideoType.GoldShop, v) },
        { "GemNone_Count", () => GameData.GetCountVideoReward(TypeReward.Gem, VideoType.None), v => GameData.SetCountVideoReward(TypeReward.Gem, VideoType.None, v) },
        { "DayCount", () => GameData.DayCount, v => GameData.DayCount = v },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_reads_0_when_fresh_is_stored_under_its_exact_key_and_survives_a_restart(string key, Func<int> read, Action<int> write)
    {
        Assert.Equal(0, read());
        // Comes after the read on purpose: reading a fresh number must return 0 without creating
        // its key.
        Assert.False(TaskUtil.HasKey(key));

        // Any number but 0 would do, since 0 is also what a missing key reads as.
        write(7);
        Assert.Equal(7, TaskUtil.GetInt(key));
        Restart();
        Assert.Equal(7, read());
    }

    [Fact]
    public void The_banner_count_and_a_leaderboards_score_are_read_from_keys_nobody_in_the_game_writes()
    {
        Assert.Equal(0, AdsData.countBanner);
        // Written raw, because this test stands in for a writer outside the owner classes.
        // GetScore takes the leaderboard's key as the storage key itself.
        TaskUtil.SetInt("countBanner", 3);
        TaskUtil.SetInt("TopKiller", 41);
        Assert.Equal(3, AdsData.countBanner);
        Assert.Equal(41, AchievementData.GetScore("TopKiller"));
    }

    // key, read, mark (true), clear (false) where the owner has one
    public static TheoryData<string, Func<bool>, Action, Action?> Flags => new()
    {
        { "Unlock_Map1_level0", () => LevelData.GetUnlock("Map1_level0"), () => LevelData.SetUnlock("Map1_level0", true), () => LevelData.SetUnlock("Map1_level0", false) },
        { "HeadEquipBoss_3", () => EquipData.GetUnlocked(EquipData.GetItemKey(EquipType.Head, 3)), () => EquipData.SetUnlocked("HeadEquipBoss_3", true), () => EquipData.SetUnlocked(EquipData.GetKey(EquipType.Head) + "_3", false) },
        { "WheelsEquipBoss_12", () => EquipData.GetUnlocked("WheelsEquipBoss_12"), () => EquipData.SetUnlocked(EquipData.GetItemKey(EquipType.Wheels, 12), true), null },
        { "DayRewarded_day4", () => GameData.GetDayRewarded(GameData.Day(4)), () => GameData.SetDayRewarded("day4", true), () => GameData.SetDayRewarded("day4", false) },
        { "removeAds", () => AdsData.removeAds, () => AdsData.removeAds = true, () => AdsData.removeAds = false },
        { "FirstPurchase_PurchaseCoin_2", () => GameData.GetFirstPurchase(GameData.CoinShopKey, 2), () => GameData.SetFirstPurchase("PurchaseCoin", 2), null },
        { "SkinGoldShop_RewardVideo", () => GameData.GetRewardVideo(TypeReward.Skin, VideoType.GoldShop), () => GameData.SetRewardVideo(TypeReward.Skin, VideoType.GoldShop), null },
        { "GemNone_RewardVideo", () => GameData.GetRewardVideo(TypeReward.Gem, VideoType.None), () => GameData.SetRewardVideo(TypeReward.Gem, VideoType.None), null },
    };

    /// <summary>
    /// Where a row mixes a built key with a literal one, it also proves that both spell the same
    /// key: GetItemKey(Head, 3) must equal "HeadEquipBoss_3".
    /// </summary>
    [Theory]
    [MemberData(nameof(Flags))]
    public void A_flag_is_false_when_fresh_stores_1_under_its_exact_key_and_survives_a_restart(string key, Func<bool> read, Action mark, Action? clear)
    {
        Assert.False(read());
        mark();
        // The raw value is compared with 1, so a flag stored in another form fails even if its
        // owner could read it back.
        Assert.Equal(1, TaskUtil.GetInt(key));
        Restart();
        Assert.True(read());

        // Rows without a clear action end here, as their owner only offers a way to set the flag.
        if (clear == null) return;
        clear();
        // Clearing must leave a value that reads as 0, and the owner must take that as false.
        Assert.Equal(0, TaskUtil.GetInt(key));
        Assert.False(read());
    }

    /// <summary>
    /// These flags are stored upside down: the property is true while the key is missing or 0, and
    /// false once it holds 1. That lets a fresh installation show its tutorials without anything
    /// being written first.
    /// </summary>
    public static TheoryData<string, Func<bool>, Action<bool>> InvertedFlags => new()
    {
        { "TutorialStart", () => TutorialData.bTutorialStart, b => TutorialData.bTutorialStart = b },
        { "bMenuTutorial", () => TutorialData.bMenuTutorial, b => TutorialData.bMenuTutorial = b },
        { "bLevelTutorial", () => TutorialData.bLevelTutorial, b => TutorialData.bLevelTutorial = b },
        { "bBeforePlay", () => TutorialData.bBeforePlay, b => TutorialData.bBeforePlay = b },
        { "bUpgradeATKDirec", () => TutorialData.bUpgradeATKDirec, b => TutorialData.bUpgradeATKDirec = b },
        { "bTutorialUpgradeATK", () => TutorialData.bTutorialUpgradeATK, b => TutorialData.bTutorialUpgradeATK = b },
        { "bDonePlay_Tutorial", () => TutorialData.bDonePlay, b => TutorialData.bDonePlay = b },
        { "Tutorial_bUseHealth", () => TutorialData.bUseHealth, b => TutorialData.bUseHealth = b },
        { "Tutorial_bUseShield", () => TutorialData.bUseShield, b => TutorialData.bUseShield = b },
        { "Tutorial_bUseWeapon", () => TutorialData.bUseWeapon, b => TutorialData.bUseWeapon = b },
    };

    [Theory]
    [MemberData(nameof(InvertedFlags))]
    public void A_tutorial_is_still_to_come_until_cleared_which_stores_1_and_setting_it_again_stores_0(string key, Func<bool> stillToCome, Action<bool> set)
    {
        Assert.True(stillToCome());
        // A stored 0 must mean the same as a missing key.
        TaskUtil.SetInt(key, 0);
        Assert.True(stillToCome());

        set(false);
        // Setting the property to false stores 1, the reverse of the plain flags above.
        Assert.Equal(1, TaskUtil.GetInt(key));
        Restart();
        Assert.False(stillToCome());

        set(true);
        Assert.Equal(0, TaskUtil.GetInt(key));
        Assert.True(stillToCome());
    }

    [Fact]
    public void The_loading_scene_and_the_tutorial_flags_agree_on_the_first_race()
    {
        Assert.True(TutorialStartFlag.StillToPlay);
        // Written through one class and read through the other, so the test fails if the two stop
        // sharing a key or its inverted meaning.
        TutorialData.bTutorialStart = false;
        Assert.False(TutorialStartFlag.StillToPlay);
    }

    [Fact]
    public void The_ATK_path_is_held_for_the_run_only()
    {
        TutorialData.bToATK = true;
        // Restart resets TutorialData and reopens the stores, so a true value here would mean that
        // the path had been saved.
        Restart();
        Assert.False(TutorialData.bToATK);
    }

    // key, read from the owner, write through the owner, what a fresh installation reads
    public static TheoryData<string, Func<string>, Action<string>, string> Texts => new()
    {
        { "ObjectStart", () => CharacterData.ObjectStart, s => CharacterData.ObjectStart = s, "" },
        { "SkinData_GetSkin", () => SkinData.GetSkin, SkinData.SetSkin, "0_None" },
        { "SkinData_GetBike", () => SkinData.GetBike, SkinData.SetBike, "0_Wheel" },
    };

    /// <summary>
    /// The fresh value stands in for both a missing and an empty text. For SkinData_GetSkin that is
    /// "0_None" before the first write and again after writing "".
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_reads_its_fresh_value_until_written_and_an_emptied_text_reads_it_again(string key, Func<string> read, Action<string> write, string fresh)
    {
        Assert.Equal(fresh, read());
        // Digits, underscores and dots must come back unchanged.
        write("3_Head.5_Spine.");
        Assert.Equal("3_Head.5_Spine.", TaskUtil.GetString(key));
        Restart();
        Assert.Equal("3_Head.5_Spine.", read());

        write("");
        Assert.Equal(fresh, read());
    }

    [Fact]
    public void The_play_days_start_date_lives_in_the_readable_settings_file_and_reads_today_until_written()
    {
        // The argument is today's date, which is returned while no start date is stored. Once one
        // is stored, the argument is ignored, as the same call after the restart shows.
        Assert.Equal("3-5-2024", GameData.GetTimeStartGame("3-5-2024"));
        GameData.SetTimeStartGame("12-31-2023");
        Restart();

        Assert.Equal("12-31-2023", GameData.GetTimeStartGame("3-5-2024"));
        Assert.Equal("12-31-2023", RagdollRally.Core.Settings.SettingsFile.GetString("TimeManager_StartGame", ""));
        // Looks at the file's text itself, so the date must stand there in readable form under
        // this key.
        Assert.Contains("\"TimeManager_StartGame\": \"12-31-2023\"", File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        // The date must not also be in the store that TaskUtil reads, where the other keys of
        // these tests live.
        Assert.False(TaskUtil.HasKey("TimeManager_StartGame"));
    }

    [Fact]
    public void The_first_run_gift_of_boosts_is_handed_out_once_per_installation()
    {
        // Reading this property changes the store: the first read returns true and records 1, so
        // each later read returns false. Code that only wants to look would use up the gift.
        Assert.True(CharacterData.bFirtTimeBoot);
        Assert.Equal(1, TaskUtil.GetInt("bFirtTimeBoot_"));
        Assert.False(CharacterData.bFirtTimeBoot);
        Restart();
        Assert.False(CharacterData.bFirtTimeBoot);
    }

    [Fact]
    public void A_new_play_day_clears_every_coin_and_gem_video_count_and_flag_of_every_shop_and_nothing_else()
    {
        // The expected keys are built here from the enum names, apart from the code under test.
        // Only Gold and Gem are listed, crossed with every shop.
        var cleared = new List<string>();
        foreach (var reward in new[] { TypeReward.Gold, TypeReward.Gem })
            foreach (var video in Enum.GetValues<VideoType>())
                cleared.AddRange([$"{reward}{video}_RewardVideo", $"{reward}{video}_Count"]);
        var all = new List<string>();
        foreach (var reward in Enum.GetValues<TypeReward>())
            foreach (var video in Enum.GetValues<VideoType>())
            {
                // Fills every pairing of reward and shop before the reset, flags with 1 and counts
                // with 3, so that a key cleared by mistake can be told from one left alone.
                GameData.SetRewardVideo(reward, video);
                GameData.SetCountVideoReward(reward, video, 3);
                all.Add($"{reward}{video}_RewardVideo");
                all.Add($"{reward}{video}_Count");
            }

        GameData.ResetAllRewardVideo();

        foreach (var key in all)
        {
            // Gold and Gem keys must read 0. Others keep what was written: SkinGoldShop_Count
            // stays 3 and SkinGoldShop_RewardVideo stays 1.
            int expected = cleared.Contains(key) ? 0 : key.EndsWith("_Count") ? 3 : 1;
            // Assert.True is used for its message, which names the key that went wrong.
            Assert.True(expected == TaskUtil.GetInt(key), $"{key} holds {TaskUtil.GetInt(key)}, not {expected}");
        }
    }

    /// <summary>
    /// Two kinds of input must be refused: enum numbers without a name, which would otherwise end
    /// up inside a key, and null or empty texts. Getters are held to this as well as setters.
    /// </summary>
    public static TheoryData<string, Action> BadInput => new()
    {
        { "a boost kind with no name", () => CharacterData.SetBoot((BootType)9, 1) },
        { "an upgrade with no name", () => UpgradeData.GetUpgradeLevel((UpgradeType)7) },
        { "a slot with no name", () => EquipData.GetKey((EquipType)(-1)) },
        { "a reward with no name", () => GameData.SetCountVideoReward((TypeReward)42, VideoType.None, 1) },
        { "a video shop with no name", () => GameData.GetRewardVideo(TypeReward.Gold, (VideoType)5) },
        { "an empty unlock key", () => EquipData.SetUnlocked("", true) },
        { "no shop key", () => GameData.SetFirstPurchase(null!, 0) },
        { "an empty day", () => GameData.SetDayRewarded("", true) },
        { "no skin text", () => SkinData.SetSkin(null!) },
        { "no bought weapon text", () => CharacterData.ObjectStart = null! },
        { "no start date", () => GameData.SetTimeStartGame(null!) },
        { "an empty leaderboard key", () => AchievementData.GetScore("") },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void A_key_that_could_not_be_read_back_is_refused_with_a_clear_error(string what, Action act)
    {
        // ThrowsAny also accepts derived types such as ArgumentNullException and
        // ArgumentOutOfRangeException. The parameter name must be filled in, so the error says
        // which argument was bad.
        var e = Assert.ThrowsAny<ArgumentException>(act);
        Assert.False(string.IsNullOrEmpty(e.ParamName), what);
    }
}
