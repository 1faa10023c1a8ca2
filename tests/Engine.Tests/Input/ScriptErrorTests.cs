/*
 * Checks that faulty input scripts are refused with a precise message and that a good one loads
 * from disk and plays. Parse works on text and takes a file name only for its messages, while
 * LoadScript reads the file itself. Both report trouble as InputScriptException, so a caller has
 * one type to catch.
 */
namespace Engine.Tests.Input;

public sealed class ScriptErrorTests : InputFixture
{
    [Theory]
    [InlineData("12 key down Spcae", 1, "unknown key 'Spcae'")]
    [InlineData("x1 key down A", 1, "'x1' is not a frame number or a time")]
    [InlineData("@soon key down A", 1, "'@soon' is not a time")]
    [InlineData("0 key down A", 1, "frames count from 1")]
    [InlineData("-4 key down A", 1, "'-4' is not a frame number")]
    [InlineData("10 key down A\n5 key up A", 2, "frame 5 comes before frame 10 on line 1")]
    [InlineData("@2s key down A\n@1.5s key up A", 2, "@1.5s comes before @2s on line 1")]
    [InlineData("10 joystick down A", 1, "unknown device 'joystick'")]
    [InlineData("10 key press A", 1, "unknown key action 'press'")]
    [InlineData("10 key down", 1, "write 'key down|up|tap NAME'")]
    [InlineData("10", 1, "needs a device and an action")]
    [InlineData("10 pointer move 10", 1, "write 'pointer move X Y'")]
    [InlineData("10 pointer move 10 abc", 1, "'abc' is not a number (y)")]
    [InlineData("10 pointer down lft", 1, "an optional button (left, right, middle)")]
    [InlineData("10 pointer jump", 1, "unknown pointer action 'jump'")]
    [InlineData("10 pad down Q", 1, "unknown gamepad button 'Q'")]
    [InlineData("10 pad axis LeftX 1.5", 1, "axis LeftX takes -1 to 1")]
    [InlineData("10 pad axis RightTrigger -0.5", 1, "axis RightTrigger takes 0 to 1")]
    [InlineData("10 key down A\n10 key up A", 2, "key A goes up on frame 10 when it already changed on that frame")]
    [InlineData("10 key tap A\n11 key down A", 2, "key A goes down on frame 11 when it already changed on that frame (and on line 1)")]
    [InlineData("# header\n\n  5 key down D   # ride\n7 pointer click 1 2 3", 4, "not '1 2 3'")]
    public void A_bad_line_is_named_with_its_line_number_and_what_is_wrong(string text, int line, string fault)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "tests/bad.input"));
        Assert.Equal("tests/bad.input", e.FileName);
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"tests/bad.input:{line}: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_missing_file_names_the_file()
    {
        // The random directory name makes sure that the path does not exist on the machine running
        // the test.
        string path = Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid().ToString("N"), "run.input");
        var e = Assert.Throws<InputScriptException>(() => Engine.Input.LoadScript(path));
        Assert.Equal(path, e.FileName);
        Assert.Contains("cannot be read", e.Message);
    }

    [Fact]
    public void A_file_script_loads_and_plays_with_names_in_any_case()
    {
        // GetTempFileName creates the file on disk, so the finally block deletes it even when an
        // assertion fails.
        string path = Path.GetTempFileName();
        try
        {
            // Mixes Windows and Unix line endings as well as letter case, so a carriage return
            // left on a name would make it unknown.
            File.WriteAllText(path, "1 KEY DOWN space\r\n1 pad tap dpadup\r\n2 Key Up SPACE\n");
            var script = Engine.Input.LoadScript(path);
            // Three lines give four events, because the tap counts as a press and a release.
            Assert.Equal(4, script.events.Count);
            // There is no PlayScript call before this tick: LoadScript starts the replay as well
            // as returning the script.
            GameLoop.Tick(Frame);
            Assert.True(Engine.Input.GetKeyDown(KeyCode.Space));
            Assert.True(Engine.Input.GetGamepadButtonDown(GamepadButton.DPadUp));
        }
        finally { File.Delete(path); }
    }
}
