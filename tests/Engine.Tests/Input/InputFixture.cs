using System.Text;

namespace Engine.Tests.Input;

/// <summary>A fresh headless engine per test, and a trace of what the game sees each frame.</summary>
public abstract class InputFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected InputFixture()
    {
        GameLoop.Reset();
        HostInfo.HasWindow = false;
        HostInfo.Headless = true;
    }

    public virtual void Dispose() => GameLoop.Reset();

    /// <summary>Runs frames and returns one line per frame on which anything is held or changes.</summary>
    protected static string Trace(int frames, params KeyCode[] keys)
    {
        var sb = new StringBuilder();
        for (int f = 1; f <= frames; f++)
        {
            GameLoop.Tick(Frame);
            string line = Describe(keys);
            if (line.Length > 0) sb.Append(f).Append(':').Append(line).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>"Space+" pressed, "Space" held, "Space-" released; pointer buttons as P0; pad buttons as pad:A.</summary>
    protected static string Describe(KeyCode[] keys)
    {
        var sb = new StringBuilder();
        foreach (var k in keys) Mark(sb, k.ToString(), Engine.Input.GetKey(k), Engine.Input.GetKeyDown(k), Engine.Input.GetKeyUp(k));
        for (int b = 0; b < 3; b++) Mark(sb, "P" + b, Engine.Input.GetMouseButton(b), Engine.Input.GetMouseButtonDown(b), Engine.Input.GetMouseButtonUp(b));
        foreach (var b in Enum.GetValues<GamepadButton>())
            Mark(sb, "pad:" + b, Engine.Input.GetGamepadButton(b), Engine.Input.GetGamepadButtonDown(b), Engine.Input.GetGamepadButtonUp(b));
        if (Engine.Input.mousePosition != InputState.NoPointer)
        {
            var p = Engine.Input.mousePosition;
            sb.Append(" @").Append(p.X).Append(',').Append(p.Y);
        }
        if (Engine.Input.mouseScrollDelta != Vector2.Zero) sb.Append(" scroll ").Append(Engine.Input.mouseScrollDelta.Y);
        float x = Engine.Input.GetGamepadAxisRaw(GamepadAxis.LeftX);
        if (x != 0f) sb.Append(" LeftX ").Append(x.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    static void Mark(StringBuilder sb, string name, bool held, bool down, bool up)
    {
        if (down && !held) throw new InvalidOperationException($"{name} reads pressed but not held");
        if (down) sb.Append(' ').Append(name).Append('+');
        else if (held) sb.Append(' ').Append(name);
        else if (up) sb.Append(' ').Append(name).Append('-');
    }

    /// <summary>A device source the test moves by hand, standing in for the real keyboard and mouse.</summary>
    protected sealed class FakeDevices : IInputSource
    {
        public readonly HashSet<KeyCode> held = new();
        public Vector2 pointer = InputState.NoPointer;

        public void Sample(InputState state)
        {
            foreach (var k in held) state.keys[(int)k] = true;
            state.pointer = pointer;
        }
    }
}
