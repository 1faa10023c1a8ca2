namespace Engine;

/// <summary>
/// The queue between the game's mix and the sound device's one stream. The main thread renders
/// each frame's stretch of the mix (exactly the blocks the WAV file gets) into a ring; the device's
/// audio thread takes it out as the device plays. Only finished samples cross between the threads:
/// the players and the mixer are touched by the main thread alone. One writer (the main thread
/// moves <c>written</c>) and one reader (the audio thread moves <c>read</c>), each index published
/// with a volatile write after the samples it covers, so no lock is needed and neither side waits.
///
/// A stretch of the mix is rendered once its frame has run, so the device must stay a little
/// behind the game: it starts (and starts again after running dry) once <see cref="LeadFrames"/>
/// are waiting, which covers one 60 fps frame plus the device's own request and some jitter. If
/// more than <see cref="MostFrames"/> pile up (a long frame's catch-up, a device clock a hair slower
/// than the game's) the oldest are cut, with a short crossfade, back to the lead, so the sound
/// never lags the picture by more than that.
/// </summary>
internal sealed class MixStreamFeed : IMixSink
{
    /// <summary>30 ms: what must wait in the queue before the device plays from it.</summary>
    public const int LeadFrames = AudioMixer.SampleRate * 30 / 1000;
    /// <summary>60 ms: more than this waiting is cut back to <see cref="LeadFrames"/>.</summary>
    public const int MostFrames = AudioMixer.SampleRate * 60 / 1000;
    /// <summary>Room for several long frames (a frame is at most 0.1 s of real time).</summary>
    public const int CapacityFrames = 16384;
    const int FadeFrames = 96;

    readonly float[] ring = new float[CapacityFrames * 2];
    readonly MixRenderer renderer;
    // written: frames put in (main thread); read: the oldest frame the audio thread still needs.
    long written, read;
    // The audio thread's own state: where it plays from, and how it joins the stretches.
    long position;
    bool playing, ranDry;
    int fadeInLeft, crossLeft;
    long crossFrom;
    long underrunCount, cutCount, overflowFrames;

    public MixStreamFeed(AudioSystem system, double now) => renderer = new MixRenderer(system, now);

    /// <summary>Frames rendered and not yet played (read on the main thread).</summary>
    public int queuedFrames => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));
    /// <summary>Times the device found the queue empty and played silence until it filled again.</summary>
    public long underruns => Volatile.Read(ref underrunCount);
    /// <summary>Times a pile-up was cut back to the lead.</summary>
    public long cuts => Volatile.Read(ref cutCount);
    /// <summary>Rendered frames thrown away because the device had stopped taking them.</summary>
    public long overflowed => overflowFrames;

    /// <summary>Main thread: renders the mix up to real time <paramref name="now"/> into the queue.</summary>
    public void RenderUpTo(double now) => renderer.RenderUpTo(now, this);

    void IMixSink.Take(ReadOnlySpan<float> block)
    {
        long w = written;
        int free = CapacityFrames - (int)(w - Volatile.Read(ref read));
        int n = Math.Min(block.Length / 2, free);
        overflowFrames += block.Length / 2 - n;
        int at = (int)(w % CapacityFrames);
        int first = Math.Min(n, CapacityFrames - at);
        block[..(first * 2)].CopyTo(ring.AsSpan(at * 2));
        block.Slice(first * 2, (n - first) * 2).CopyTo(ring);
        Volatile.Write(ref written, w + n);
    }

    /// <summary>
    /// Audio thread: fills <paramref name="output"/> (interleaved stereo) with the next frames of
    /// the mix, or silence while the queue fills. Never blocks, allocates or throws.
    /// </summary>
    public void Read(Span<float> output)
    {
        int want = output.Length / 2;
        long w = Volatile.Read(ref written);
        long r = position;
        if (!playing)
        {
            if (w - r < LeadFrames)
            {
                output.Clear();
                return;
            }
            playing = true;
            // The mix was cut off when the queue ran dry; it comes back in with a short fade.
            if (ranDry) fadeInLeft = FadeFrames;
        }
        if (w - r > MostFrames + want)
        {
            crossFrom = r;
            crossLeft = FadeFrames;
            r = w - LeadFrames;
            cutCount++;
        }
        int n = (int)Math.Min(want, w - r);
        for (int i = 0; i < n; i++)
        {
            int at = (int)((r + i) % CapacityFrames) * 2;
            float left = ring[at], right = ring[at + 1];
            if (crossLeft > 0)
            {
                // The old stretch fades out under the new one.
                float g = (float)crossLeft / (FadeFrames + 1);
                int from = (int)((crossFrom + FadeFrames - crossLeft) % CapacityFrames) * 2;
                left = left * (1f - g) + ring[from] * g;
                right = right * (1f - g) + ring[from + 1] * g;
                crossLeft--;
            }
            if (fadeInLeft > 0)
            {
                float g = 1f - (float)fadeInLeft / (FadeFrames + 1);
                left *= g;
                right *= g;
                fadeInLeft--;
            }
            output[i * 2] = left;
            output[i * 2 + 1] = right;
        }
        position = r + n;
        // The stretch being faded out stays the reader's until the fade is done.
        Volatile.Write(ref read, crossLeft > 0 ? crossFrom + FadeFrames - crossLeft : position);
        if (n < want)
        {
            output[(n * 2)..].Clear();
            playing = false;
            ranDry = true;
            crossLeft = 0;
            Volatile.Write(ref read, position);
            underrunCount++;
        }
    }
}
