/*
 * Checks what a race leaves in the store once it ends: the stars of the level played and the
 * unlock flag of the level after it. The constructor selects level 2 of Map1, so the keys under
 * test end in "Map1_level2" and "Map1_level3". Results are read back both raw, through TaskUtil,
 * and through LevelData.
 */
using RagdollRally.Core;
using RagdollRally.Progression;

namespace Game.Tests.Race;

public class StorageTests : GameTest
{
    public StorageTests()
    {
        LevelData.keyLevel = "Map1_level";
        LevelData.IDLevel = 2;
    }

    public override void Dispose()
    {
        LevelData.ResetForTests();
        base.Dispose();
    }

    [Theory]
    // stored stars, stars earned, stored after
    [InlineData(3, 2, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(0, 3, 3)]
    [InlineData(2, 0, 2)]
    public void Stars_are_stored_under_the_level_key_and_never_go_down(int stored, int earned, int after)
    {
        // A stored count of 0 stays a missing key, so that case covers a level never starred.
        if (stored > 0) TaskUtil.SetInt("Star_Map1_level2", stored);
        RaceFixture.Driver(3).SetStar(earned);
        Assert.Equal(after, TaskUtil.GetInt("Star_Map1_level2"));
        Assert.Equal(after, LevelData.GetStar("Map1_level2"));
    }

    [Fact]
    public void A_win_opens_the_next_level_and_a_loss_stores_nothing()
    {
        var driver = RaceFixture.Driver(3);
        // The loss must run first, while the unlock key is still absent.
        driver.OnEnd(false);
        Assert.False(TaskUtil.HasKey("Unlock_Map1_level3"));

        driver.OnEnd(true);
        Assert.Equal(1, TaskUtil.GetInt("Unlock_Map1_level3"));
        Assert.True(LevelData.GetUnlock("Map1_level3"));
        Assert.False(LevelData.GetUnlock("Map1_level4"));
    }
}
