using System.Globalization;

namespace Engine;

/*
 * Input scripts (--input FILE): timed key, pointer and gamepad events that replay as if a player
 * pressed them. One event per line; '#' starts a comment; blank lines are skipped.
 *
 *     WHEN  DEVICE  ACTION  [ARGUMENTS]
 *
 * WHEN is a frame number, 1 being the first frame after the script starts (with --input, the
 * program's first frame), or a moment of real time since then written @SECONDS (@2.5s, @2.5,
 * @250ms). Frame N starts at (N-1)/60 s in the headless host, so @1s is frame 61 there.
 * Frame-stamped lines must come in order, and so must time-stamped ones.
 *
 *     12  key down Space          hold Space from frame 12 ...
 *     40  key up Space            ... and let go on frame 40 (held on frames 12 to 39)
 *     50  key tap T               down on frame 50, up on frame 51
 *     60  pointer move 640 360    move the pointer (window pixels, x right, y down)
 *     61  pointer down 640 360    press the left button, here at a position (optional)
 *     61  pointer down right      another button: left, right or middle
 *     70  pointer click 100 80    press on frame 70 and release on frame 71
 *     75  pointer up
 *     80  pointer scroll 0 -1     scroll for one frame: X Y, or just Y
 *     90  pad down A              gamepad: A B X Y LeftBumper RightBumper LeftTrigger RightTrigger
 *     92  pad tap Start                    Back Start Guide LeftStick RightStick DPadUp ... DPadRight
 *     95  pad axis LeftX -0.8     an axis (LeftX LeftY RightX RightY -1..1, triggers 0..1) until set again
 *   @2.5s key down D
 *
 * Keys are named as in KeyCode (A, Alpha1 or 1, Space, Enter, Escape, LeftShift, UpArrow or Up, F1 ...).
 * A control cannot go down and up on the same frame: every press lasts at least one frame, so that
 * the game sees it. Time-stamped events that land on one frame and would undo each other are held
 * over to the next frame for the same reason. The script overlays the real devices: held keys and
 * buttons add up, and the pointer is wherever it was moved last, by the mouse or by the script.
 */

