/*
 * Drives the music manager through simulated frames and reads the state of its single audio
 * player. The constructor fetches the manager, and the tests then play, wait and compare the
 * player's clip, position and volume with the matching row of the music table. Because one player
 * serves all songs, starting a song means replacing the clip, and silence means that this player
 * has stopped.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;

namespace Game.Tests.Audio;

public class MusicManagerTests : AudioTest
{
    readonly MusicManager music;

    // Made after the fresh engine of the base class, not in a field initializer (which runs before it).
    public MusicManagerTests() => music = MusicManager.Instance;

    /// <summary>
    /// A null in the last column means silence. The row with \"menu\" shows that names are matched
    /// by case, and the row with Menu twice that asking for the same song restarts it.
    /// </summary>
    [Theory]
    // what plays first, what is asked next, the song heard after
    [InlineData("Menu", "music1", "music1")]
    [InlineData("music1", "Menu", "Menu")]
    [InlineData("Menu", "Menu", "Menu")]
    [InlineData("music1", "legendarykill", null)]
    [InlineData("Menu", "menu", null)]
    [InlineData("Menu", "", null)]
    public void Playing_a_song_replaces_the_one_playing_and_an_unknown_name_stops_the_music(string first, string next, string? heard)
    {
        music.Play(first);
        Wait(1f);
        music.Play(next);
        Wait(0.5f);

        var player = music.audioSource!;
        if (heard == null)
        {
            Assert.False(player.isPlaying);
            return;
        }
        Assert.True(player.isPlaying);
        Assert.Equal(heard, player.clip!.name);
        Assert.True(player.loop);
        // The first song had a full second before the change, so a player that merely carried on
        // would stand near 1.5 here instead of 0.5.
        Assert.InRange(player.time, 0.45f, 0.55f); // started again from the top
        var row = Array.Find(music.musicData!.Musics, m => m.mName == heard)!;
        Assert.Equal(row.fVolume, player.volume);
    }

    [Fact]
    public void The_race_music_plays_and_stop_stops_it_whatever_the_name()
    {
        Assert.Equal("Singleton - MusicManager", music.name);
        music.PlayMusic();
        Wait(0.2f);
        Assert.Equal("music1", music.audioSource!.clip!.name);
        Assert.True(music.audioSource.isPlaying);

        music.Stop("Menu");
        Assert.False(music.audioSource.isPlaying);
    }

    [Fact]
    public void The_music_goes_on_through_a_pause_and_a_change_of_scene()
    {
        SceneManager.Register(8, "Home", _ => { });
        music.Play("Menu");
        Logic.PAUSE();
        SceneManager.LoadScene(8);
        Wait(1f);

        Assert.True(music.IsAlive());
        Assert.True(music.audioSource!.isPlaying);
        Assert.InRange(music.audioSource.time, 0.9f, 1.1f);
    }
}
