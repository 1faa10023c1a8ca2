namespace Engine;

/// <summary>
/// Renders the players' mix on the frame clock, block by block, through its own limiter: the one
/// way the mix is made, for the WAV file and for the sound device alike. Output frame 0 is the real
/// time the renderer was made at; each call renders from where the last one stopped. Every buffer
/// is made up front, so rendering allocates nothing.
/// </summary>
internal sealed class MixRenderer
{
    public const int BlockFrames = 4096;

    readonly AudioSystem system;
    readonly float[] mix = new float[BlockFrames * 2];
    readonly Limiter limiter = new(AudioMixer.SampleRate);
    readonly long firstFrame;
    long framesRendered;

    public MixRenderer(AudioSystem system, double now)
    {
        this.system = system;
        firstFrame = FrameAt(now);
    }

    /// <summary>Output frames rendered so far.</summary>
    public long frames => framesRendered;

    static long FrameAt(double t) => (long)Math.Round(t * AudioMixer.SampleRate);

    /// <summary>
    /// Mixes every output frame from the last one rendered up to real time <paramref name="now"/>,
    /// handing each finished block (interleaved stereo, limited) to <paramref name="take"/>.
    /// </summary>
    public void RenderUpTo(double now, IMixSink take)
    {
        long target = FrameAt(now) - firstFrame;
        while (framesRendered < target)
        {
            int n = (int)Math.Min(BlockFrames, target - framesRendered);
            var block = mix.AsSpan(0, n * 2);
            block.Clear();
            AudioMixer.Render(system, block, (double)(firstFrame + framesRendered) / AudioMixer.SampleRate);
            limiter.Process(block);
            take.Take(block);
            framesRendered += n;
        }
    }
}

/// <summary>Where a rendered block goes: the WAV file, the sound device's queue.</summary>
internal interface IMixSink
{
    void Take(ReadOnlySpan<float> stereo);
}