/// <summary>Reads the input script format described at the top of this file.</summary>
internal static class InputScriptParser
{
    public static List<InputScriptEvent> Parse(string text, string fileName)
    {
        var events = new List<InputScriptEvent>();
        int lastFrame = 0, lastFrameLine = 0, lastTimeLine = 0;
        double lastSeconds = 0;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            int lineNo = n + 1;
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;

            var p = new LineParser(fileName, lineNo, words);
            var (frame, seconds) = p.When(words[0]);
            if (frame > 0)
            {
                if (frame < lastFrame)
                    throw p.Fail($"frame {frame} comes before frame {lastFrame} on line {lastFrameLine}: events must be in time order");
                lastFrame = frame;
                lastFrameLine = lineNo;
            }
            else
            {
                if (seconds < lastSeconds)
                    throw p.Fail($"@{Format(seconds)}s comes before @{Format(lastSeconds)}s on line {lastTimeLine}: events must be in time order");
                lastSeconds = seconds;
                lastTimeLine = lineNo;
            }
            p.Event(frame, seconds, events);
        }
        // Taps and clicks added their release one frame on: put those in place, keeping line order otherwise.
        var ordered = events.OrderBy(e => e.frame).ToList();
        CheckNoSameFrameFlips(ordered, fileName);
        return ordered;
    }

    static void CheckNoSameFrameFlips(List<InputScriptEvent> events, string fileName)
    {
        var lastChange = new Dictionary<(int group, int control), (int frame, int line)>();
        foreach (var e in events)
        {
            if (e.byTime || !IsPressOrRelease(e.kind, out int group)) continue;
            var id = (group, e.control);
            if (lastChange.TryGetValue(id, out var prev) && prev.frame == e.frame)
            {
                string where = prev.line == e.line ? "" : $" (and on line {prev.line})";
                throw new InputScriptException(fileName, e.line,
                    $"{ControlName(e)} goes {(IsDown(e.kind) ? "down" : "up")} on frame {e.frame} when it already changed on that frame{where}: a press or release must last at least one frame");
            }
            lastChange[id] = (e.frame, e.line);
        }
    }

    internal static bool IsPressOrRelease(InputEventKind kind, out int group)
    {
        group = kind switch
        {
            InputEventKind.KeyDown or InputEventKind.KeyUp => 0,
            InputEventKind.PointerDown or InputEventKind.PointerUp => 1,
            InputEventKind.PadDown or InputEventKind.PadUp => 2,
            _ => -1,
        };
        return group >= 0;
    }

    static bool IsDown(InputEventKind k) => k is InputEventKind.KeyDown or InputEventKind.PointerDown or InputEventKind.PadDown;

    static string ControlName(InputScriptEvent e) => e.kind switch
    {
        InputEventKind.KeyDown or InputEventKind.KeyUp => $"key {(KeyCode)e.control}",
        InputEventKind.PadDown or InputEventKind.PadUp => $"pad button {(GamepadButton)e.control}",
        _ => $"the {(e.control == 0 ? "left" : e.control == 1 ? "right" : "middle")} pointer button",
    };

    static string Format(double s) => s.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The words of one line, with the file and line for its errors.</summary>
    readonly struct LineParser(string file, int line, string[] words)
    {
        public InputScriptException Fail(string reason) => new(file, line, reason);

        public (int frame, double seconds) When(string w)
        {
            if (w.StartsWith('@'))
            {
                string body = w[1..];
                double scale = 1;
                if (body.EndsWith("ms", StringComparison.OrdinalIgnoreCase)) { body = body[..^2]; scale = 0.001; }
                else if (body.EndsWith('s') || body.EndsWith('S')) body = body[..^1];
                if (!double.TryParse(body, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s < 0)
                    throw Fail($"'{w}' is not a time: write seconds from the start such as @2.5s or @250ms");
                return (0, s * scale);
            }
            if (!int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw Fail($"'{w}' is not a frame number or a time: start the line with a frame such as 120 or a time such as @2.5s");
            if (frame < 1) throw Fail("frames count from 1 (the first frame after the script starts)");
            return (frame, 0);
        }

        public void Event(int frame, double seconds, List<InputScriptEvent> into)
        {
            if (words.Length < 3)
                throw Fail(words.Length == 1
                    ? "an event needs a device and an action after the time, such as '12 key down Space'"
                    : $"'{words[1]}' needs an action, such as 'key down Space', 'pointer move 640 360' or 'pad down A'");
            string device = words[1].ToLowerInvariant(), action = words[2].ToLowerInvariant();
            switch (device)
            {
                case "key": Key(frame, seconds, action, into); break;
                case "pointer" or "mouse": Pointer(frame, seconds, action, into); break;
                case "pad" or "gamepad": Pad(frame, seconds, action, into); break;
                default: throw Fail($"unknown device '{words[1]}': use key, pointer or pad");
            }
        }

        void Key(int frame, double seconds, string action, List<InputScriptEvent> into)
        {
            Expect(4, "key down|up|tap NAME");
            if (!InputNames.TryKey(words[3], out var key))
                throw Fail($"unknown key '{words[3]}' (keys are named like A, Alpha1, Space, Enter, LeftShift, UpArrow, F1)");
            PressAction(frame, seconds, action, InputEventKind.KeyDown, InputEventKind.KeyUp, (int)key, default, false, into, "key");
        }

        void Pad(int frame, double seconds, string action, List<InputScriptEvent> into)
        {
            if (action == "axis")
            {
                Expect(5, "pad axis NAME VALUE");
                if (!InputNames.TryGamepadAxis(words[3], out var axis))
                    throw Fail($"unknown gamepad axis '{words[3]}' (axes: {InputNames.AxisNames})");
                float v = Number(words[4], "axis value");
                float min = axis >= GamepadAxis.LeftTrigger ? 0f : -1f;
                if (v < min || v > 1f) throw Fail($"axis {axis} takes {min:0} to 1, not {words[4]}");
                into.Add(new(line, frame, seconds, InputEventKind.PadAxis, (int)axis, new Vector2(v, 0), false));
                return;
            }
            Expect(4, "pad down|up|tap BUTTON");
            if (!InputNames.TryGamepadButton(words[3], out var button))
                throw Fail($"unknown gamepad button '{words[3]}' (buttons: {InputNames.ButtonNames})");
            PressAction(frame, seconds, action, InputEventKind.PadDown, InputEventKind.PadUp, (int)button, default, false, into, "pad");
        }

        void Pointer(int frame, double seconds, string action, List<InputScriptEvent> into)
        {
            switch (action)
            {
                case "move":
                    Expect(5, "pointer move X Y");
                    into.Add(new(line, frame, seconds, InputEventKind.PointerMove, 0, Position(3), true));
                    return;
                case "scroll":
                    if (words.Length is not (4 or 5)) throw Fail("write 'pointer scroll Y' or 'pointer scroll X Y'");
                    var delta = words.Length == 4 ? new Vector2(0, Number(words[3], "scroll")) : new Vector2(Number(words[3], "scroll x"), Number(words[4], "scroll y"));
                    into.Add(new(line, frame, seconds, InputEventKind.Scroll, 0, delta, false));
                    return;
            }
            // down|up|click [left|right|middle] [X Y]
            int at = 3, button = 0;
            if (words.Length > at && InputNames.TryMouseButton(words[at], out int named)) { button = named; at++; }
            bool hasPosition = false;
            Vector2 pos = default;
            int left = words.Length - at;
            if (left == 2) { pos = Position(at); hasPosition = true; }
            else if (left != 0)
                throw Fail($"'pointer {action}' takes an optional button (left, right, middle) and an optional position X Y, not '{string.Join(' ', words[at..])}'");
            PressAction(frame, seconds, action == "click" ? "tap" : action, InputEventKind.PointerDown, InputEventKind.PointerUp, button, pos, hasPosition, into, "pointer");
        }

        void PressAction(int frame, double seconds, string action, InputEventKind down, InputEventKind up,
            int control, Vector2 pos, bool hasPosition, List<InputScriptEvent> into, string device)
        {
            switch (action)
            {
                case "down": into.Add(new(line, frame, seconds, down, control, pos, hasPosition)); break;
                case "up": into.Add(new(line, frame, seconds, up, control, pos, hasPosition)); break;
                case "tap":
                    into.Add(new(line, frame, seconds, down, control, pos, hasPosition));
                    // By frame: released on the next frame. By time: the player holds the release over a frame.
                    into.Add(new(line, frame > 0 ? frame + 1 : 0, seconds, up, control, default, false));
                    break;
                default:
                    string taps = device == "pointer" ? "down, up, click, move or scroll" : device == "pad" ? "down, up, tap or axis" : "down, up or tap";
                    throw Fail($"unknown {device} action '{words[2]}': use {taps}");
            }
        }

        void Expect(int count, string form)
        {
            if (words.Length != count) throw Fail($"write '{form}' after the time ({(words.Length < count ? "something is missing" : "there is more than that")})");
        }

        Vector2 Position(int at) => new(Number(words[at], "x"), Number(words[at + 1], "y"));

        float Number(string w, string what)
        {
            if (!float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw Fail($"'{w}' is not a number ({what})");
            return v;
        }
    }
}
