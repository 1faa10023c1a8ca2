/*
 * Checks how long a player sounds, and what holds, restarts or ends it, when no sound device is
 * open. The tests build players with the fixture's helpers, advance the engine in ticks of a
 * sixtieth of a second, and read back isPlaying and time. Lengths are therefore exact tick counts:
 * half a second at normal pitch is 30 ticks. The last test drives the audio module directly
 * instead of through the loop, to measure only its own allocations.
 */
namespace Engine.Tests.Audio;

/// <summary>Players without an audio device: timing is kept by the engine, so the game behaves the same.</summary>
public sealed class AudioSourceTests : AudioFixture
{
    /// <summary>
    /// The expected count is seconds / pitch * 60, with the time scale left out. In the last row, 1
    /// s at half pitch lasts 2 s, so 120 ticks; a clock slowed to a quarter would have made it 480.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, 30)]
    [InlineData(0.5f, 2f, 1f, 15)]   // twice the pitch, half the time
    [InlineData(0.5f, 1f, 0f, 30)]   // real time: a stopped game clock does not hold sounds
    [InlineData(1f, 0.5f, 0.25f, 120)]
    public void A_clip_plays_for_its_length_on_real_time_and_then_stops(float seconds, float pitch, float timeScale, int frames)
    {
        var s = Player(Tone(seconds));
        s.pitch = pitch;
        Time.timeScale = timeScale;
        s.Play();
        Assert.True(s.isPlaying);
        Assert.Equal(frames, FramesUntilSilent(s));
        Assert.Equal(0f, s.time);
        Assert.False(GameLoop.GetModule<AudioSystem>().deviceOpen);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        var s = Player(Tone(0.5f));
        s.loop = true;
        s.Play();
        // 45 ticks are 0.75 s, one whole pass of the 0.5 s clip plus 0.25 s into the second.
        for (int i = 0; i < 45; i++) GameLoop.Tick(Frame);
        Assert.True(s.isPlaying);
        Assert.Equal(0.25f, s.time, 3);
        // Clearing the loop flag lets the current pass finish: the 0.25 s left of it is 15 ticks.
        s.loop = false;
        Assert.Equal(15, FramesUntilSilent(s));
    }

    [Fact]
    public void Pause_holds_the_place_and_UnPause_goes_on_from_it()
    {
        var s = Player(Tone(0.5f));
        s.Play();
        // 12 ticks play 0.2 s of the clip. The 100 paused ticks must not count, so 0.3 s, or 18
        // ticks, remain after UnPause.
        for (int i = 0; i < 12; i++) GameLoop.Tick(Frame);
        s.Pause();
        for (int i = 0; i < 100; i++) GameLoop.Tick(Frame);
        Assert.False(s.isPlaying);
        Assert.Equal(0.2f, s.time, 3);
        s.UnPause();
        Assert.Equal(18, FramesUntilSilent(s));
    }

    [Fact]
    public void The_listener_pause_holds_every_player_except_those_that_ignore_it()
    {
        var music = Player(Tone(0.5f));
        var menuClick = Player(Tone(0.5f));
        menuClick.ignoreListenerPause = true;
        music.Play();
        menuClick.Play();
        AudioListener.pause = true;
        // 60 ticks are twice the length of either clip, so the click that ignores the pause runs
        // out while the music has not moved.
        for (int i = 0; i < 60; i++) GameLoop.Tick(Frame);
        Assert.False(menuClick.isPlaying);
        // A player held by the listener still reports itself as playing, unlike one stopped by its
        // own Pause.
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.time, 3);
        AudioListener.pause = false;
        Assert.Equal(30, FramesUntilSilent(music));
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_Stop_ends_them_all()
    {
        var s = Player(Tone(0.25f));
        // The main clip is never started here, so isPlaying rests on the one-shot alone: 20 ticks
        // and then 10 more make up its 0.5 s, not the clip's 0.25 s.
        s.PlayOneShot(Tone(0.5f), 0.5f);
        for (int i = 0; i < 20; i++) GameLoop.Tick(Frame);
        Assert.True(s.isPlaying);
        Assert.Equal(10, FramesUntilSilent(s));

        s.Play();
        s.PlayOneShot(Tone(2f));
        GameLoop.Tick(Frame);
        s.Stop();
        Assert.False(s.isPlaying);
        GameLoop.Tick(Frame);
        Assert.Equal(0, GameLoop.GetModule<AudioSystem>().activePlayers);
    }

    [Fact]
    public void Play_restarts_a_playing_clip_from_the_start()
    {
        var s = Player(Tone(0.5f));
        s.Play();
        for (int i = 0; i < 20; i++) GameLoop.Tick(Frame);
        // Only 10 ticks of the first play are left at this point, so a count of 30 shows that the
        // clip began again.
        s.Play();
        Assert.Equal(30, FramesUntilSilent(s));
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_active_and_deactivating_stops_it()
    {
        var go = new GameObject("ambience");
        // The object is inactive before the player is added, so the clip and loop flag are in
        // place by the time activation starts it.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Tone(1f);
        s.loop = true;
        Assert.False(s.isPlaying);
        go.SetActive(true);
        Assert.True(s.isPlaying);
        go.SetActive(false);
        Assert.False(s.isPlaying);
        // Play on an inactive object starts nothing.
        s.Play();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Without_a_device_sounds_are_silent_say_so_at_most_once_and_nothing_fails()
    {
        var lines = new List<(LogLevel level, string text)>();
        void Listen(LogLevel l, string t) => lines.Add((l, t));
        Log.Written += Listen;
        try
        {
            var s = Player(Tone(0.1f));
            for (int round = 0; round < 3; round++)
            {
                s.Play();
                s.PlayOneShot(Tone(0.05f));
                // 10 ticks outlast both the clip (6 ticks) and the one-shot (3), so each round
                // starts from silence and gives the engine a new chance to log.
                for (int i = 0; i < 10; i++) GameLoop.Tick(Frame);
            }
            Assert.False(s.isPlaying);
        }
        finally { Log.Written -= Listen; }
        Assert.DoesNotContain(lines, l => l.level == LogLevel.Error);
        Assert.True(lines.Count <= 1, string.Join("\n", lines));
    }

    [Fact]
    public void Keeping_players_in_step_allocates_nothing_per_frame()
    {
        var players = new List<AudioSource>();
        for (int i = 0; i < 8; i++)
        {
            var s = Player(Tone(10f, rate: 8000));
            s.loop = i % 2 == 0;
            s.Play();
            s.PlayOneShot(Tone(5f, rate: 8000));
            players.Add(s);
        }
        var module = GameLoop.GetModule<AudioSystem>();
        // Results are gathered in a flag and asserted after the measurement, which keeps the
        // assertion's own work out of the allocation count.
        bool playing = true;
        long allocated = Engine.Tests.Core.Allocations.Of(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                module.OnLateFrame();
                foreach (var s in players) playing &= s.isPlaying;
            }
        });
        Assert.Equal(0, allocated);
        Assert.True(playing);
    }
}
