namespace Engine.Tests.Audio;

/// <summary>
/// The sound device's stream without a device: the test stands in for the audio thread and reads
/// the feed's queue at the device's pace, on a simulated wall clock beside the frame loop.
/// </summary>
public sealed class DeviceFeedTests : AudioFileFixture
{
    const int DeviceChunk = 480; // a 10 ms device period at 48 kHz

    /// <summary>A device reading the queue a chunk at a time on its own clock, keeping all it heard.</summary>
    sealed class FakeDevice(MixStreamFeed feed, double speed = 1.0)
    {
        readonly float[] buffer = new float[DeviceChunk * 2];
        public readonly List<float> heard = new();
        /// <summary>(wall time, seconds between the game's time of the frame it starts playing and now).</summary>
        public readonly List<(double at, double lag)> lags = new();
        double clock;

        /// <summary>
        /// Reads every chunk that falls due up to wall time <paramref name="wall"/>; the game's clock
        /// is <paramref name="behind"/> seconds behind the wall (a frame too long for it is cut short).
        /// </summary>
        public void PlayUntil(double wall, bool keep = true, double behind = 0)
        {
            double period = DeviceChunk / (AudioMixer.SampleRate * speed);
            while (clock + period <= wall)
            {
                long before = feed.playedFrames;
                feed.Read(buffer);
                if (feed.playedFrames > before) lags.Add((clock, clock - behind - (double)before / AudioMixer.SampleRate));
                if (keep) heard.AddRange(buffer);
                clock += period;
            }
        }
    }

    [Fact]
    public void What_the_device_is_sent_is_the_offline_mix_sample_for_sample_over_a_scripted_run()
    {
        var audio = GameLoop.GetModule<AudioSystem>();
        var song = Player(Tone(0.7f, rate: 44100, name: "song"));
        song.loop = true;
        song.pitch = 1.1f;
        song.ignoreListenerPause = true;
        var hit = Player(Tone(0.3f, name: "hit"));
        var crowd = Enumerable.Range(0, 40).Select(_ => Player(Tone(0.2f))).ToList();
        var menu = Player(Tone(0.25f, name: "click"));
        menu.ignoreListenerPause = true;
        string file = Path.Combine(dir, "offline.wav");

        // Both start in the same frame, as the device and the recording do when a run begins with sound.
        audio.StartRecording(file);
        var feed = audio.StartFeed();
        var device = new FakeDevice(feed);
        double wall = 0;
        for (int f = 0; f < 300; f++)
        {
            if (f == 1) song.Play();
            if (f == 20) { hit.Play(); hit.PlayOneShot(Tone(0.4f, name: "spark"), 0.5f); }
            if (f == 40) crowd.ForEach(p => p.Play());
            if (f == 70) song.Pause();
            if (f == 90) song.UnPause();
            if (f == 110) { AudioListener.pause = true; menu.Play(); hit.Play(); }
            if (f == 150) AudioListener.pause = false;
            if (f == 200) AudioListener.volume = 0.5f;
            if (f == 230) song.time = 0.1f;
            GameLoop.Tick(Frame);
            wall += Frame;
            device.PlayUntil(wall);
        }
        audio.StopRecording();
        var offline = AudioClip.LoadWav(file).samples;

        Assert.Equal((0L, 0L), (feed.underruns, feed.cuts));
        // The device plays silence until the lead has built up; from then on it hears the mix.
        int lead = device.heard.Count - 2 * (int)feed.playedFrames;
        Assert.All(device.heard.Take(lead), s => Assert.Equal(0f, s));
        var sent = device.heard.Skip(lead).ToArray();
        Assert.True(sent.Length >= offline.Length - 2 * (MixStreamFeed.BaseLeadFrames + 800), $"only {sent.Length / 2} of {offline.Length / 2} frames reached the device");
        int worst = 0;
        float diff = 0f;
        for (int i = 0; i < sent.Length; i++)
        {
            float d = MathF.Abs(sent[i] - offline[i]);
            if (d > diff) { diff = d; worst = i; }
        }
        Assert.True(diff <= 1e-4f, $"frame {worst / 2} differs by {diff}");
        // The crowd of forty went through the limiter on the device too.
        Assert.InRange(Peak(sent), 0.5f, Limiter.Ceiling + 1e-4f);
    }

    public static TheoryData<string, double, double, double, int, double> Timings => new()
    {
        // case, frames per second, device clock against the game's, a long frame at 5 s (s), most underruns, most lag (ms)
        { "steady 60 fps", 60, 1.0, 0, 0, 50 },
        { "60 fps, device clock slow", 60, 0.9995, 0, 0, 50 },
        { "60 fps, device clock fast", 60, 1.0005, 0, 1, 50 },
        { "60 fps with one long frame", 60, 1.0, 0.15, 1, 50 },
        { "30 fps", 30, 1.0, 0, 2, 75 },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void The_queue_keeps_the_device_fed_a_little_behind_the_game(string timing, double fps, double speed, double hitch, int mostUnderruns, double mostLagMs)
    {
        var song = Player(Tone(1f));
        song.loop = true;
        song.Play();
        GameLoop.Tick(Frame);
        var feed = GameLoop.GetModule<AudioSystem>().StartFeed();
        var device = new FakeDevice(feed, speed);
        var random = new Random(5);
        double wall = 0;
        bool hitched = false;
        while (wall < 30)
        {
            // Frames two milliseconds early or late at random.
            double dt = 1 / fps + (random.NextDouble() * 2 - 1) * 0.002;
            if (hitch > 0 && !hitched && wall > 5) { dt = hitch; hitched = true; }
            device.PlayUntil(wall + dt, keep: false, behind: wall - Time.unscaledTime + Frame);
            wall += dt;
            GameLoop.Tick((float)dt);
        }

        // What is heard trails the game by a steady lead once the first seconds (and the long frame) have settled it.
        var settled = device.lags.Where(l => l.at > 7).Select(l => l.lag).ToList();
        double worst = settled.Max() * 1000, mean = settled.Average() * 1000;
        string seen = $"{timing}: lag {mean:0} ms on average, {worst:0} at worst, {feed.underruns} underruns, {feed.cuts} cuts, lead {feed.leadFrames}";
        Assert.True(feed.underruns <= mostUnderruns && worst <= mostLagMs, seen);
        Assert.True(settled.Min() > 1 / fps, $"the device plays what is not rendered yet: {seen}");
    }

    [Fact]
    public void Feeding_the_device_allocates_nothing()
    {
        for (int i = 0; i < 12; i++)
        {
            var s = Player(Tone(10f, rate: 22050));
            s.loop = i % 2 == 0;
            s.Play();
            s.PlayOneShot(Tone(5f));
        }
        var feed = GameLoop.GetModule<AudioSystem>().StartFeed();
        var buffer = new float[DeviceChunk * 2];
        GameLoop.Tick(Frame);
        long allocated = Engine.Tests.Core.Allocations.Of(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                GameLoop.Tick(Frame);
                feed.Read(buffer);
                feed.Read(buffer);
            }
        });
        Assert.Equal(0, allocated);
    }

    static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (float v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }
}
