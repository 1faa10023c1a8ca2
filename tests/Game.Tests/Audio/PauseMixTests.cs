/*
 * Tests sound as it is finally mixed, not as the players report it. A recording of the mix is
 * written to a wave file, loaded back and measured: once as loudness per frame while a script
 * pauses and resumes the game, and once as the largest jump between neighbouring samples while a
 * song wraps around. Both tests step the frames themselves, so positions in the recording can be
 * matched to frame numbers.
 */
using Engine;
using Engine.Audio.Synthesis;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;

namespace Game.Tests.Audio;

/// <summary>What the mix holds while the game is paused, and the songs' loop seams as mixed.</summary>
public sealed class PauseMixTests : AudioTest
{
    /// <summary>Records the mix while <paramref name="script"/> runs before each of <paramref name="frames"/> frames; the RMS of each frame's slice.</summary>
    double[] RecordFrames(int frames, Action<int> script)
    {
        // The random part of the name keeps recordings in the same folder apart.
        string file = Path.Combine(dataDir, $"mix-{Guid.NewGuid():N}.wav");
        var audio = GameLoop.GetModule<AudioSystem>();
        audio.StartRecording(file);
        for (int f = 0; f < frames; f++)
        {
            script(f);
            Step();
        }
        audio.StopRecording();
        var mix = AudioClip.LoadWav(file).samples;
        var rms = new double[frames];
        // Each frame owns 1600 values of the mix, both channels interleaved, so frame 30 starts at
        // value 48000. A recording shorter than frames times 1600 makes the slice throw.
        for (int f = 0; f < frames; f++) rms[f] = SampleOps.Rms(mix.Slice(f * 1600, 1600));
        return rms;
    }

    [Fact]
    public void Pausing_holds_the_race_sounds_while_the_banner_and_the_music_play_on_and_resuming_lets_them_go_on()
    {
        var sfx = SFXManager.Instance;
        var music = MusicManager.Instance;
        var rms = RecordFrames(100, f =>
        {
            if (f == 0) { Logic.PAUSE(); sfx.Play("dead1"); }
            if (f == 30) sfx.Play("victory");
            // The banner is stopped before the song starts, so the loudness measured from frame 62
            // on can only come from the music.
            if (f == 60) { sfx.audioData!.Sounds.First(r => r.sName == "victory").audioSource!.Stop(); music.Play("Menu"); }
            if (f == 80) { music.Stop(""); Logic.UNPAUSE(); }
        });
        // The ranges leave out the frames around each change. This one covers frames 1 to 29,
        // before the banner starts at frame 30.
        Assert.All(rms[1..30], r => Assert.Equal(0.0, r));      // the rider's death waits for the game
        Assert.True(rms[32..58].Average() > 0.02, "the victory banner is silent under the pause");
        Assert.True(rms[62..78].Average() > 0.02, "the music is silent under the pause");
        Assert.True(rms[82..99].Average() > 0.02, "the held death is not heard after the pause");
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("music1")]
    public void A_song_mixed_across_its_loop_seam_steps_no_further_than_its_own_largest_step(string name)
    {
        var song = MusicManager.Instance;
        song.Play(name);
        var player = song.audioSource!;
        Assert.True(player.loop, $"{name} does not loop");
        var clip = player.clip!;
        float largest = 0f;
        var s = clip.samples;
        for (int i = clip.channels; i < s.Length; i++) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - clip.channels]));

        string file = Path.Combine(dataDir, $"seam-{name}.wav");
        var audio = GameLoop.GetModule<AudioSystem>();
        // Starting a quarter of a second before the end puts the seam well inside the 30 recorded
        // frames.
        player.time = clip.length - 0.25f;
        audio.StartRecording(file);
        Step(30);
        audio.StopRecording();
        var mix = AudioClip.LoadWav(file).samples;
        float volume = player.volume, step = 0f;
        // The mix is interleaved stereo, so the previous sample of the same channel is two values
        // back.
        for (int i = 2; i < mix.Length; i++) step = MathF.Max(step, MathF.Abs(mix[i] - mix[i - 2]));
        // One 16-bit step of rounding on each side.
        Assert.True(step <= largest * volume + 2f / 32767f, $"{name}: the mix steps by {step}, the song's largest is {largest * volume}");
        // Silence would pass the step check with ease, so the last six frames (9600 values) must
        // still carry sound.
        Assert.True(SampleOps.Rms(mix[^9600..]) > 0.01f, $"{name} went quiet after its seam");
    }
}
