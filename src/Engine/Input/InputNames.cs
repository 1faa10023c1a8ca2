/*
 * Turns the text names of keys, buttons and axes into enum values or mouse button numbers through
 * dictionaries filled once, when the class is first used. Lookups ignore case and return false for
 * an unknown name, but a null name throws.
 */
namespace Engine;

/// <summary>The names scripts and settings use for keys, buttons and axes (case does not matter).</summary>
public static class InputNames
{
    static readonly Dictionary<string, KeyCode> keys = BuildKeys();
    static readonly Dictionary<string, GamepadButton> buttons = Build<GamepadButton>();
    static readonly Dictionary<string, GamepadAxis> axes = Build<GamepadAxis>();
    static readonly Dictionary<string, int> mouseButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["left"] = 0, ["right"] = 1, ["middle"] = 2,
    };

    public static bool TryKey(string name, out KeyCode key) => keys.TryGetValue(name, out key);
    public static bool TryGamepadButton(string name, out GamepadButton button) => buttons.TryGetValue(name, out button);
    public static bool TryGamepadAxis(string name, out GamepadAxis axis) => axes.TryGetValue(name, out axis);
    /// <summary>left, right, middle → 0, 1, 2.</summary>
    public static bool TryMouseButton(string name, out int button) => mouseButtons.TryGetValue(name, out button);

    public static string ButtonNames => string.Join(", ", Enum.GetNames<GamepadButton>());
    public static string AxisNames => string.Join(", ", Enum.GetNames<GamepadAxis>());

    /// <summary>
    /// Enum names go in first and the aliases after them, so an alias that matches an enum name
    /// replaces its entry. None is left out, so asking for it fails like an unknown name.
    /// </summary>
    static Dictionary<string, KeyCode> BuildKeys()
    {
        var d = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        foreach (var k in Enum.GetValues<KeyCode>())
            if (k != KeyCode.None) d[k.ToString()] = k;
        d["Return"] = KeyCode.Enter;
        // An enum name cannot start with a digit, so digits need their own entries: "7" gives
        // Alpha0 + 7, which relies on the ten Alpha values being consecutive.
        for (int i = 0; i < 10; i++) d[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.Alpha0 + i;
        d["Up"] = KeyCode.UpArrow;
        d["Down"] = KeyCode.DownArrow;
        d["Left"] = KeyCode.LeftArrow;
        d["Right"] = KeyCode.RightArrow;
        d["Esc"] = KeyCode.Escape;
        // A modifier named without a side means the left key only.
        d["Shift"] = KeyCode.LeftShift;
        d["Ctrl"] = KeyCode.LeftControl;
        d["Control"] = KeyCode.LeftControl;
        d["Alt"] = KeyCode.LeftAlt;
        return d;
    }

    // Built from the enum names only: Enum.TryParse would also take "3" as a value.
    static Dictionary<string, T> Build<T>() where T : struct, Enum
    {
        // Members sharing a value yield the same name twice; the indexer overwrites where Add
        // would throw.
        var d = new Dictionary<string, T>(StringComparer.OrdinalIgnoreCase);
        foreach (var v in Enum.GetValues<T>()) d[v.ToString()] = v;
        return d;
    }
}
