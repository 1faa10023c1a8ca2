/*
 * Plays input scripts and checks the exact frame on which each press, hold, release and pointer
 * move becomes visible. Trace ticks the engine and writes down each frame from outside, while the
 * nested Recorder logs from its own Update, where game code would read input. A script counts its
 * frames and times from the moment it is started, so PlayScript has to come before the ticks it
 * should drive.
 */
namespace Engine.Tests.Input;

public sealed class ScriptReplayTests : InputFixture
{
    const string Script = """
        # a short run: hold D to ride, tap Space to jump, press a control with the pointer
        2  key down D
        3  key tap Space            # pressed on 3, released on 4
        4  pointer move 640 360
        5  pointer down             # left button where the pointer is
        6  pointer move 700 400     # drag while held
        7  pointer up 710 410
        7  key up D
        8  pad down A
        8  pad axis LeftX 0.5
        9  pad up A
        9  pointer scroll -1
        """;

    /// <summary>
    /// Frame 1 has no line because nothing is held or changed yet. The pointer and stick keep their
    /// last values through frame 10, while the scroll shows only on frame 9. The blank last line
    /// supplies the final newline that Trace writes after each frame.
    /// </summary>
    const string Expected = """
        2: D+
        3: D Space+
        4: D Space- @640,360
        5: D P0+ @640,360
        6: D P0 @700,400
        7: D- P0- @710,410
        8: pad:A+ @710,410 LeftX 0.5
        9: pad:A- @710,410 scroll -1 LeftX 0.5
        10: @710,410 LeftX 0.5

        """;

    [Fact]
    public void Replays_presses_holds_and_releases_on_exactly_their_frames()
    {
        Engine.Input.PlayScript(InputScript.Parse(Script, "run.input"));
        // The raw string carries the line endings of the source file, which may be CRLF, while
        // Trace writes plain newlines.
        Assert.Equal(Expected.ReplaceLineEndings("\n"), Trace(10, KeyCode.D, KeyCode.Space));
        Assert.True(Engine.Input.scriptFinished);
    }

    [Fact]
    public void The_game_sees_the_frames_state_in_its_own_Update_and_the_replay_repeats_exactly()
    {
        // Starts from a reset engine and a new list each time, so nothing from the first run can
        // reach the second and the two logs can be compared as text.
        string Run()
        {
            GameLoop.Reset();
            var seen = new List<string>();
            Recorder.log = seen;
            new GameObject("player").AddComponent<Recorder>();
            Engine.Input.PlayScript(InputScript.Parse(Script, "run.input"));
            for (int i = 0; i < 10; i++) GameLoop.Tick(Frame);
            return string.Join("\n", seen);
        }

        string first = Run();
        Assert.Contains("3:Space+", first);
        Assert.Contains("4:Space-", first);
        Assert.Equal(first, Run());
    }

    /// <summary>
    /// Logs only presses and releases, each with the engine's frame number, so an edge seen a frame
    /// early or late changes the text.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so a run can put its own list in place before the component exists; Run must set
        /// it before the first tick.
        /// </summary>
        public static List<string> log = new();

        protected internal override void Update()
        {
            if (Engine.Input.GetKeyDown(KeyCode.Space)) log.Add($"{Time.frameCount}:Space+");
            if (Engine.Input.GetKeyUp(KeyCode.Space)) log.Add($"{Time.frameCount}:Space-");
            if (Engine.Input.GetMouseButtonDown(0)) log.Add($"{Time.frameCount}:P0+ at {Engine.Input.mousePosition}");
        }
    }

    /// <summary>
    /// Frame 31 starts at 30/60 = 0.5 s and frame 61 at 60/60 = 1 s. When press and release fall
    /// due together, the release waits for frame 62, or the game would never see the key down.
    /// </summary>
    [Theory]
    [InlineData("@0.5s key down D\n@1s key up D", 31, 61)]  // frame N starts at (N-1)/60 s
    [InlineData("@0 key down D\n@500ms key up D", 1, 31)]
    [InlineData("@1s key tap D", 61, 62)]                   // a tap by time still lasts one frame
    [InlineData("@1s key down D\n@1s key up D", 61, 62)]    // so does a press and release due together
    public void Timed_events_land_on_the_first_frame_that_starts_at_their_moment(string script, int downFrame, int upFrame)
    {
        Engine.Input.PlayScript(InputScript.Parse(script));
        // Zero means the edge was never seen, since frames count from 1. The 80 frames run well
        // past the latest one expected, 62.
        int down = 0, up = 0;
        for (int f = 1; f <= 80; f++)
        {
            GameLoop.Tick(Frame);
            if (Engine.Input.GetKeyDown(KeyCode.D)) down = f;
            if (Engine.Input.GetKeyUp(KeyCode.D)) up = f;
        }
        Assert.Equal((downFrame, upFrame), (down, up));
    }

    [Fact]
    public void A_script_started_later_counts_its_frames_from_then()
    {
        for (int i = 0; i < 5; i++) GameLoop.Tick(Frame);
        Engine.Input.PlayScript(InputScript.Parse("1 key down D\n3 key up D"));
        // The engine's sixth frame is frame 1 for the script and for Trace, so the five earlier
        // ticks leave no gap.
        Assert.Equal("1: D+\n2: D\n3: D-\n", Trace(4, KeyCode.D));
    }

    [Fact]
    public void A_script_merges_with_the_devices_and_the_pointer_follows_whoever_moved_it_last()
    {
        var devices = new FakeDevices { pointer = new(10, 10) };
        devices.held.Add(KeyCode.A);
        GameLoop.GetModule<InputSystem>().deviceSource = devices;
        Engine.Input.PlayScript(InputScript.Parse("""
            2 key down A
            2 pointer move 100 100
            3 key up A
            """));

        GameLoop.Tick(Frame);
        Assert.Equal(new Vector2(10, 10), Engine.Input.mousePosition);
        // The devices still report (10, 10) on this frame, but they have not moved, so the
        // script's move wins and also holds on the next frame.
        GameLoop.Tick(Frame);
        Assert.Equal(new Vector2(100, 100), Engine.Input.mousePosition);
        GameLoop.Tick(Frame);
        Assert.True(Engine.Input.GetKey(KeyCode.A), "the script letting go does not release a key held on the keyboard");
        Assert.Equal(new Vector2(100, 100), Engine.Input.mousePosition);

        // A changed device position counts as a move and takes the pointer back from the script.
        devices.pointer = new(20, 30);
        GameLoop.Tick(Frame);
        Assert.Equal(new Vector2(20, 30), Engine.Input.mousePosition);
    }
}
