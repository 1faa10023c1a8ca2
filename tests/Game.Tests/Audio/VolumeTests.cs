/*
 * Tests the two volume settings from storage to the audio players. A player's volume is the level
 * of its table row times the setting, so the tests compute that product and compare it both for
 * players that exist when the setting changes and for those made later. The settings are static
 * but live in the preferences store, which is why reopening the store can stand for a restart.
 */
using Engine.Storage;
using RagdollRally.Core;
using RagdollRally.Core.Settings;
using RagdollRally.Presentation.Audio;

namespace Game.Tests.Audio;

public class VolumeTests : AudioTest
{
    [Fact]
    public void Volumes_are_full_until_set_and_a_stored_zero_stays_muted_after_a_restart()
    {
        Assert.Equal(1f, SFXManager.Volume);
        Assert.Equal(1f, MusicManager.Volume);

        SFXManager.Volume = 0f;
        MusicManager.Volume = 0.25f;
        Preferences.Open(dataDir); // as the next start of the game reads them

        // Zero is the telling value: an unset volume reads as 1, so code that took a stored 0 for
        // unset would bring the sound back.
        Assert.Equal(0f, SFXManager.Volume);
        Assert.Equal(0.25f, MusicManager.Volume);
        Assert.True(SettingsFile.Has(AudioVolume.SfxKey));
        Assert.True(SettingsFile.Has(AudioVolume.MusicKey));
    }

    [Fact]
    public void A_new_setting_reaches_every_player_at_once_each_at_its_own_level()
    {
        var sfx = SFXManager.Instance;
        var music = MusicManager.Instance;
        music.Play("Menu");

        SFXManager.Volume = 0.5f;
        MusicManager.Volume = 0.4f;

        // A row at 0.8 must end at 0.4 under a setting of 0.5. The last argument compares to five
        // decimals, which absorbs float rounding.
        Assert.All(sfx.audioData!.Sounds, r => Assert.Equal(r.fVolume * 0.5f, r.audioSource!.volume, 5));
        Assert.Equal(SongVolume(music, "Menu") * 0.4f, music.audioSource!.volume, 5);

        // Changing the song loads another row's level into the player, and the setting has to be
        // applied again at that point.
        music.Play("music1");
        Assert.Equal(SongVolume(music, "music1") * 0.4f, music.audioSource.volume, 5);
    }

    [Fact]
    public void Players_made_after_a_restart_start_at_the_stored_levels()
    {
        // Both settings are stored before either manager is first asked for, the reverse of the
        // order in the test above.
        SFXManager.Volume = 0.3f;
        MusicManager.Volume = 0f;
        var sfx = SFXManager.Instance;
        var music = MusicManager.Instance;
        music.PlayMusic();

        Assert.All(sfx.audioData!.Sounds, r => Assert.Equal(r.fVolume * 0.3f, r.audioSource!.volume, 5));
        Assert.Equal(0f, music.audioSource!.volume);
    }

    static float SongVolume(MusicManager music, string name) => Array.Find(music.musicData!.Musics, m => m.mName == name)!.fVolume;

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_volume_out_of_range_is_refused_and_keeps_the_setting(float bad)
    {
        SFXManager.Volume = 0.7f;
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => SFXManager.Volume = bad);
        Assert.Contains("SfxVolume is a volume from 0 (silent) to 1 (full)", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => MusicManager.Volume = bad);
        Assert.Equal(0.7f, SFXManager.Volume);
        Assert.Equal(1f, MusicManager.Volume);
        // The refused value must not be stored either. Reading 1 alone would not show this, since
        // that is also the value when nothing is stored.
        Assert.False(SettingsFile.Has(AudioVolume.MusicKey));
    }
}
