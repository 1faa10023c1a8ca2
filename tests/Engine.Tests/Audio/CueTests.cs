/*
 * Records every cue raised while sounds start and stop, and compares the list with an exact
 * expected sequence. The constructor subscribes to the static cue event and Dispose unsubscribes
 * before the engine is reset, so a test's list holds only its own cues. Each entry begins with the
 * frame count, which Ticks moves on. The last test reads the cues from the log file instead.
 */
namespace Engine.Tests.Audio;

/// <summary>Every start and stop of a sound is told as it happens, with the frame, kind, volume and player.</summary>
public sealed class CueTests : AudioFixture
{
    readonly List<string> heard = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added.
    /// </summary>
    readonly Action<AudioCue> listen;

    public CueTests()
    {
        listen = c => heard.Add($"{Time.frameCount} {(c.started ? "start" : "stop")} {c.clip.name} {c.kind} {c.volume:0.00} {c.source.gameObject.name}");
        AudioCues.cue += listen;
    }

    public override void Dispose()
    {
        AudioCues.cue -= listen;
        base.Dispose();
    }

    static void Ticks(int n)
    {
        for (int i = 0; i < n; i++) GameLoop.Tick(Frame);
    }

    [Fact]
    public void Starts_restarts_natural_ends_one_shots_and_stops_are_each_told_once_in_their_frame()
    {
        var s = Player(Tone(0.5f, name: "hurt1"));
        s.volume = 0.5f;
        // A cue's volume is the product of the player's and the listener's, 0.5 * 0.8 = 0.40, and
        // a one-shot's own scale of 0.5 brings it to 0.20.
        AudioListener.volume = 0.8f;
        Ticks(1);
        s.Play();                                     // frame 1
        Ticks(10);
        s.Play();                                     // frame 11: a restart is a stop and a start
        Ticks(40);                                    // ends 30 frames later, noticed in frame 41
        s.kind = AudioKind.Speech;
        s.PlayOneShot(Tone(0.1f, name: "firstblood"), 0.5f);
        s.Play();
        Ticks(1);
        // The main clip's stop is told before the one-shot's, although the one-shot started first.
        s.Stop();                                     // frame 52: the main clip and the one-shot stop
        Ticks(5);

        Assert.Equal(new[]
        {
            "1 start hurt1 Effect 0.40 speaker",
            "11 stop hurt1 Effect 0.40 speaker",
            "11 start hurt1 Effect 0.40 speaker",
            "41 stop hurt1 Effect 0.40 speaker",
            "51 start firstblood Speech 0.20 speaker",
            "51 start hurt1 Speech 0.40 speaker",
            "52 stop hurt1 Speech 0.40 speaker",
            "52 stop firstblood Speech 0.20 speaker",
        }, heard);
    }

    [Fact]
    public void Deactivating_the_player_stops_its_sound_and_a_paused_one_is_not_stopped_by_the_pause()
    {
        var go = new GameObject("music");
        var s = go.AddComponent<AudioSource>();
        s.kind = AudioKind.Music;
        s.clip = Tone(1f, name: "Menu");
        s.loop = true;
        s.Play();
        s.Pause();
        // The paused ticks add no cue but still count as frames, so the stop falls in frame 3 + 3
        // = 6.
        Ticks(3);
        s.UnPause();
        Ticks(3);
        go.SetActive(false);
        Assert.Equal(new[] { "0 start Menu Music 1.00 music", "6 stop Menu Music 1.00 music" }, heard);
    }

    [Fact]
    public void The_cue_log_writes_one_tab_separated_line_per_cue_under_a_header()
    {
        string file = Path.Combine(Path.GetTempPath(), $"rr-cues-{Guid.NewGuid():N}.log");
        try
        {
            // The log is disposed before the file is read back.
            using (new AudioCueLog(file))
            {
                var s = Player(Tone(0.05f, name: "saw1"));
                s.volume = 0.3f;
                Ticks(2);
                s.Play();
                Ticks(5);
            }
            var lines = File.ReadAllLines(file);
            // The first column is seconds: frame 2 is 2/60 = 0.033, and the 0.05 s clip ends 3
            // ticks later at 5/60 = 0.083.
            Assert.Equal(new[]
            {
                AudioCueLog.Header,
                "0.033\t2\tstart\tsaw1\teffect\t0.300\tspeaker",
                "0.083\t5\tstop\tsaw1\teffect\t0.300\tspeaker",
            }, lines);
        }
        finally { File.Delete(file); }
    }
}
