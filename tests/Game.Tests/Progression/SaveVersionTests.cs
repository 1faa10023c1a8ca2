/*
 * Follows the version stamp in the secure store through several runs. The stamp is written by a
 * run's first save, not by starting or reading, so an old stamp survives until something is saved.
 */
using Engine;
using Engine.Storage;
using RagdollRally.Core;
using RagdollRally.Progression;

namespace Game.Tests.Progression;

public class SaveVersionTests : ProgressionTest
{
    public SaveVersionTests() => SaveVersion.Register();

    [Fact]
    public void A_run_stamps_its_version_with_its_first_save_and_a_run_that_saves_nothing_leaves_the_stamp_alone()
    {
        Assert.False(Preferences.Secure.HasKey(SaveVersion.Key));

        AchievementData.TopKiller = 3;
        Assert.Equal(Application.version, SaveVersion.Get());

        // A save an older version wrote: read as it is until this run first saves.
        Preferences.Secure.SetString(SaveVersion.Key, "0.0.9");
        Restart();
        // Restart does not itself reset SaveVersion, so its own state is cleared here to make this
        // count as a new run.
        SaveVersion.ResetForTests();
        Assert.Equal("0.0.9", SaveVersion.Get());
        Assert.Equal(3, AchievementData.TopKiller);
        // Asked again after other reads, to show that reading does not stamp.
        Assert.Equal("0.0.9", SaveVersion.Get());

        AchievementData.TopKiller = 4;
        Restart();
        Assert.Equal(Application.version, SaveVersion.Get());
        Assert.Equal(4, AchievementData.TopKiller);
    }

    [Fact]
    public void The_version_is_the_one_the_build_stamped_on_the_game()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", Application.version);
        // ToString(3) leaves out the assembly version's fourth part.
        Assert.Equal(Application.version, typeof(SaveVersion).Assembly.GetName().Version!.ToString(3));
    }
}
