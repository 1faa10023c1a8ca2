namespace Engine;

/// <summary>
/// Sums the players the audio module keeps into a stereo block at <see cref="SampleRate"/>, the way
/// the device hears them: each main clip and one-shot at its place on its player's clock, at its
/// pitch, volume and the master volume; paused players and those held by the listener's pause are
/// silent. Loops wrap with the seam interpolated like any other pair of samples. Allocates nothing.
/// </summary>
internal static class AudioMixer
{
    public const int SampleRate = 48000;

    /// <summary>Adds every sounding player into <paramref name="mix"/> (interleaved left, right), whose first frame is at real time <paramref name="start"/>.</summary>
    public static void Render(AudioSystem system, Span<float> mix, double start)
    {
        int frames = mix.Length / 2;
        var players = system.trackedPlayers;
        float master = AudioListener.volume;
        for (int p = 0; p < players.Count; p++)
        {
            var s = players[p];
            if (s.destroyed || (system.listenerPaused && !s.ignoresListenerPause)) continue;
            float gain = s.effectiveVolume * master;
            if (gain <= 0f) continue;
            double clock = system.ClockAt(start, s.ignoresListenerPause);
            if (s.mainSounding)
            {
                var clip = s.clip!;
                AddVoice(mix, frames, clip, s.MainPositionAt(clock) * clip.sampleRate, s.mainRate, s.isLooping, gain);
            }
            var shots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s.oneShots);
            for (int i = 0; i < shots.Length; i++)
            {
                ref var o = ref shots[i];
                if (o.dead || o.paused) continue;
                AddVoice(mix, frames, o.clip, o.PositionAt(clock) * o.clip.sampleRate, o.rate, false, gain * o.volumeScale);
            }
        }
    }

    /// <summary>One clip from clip frame <paramref name="at"/> on, linearly interpolated; a mono clip sounds in both ears.</summary>
    static void AddVoice(Span<float> mix, int frames, AudioClip clip, double at, float rate, bool loop, float gain)
    {
        var data = clip.rawData;
        int channels = clip.channels, length = clip.frameCount;
        if (length == 0) return;
        double step = (double)rate * clip.sampleRate / SampleRate;
        for (int i = 0; i < frames; i++)
        {
            double pos = at + i * step;
            if (pos < 0) continue;
            if (loop) pos %= length;
            else if (pos >= length) return;
            int a = (int)pos;
            int b = a + 1;
            float f = (float)(pos - a);
            bool pastEnd = b >= length;
            if (pastEnd) b = 0;
            // The sample after a plain clip's last one is silence; a loop's is its first.
            float keep = pastEnd && !loop ? 0f : 1f;
            float left = data[a * channels] + (data[b * channels] * keep - data[a * channels]) * f;
            float right = channels == 1 ? left
                : data[a * 2 + 1] + (data[b * 2 + 1] * keep - data[a * 2 + 1]) * f;
            mix[i * 2] += left * gain;
            mix[i * 2 + 1] += right * gain;
        }
    }
}
