/*
 * Plays a cry, a one-shot and looping music on an object kept across scenes, then changes scene
 * with the listener paused or not. Sounds held by the pause must be stopped by the change, while
 * music that ignores the pause plays on in both cases.
 */
namespace Engine.Tests.Audio;

/// <summary>Sounds on kept objects across a scene change, with and without the listener's pause holding them.</summary>
public sealed class HeldSoundSceneTests : AudioFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_change_stops_the_sounds_the_pause_holds_and_leaves_the_others_playing(bool pausedAtTheChange)
    {
        SceneManager.Register(0, "Race", _ => new GameObject("track"));
        SceneManager.Register(1, "Home", _ => new GameObject("menu"));
        SceneManager.LoadScene(0);
        GameLoop.Tick(Frame);
        var kept = new GameObject("sounds");
        GameObject.DontDestroyOnLoad(kept);
        var cry = kept.AddComponent<AudioSource>();
        cry.clip = Tone(3f, name: "cry");
        var music = kept.AddComponent<AudioSource>();
        music.clip = Tone(3f, name: "song");
        music.loop = true;
        music.ignoreListenerPause = true;
        cry.Play();
        cry.PlayOneShot(Tone(3f, name: "crash"));
        music.Play();
        GameLoop.Tick(Frame);

        var stopped = new List<string>();
        void Heard(AudioCue c) { if (!c.started) stopped.Add(c.clip.name); }
        AudioCues.cue += Heard;
        try
        {
            AudioListener.pause = pausedAtTheChange;
            SceneManager.LoadScene(1);
            GameLoop.Tick(Frame);
            // The pause is lifted before the checks because a held player still counts as playing,
            // which would hide whether the change stopped it.
            AudioListener.pause = false;
            GameLoop.Tick(Frame);
        }
        finally { AudioCues.cue -= Heard; }

        Assert.Equal(!pausedAtTheChange, cry.isPlaying);
        // Sorting and then reversing gives cry before crash whichever stopped first, so the check
        // does not depend on the order of the stops.
        Assert.Equal(pausedAtTheChange ? ["cry", "crash"] : [], stopped.Order().Reverse().ToArray());
        Assert.True(music.isPlaying);
    }
}
