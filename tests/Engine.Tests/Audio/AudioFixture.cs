namespace Engine.Tests.Audio;

/// <summary>A fresh headless engine per test (no window, so no audio device), plus small clips.</summary>
public abstract class AudioFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected AudioFixture()
    {
        GameLoop.Reset();
        HostInfo.HasWindow = false;
        HostInfo.Headless = true;
    }

    public virtual void Dispose() => GameLoop.Reset();

    /// <summary>A mono clip of exactly <paramref name="seconds"/> (a quiet sine).</summary>
    protected static AudioClip Tone(float seconds, int rate = 48000, string name = "tone")
    {
        var s = new float[(int)Math.Round(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(MathF.Tau * 440f * i / rate);
        return AudioClip.Create(name, s, 1, rate);
    }

    protected static AudioSource Player(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>Ticks until the player is silent, returning on which tick it first was (0: never, within the limit).</summary>
    protected static int FramesUntilSilent(AudioSource s, int limit = 1000)
    {
        for (int tick = 1; tick <= limit; tick++)
        {
            GameLoop.Tick(Frame);
            if (!s.isPlaying) return tick;
        }
        return 0;
    }
}

/// <summary>An audio fixture with a scratch folder for the files a test writes, removed afterwards.</summary>
public abstract class AudioFileFixture : AudioFixture
{
    protected readonly string dir = Directory.CreateTempSubdirectory("rr-audio-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
