namespace Engine.Tests.Audio;

/// <summary>The offline mix: what the players sum to, frame by frame, as written to the mix file.</summary>
public sealed class MixTests : AudioFileFixture
{
    /// <summary>Records <paramref name="frames"/> frames, calling <paramref name="atFrame"/> before each, and reads the file back.</summary>
    AudioClip Record(int frames, Action<int>? atFrame = null)
    {
        string file = Path.Combine(dir, $"mix-{Guid.NewGuid():N}.wav");
        var audio = GameLoop.GetModule<AudioSystem>();
        audio.StartRecording(file);
        for (int f = 0; f < frames; f++)
        {
            atFrame?.Invoke(f);
            GameLoop.Tick(Frame);
        }
        audio.StopRecording();
        var mix = AudioClip.LoadWav(file);
        Assert.Equal((2, AudioMixer.SampleRate), (mix.channels, mix.sampleRate));
        return mix;
    }

    static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (float v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.25f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_sound_is_mixed_at_its_volume_times_the_master_so_0_is_silent_and_1_is_the_clip_itself(float volume, float master)
    {
        var tone = Tone(0.5f);
        var s = Player(tone);
        s.volume = volume;
        AudioListener.volume = master;
        // Played in frame 0, at clock 0: the clip's first sample is the mix's first.
        var mix = Record(40, f => { if (f == 0) s.Play(); });

        var left = new float[tone.frameCount];
        var clip = tone.samples;
        for (int i = 0; i < clip.Length; i++)
        {
            Assert.Equal(clip[i] * volume * master, mix.samples[i * 2], 1e-4);
            Assert.Equal(mix.samples[i * 2], mix.samples[i * 2 + 1]);
        }
        Assert.Equal(0f, Peak(mix.samples[(clip.Length * 2 + 2)..]));
    }

    [Fact]
    public void Forty_loud_effects_at_once_never_pass_full_scale_and_a_single_one_afterwards_is_untouched_again()
    {
        var bang = Tone(0.3f);
        var players = Enumerable.Range(0, 40).Select(_ => Player(bang)).ToList();
        var alone = Player(Tone(0.2f));
        var mix = Record(120, f =>
        {
            if (f == 0) players.ForEach(p => p.Play());
            if (f == 90) alone.Play();
        });
        var crowd = mix.samples[..(int)(0.3 * AudioMixer.SampleRate * 2)];
        Assert.True(Peak(crowd) <= Limiter.Ceiling + 1e-4f, $"the crowd peaks at {Peak(crowd)}");
        Assert.True(Rms(crowd) > 0.3, "the crowd is not loud at all");
        // Frame 90 starts at 1.5 s; the limiter has long recovered by then.
        int at = (int)(1.5 * AudioMixer.SampleRate) * 2;
        var single = mix.samples.Slice(at, 9600 * 2);
        Assert.Equal(0.5f, Peak(single), 2e-3);
    }

    [Fact]
    public void A_music_loop_wraps_without_a_step_larger_than_its_own_largest_even_when_resampled()
    {
        // Whole cycles in the clip, at 44.1 kHz, so the mix reads across the seam between samples.
        const int rate = 44100;
        var song = new float[rate];
        for (int i = 0; i < song.Length; i++) song[i] = 0.6f * MathF.Sin(MathF.Tau * 3f * i / rate) + 0.2f * MathF.Sin(MathF.Tau * 50f * i / rate);
        var clip = AudioClip.Create("song", song, 1, rate);
        float ownLargest = 0f;
        for (int i = 1; i < song.Length; i++) ownLargest = MathF.Max(ownLargest, MathF.Abs(song[i] - song[i - 1]));
        var s = Player(clip);
        s.loop = true;
        s.pitch = 1.1f;
        var mix = Record(200, f => { if (f == 0) s.Play(); });

        float largest = 0f;
        for (int i = 2; i < mix.samples.Length; i += 2) largest = MathF.Max(largest, MathF.Abs(mix.samples[i] - mix.samples[i - 2]));
        Assert.True(largest <= ownLargest * 1.1f * 48000f / 44100f + 2f / 32767f, $"a step of {largest} against the clip's own {ownLargest}");
        // Three seams passed and it is still sounding at the end.
        Assert.True(Rms(mix.samples[^4800..]) > 0.2);
    }

    [Fact]
    public void The_listener_pause_silences_game_sounds_while_the_menu_sounds_play_and_then_they_go_on_from_where_they_were()
    {
        var game = Player(Tone(1f));
        game.loop = true;
        var menu = Player(Tone(0.25f, name: "click"));
        menu.ignoreListenerPause = true;
        var mix = Record(120, f =>
        {
            if (f == 0) game.Play();
            if (f == 30) { AudioListener.pause = true; menu.Play(); }
            if (f == 90) AudioListener.pause = false;
        });
        int Second(double t) => (int)(t * AudioMixer.SampleRate) * 2;
        var paused = mix.samples[Second(0.5)..Second(1.5)];
        // The click alone for its quarter second, then silence until the pause ends.
        Assert.True(Rms(paused[..Second(0.25)]) > 0.3);
        Assert.Equal(0f, Peak(paused[(Second(0.25) + 4)..]));
        Assert.True(Rms(mix.samples[Second(1.5)..]) > 0.3);
        // Going on from where it stood: the first sample after the pause is the one after the last before it.
        Assert.Equal(mix.samples[Second(0.5) - 2] + (mix.samples[Second(0.5) - 2] - mix.samples[Second(0.5) - 4]), mix.samples[Second(1.5)], 0.02);
    }

    [Fact]
    public void Mixing_a_frame_allocates_nothing()
    {
        var players = new List<AudioSource>();
        for (int i = 0; i < 12; i++)
        {
            var s = Player(Tone(10f, rate: 22050));
            s.loop = i % 2 == 0;
            s.Play();
            s.PlayOneShot(Tone(5f));
            players.Add(s);
        }
        var audio = GameLoop.GetModule<AudioSystem>();
        audio.StartRecording(Path.Combine(dir, "alloc.wav"));
        GameLoop.Tick(Frame);
        long allocated = Engine.Tests.Core.Allocations.Of(() =>
        {
            for (int i = 0; i < 120; i++) GameLoop.Tick(Frame);
        });
        audio.StopRecording();
        Assert.Equal(0, allocated);
    }
}
