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
/// behind the game: it starts (and starts again after running dry) once a lead is waiting,
/// <see cref="BaseLeadFrames"/> at first, which covers one 60 fps frame plus the device's own
/// request; each time it runs dry the lead grows a step (a slow machine's long frames), up to
/// <see cref="MaxLeadFrames"/>, and half a minute without running dry takes a step back. A pile-up of more than 60 ms beyond the lead (the long frames of a
/// scene being built) is cut at once. Once a second the queue is trimmed: whatever never got used in
/// that second beyond <see cref="SpareFrames"/> of headroom (and the steps the lead has grown) is
/// cut, with a short crossfade: a long frame's catch-up, or a device clock a hair slower than the
/// game's. So the sound trails the picture by no more than a frame, the device's request and
/// that headroom.
/// </summary>
internal sealed class MixStreamFeed : IMixSink
{
    /// <summary>30 ms: what must wait in the queue before the device plays from it, at first.</summary>
    public const int BaseLeadFrames = AudioMixer.SampleRate * 30 / 1000;
    /// <summary>The lead never grows past 100 ms.</summary>
    public const int MaxLeadFrames = AudioMixer.SampleRate * 100 / 1000;
    /// <summary>10 ms: the least the queue keeps in hand beyond each request, against a late frame.</summary>
    public const int SpareFrames = AudioMixer.SampleRate * 10 / 1000;
    const int LeadStepFrames = AudioMixer.SampleRate * 10 / 1000;
    const long TrimEveryFrames = AudioMixer.SampleRate;
    const long CalmFrames = AudioMixer.SampleRate * 30L;
    /// <summary>60 ms more than the lead waiting is a pile-up, cut at once rather than at the next trim.</summary>
    const int PileUpFrames = AudioMixer.SampleRate * 60 / 1000;
    /// <summary>Room for several long frames (a frame is at most 0.1 s of real time).</summary>
    public const int CapacityFrames = 16384;
    const int FadeFrames = 96;

    readonly float[] ring = new float[CapacityFrames * 2];
    readonly MixRenderer renderer;
    // written: frames put in (main thread); read: the oldest frame the audio thread still needs.
    long written, read;
    // The audio thread's own state: where it plays from, the headroom it has seen, how it joins stretches.
    long position, windowStart, calmSince;
    int lead = BaseLeadFrames;
    long leastSpare = long.MaxValue;
    bool playing, ranDry;
    int fadeInLeft, crossLeft;
    long crossFrom;
    long underrunCount, cutCount, overflowFrames;

    public MixStreamFeed(AudioSystem system, double now) => renderer = new MixRenderer(system, now);

    /// <summary>Frames rendered and not yet played (read on the main thread).</summary>
    public int queuedFrames => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));
    /// <summary>What the device waits for before it plays, in frames (grows after running dry).</summary>
    public int leadFrames => Volatile.Read(ref lead);
    /// <summary>Frames of the mix the device has played (or had cut).</summary>
    public long playedFrames => Volatile.Read(ref read);
    /// <summary>Times the device found the queue empty and played silence until it filled again.</summary>
    public long underruns => Volatile.Read(ref underrunCount);
    /// <summary>Times unused headroom was cut from the queue.</summary>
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

    /// <summary>Skips <paramref name="frames"/> from <paramref name="at"/>, the skipped stretch fading out under what follows.</summary>
    long Cut(long at, long frames)
    {
        crossFrom = at;
        crossLeft = FadeFrames;
        cutCount++;
        return at + frames;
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
            if (w - r < lead)
            {
                output.Clear();
                return;
            }
            playing = true;
            windowStart = r;
            leastSpare = long.MaxValue;
            // The mix was cut off when the queue ran dry; it comes back in with a short fade.
            if (ranDry) fadeInLeft = FadeFrames;
        }
        if (w - r > lead + PileUpFrames)
        {
            // Long frames (a scene being built) left far more than a frame waiting: go to the newest at once.
            r = Cut(r, w - r - lead);
        }
        leastSpare = Math.Min(leastSpare, w - r - want);
        if (r - windowStart >= TrimEveryFrames)
        {
            // Each time the queue ran dry it keeps a step more in hand.
            long unused = leastSpare - SpareFrames - (lead - BaseLeadFrames);
            if (unused > 0) r = Cut(r, unused);
            // Half a minute without running dry (the loading frames long gone) gives a step back.
            if (r - calmSince > CalmFrames && lead > BaseLeadFrames)
            {
                Volatile.Write(ref lead, lead - LeadStepFrames);
                calmSince = r;
            }
            windowStart = r;
            leastSpare = long.MaxValue;
        }
        int n = (int)Math.Min(want, w - r);
        for (int i = 0; i < n; i++)
        {
            int at = (int)((r + i) % CapacityFrames) * 2;
            float left = ring[at], right = ring[at + 1];
            if (crossLeft > 0)
            {
                // The cut stretch fades out under the one that follows it.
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
            Volatile.Write(ref lead, Math.Min(MaxLeadFrames, lead + LeadStepFrames));
            calmSince = position;
            underrunCount++;
        }
    }
}
