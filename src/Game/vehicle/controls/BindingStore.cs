using Engine;
using RagdollRally.Core.Settings;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// The controls' keys in the settings file: "Key.Slide": "D" (or two names, "W RightArrow") and
/// "Pad.Slide": "X", in the names the input scripts use. A control keeps its defaults while nothing is stored.
/// </summary>
internal static class BindingStore
{
    public static string KeyEntry(ControlBinding b) => "Key." + b.id;
    public static string PadEntry(ControlBinding b) => "Pad." + b.id;

    public static void Save(ControlBinding b)
    {
        SettingsFile.SetString(KeyEntry(b), string.Join(' ', b.keys));
        SettingsFile.SetString(PadEntry(b), b.pad.ToString());
    }

    public static void Forget(ControlBinding b)
    {
        SettingsFile.Delete(KeyEntry(b));
        SettingsFile.Delete(PadEntry(b));
    }

    /// <summary>Gives <paramref name="b"/> its stored keys and button, each part only if it is sound and clashes with no other control.</summary>
    public static void Load(ControlBinding b, IReadOnlyList<ControlBinding> all)
    {
        var keys = b.keys;
        var pad = b.pad;
        string keyEntry = KeyEntry(b), padEntry = PadEntry(b);
        if (SettingsFile.Has(keyEntry))
        {
            string text = SettingsFile.GetString(keyEntry, "");
            if (!ParseKeys(text, out var stored, out string why)) SettingsFile.ReportBadValue(keyEntry, why);
            else if (Clash(stored, b, all) is { } clash) SettingsFile.ReportBadValue(keyEntry, $"is \"{text}\", which {clash} already uses");
            else keys = stored;
        }
        if (SettingsFile.Has(padEntry))
        {
            string text = SettingsFile.GetString(padEntry, "");
            if (!InputNames.TryGamepadButton(text, out var stored) || Array.IndexOf(ControlBindings.ReservedPads, stored) >= 0)
                SettingsFile.ReportBadValue(padEntry, $"is \"{text}\", not a pad button a control can have");
            else if (all.FirstOrDefault(o => o != b && PadOf(o) == stored) is { } other)
                SettingsFile.ReportBadValue(padEntry, $"is \"{text}\", which {other.title} already uses");
            else pad = stored;
        }
        b.Set(keys, pad);
    }

    static string? Clash(KeyCode[] keys, ControlBinding b, IReadOnlyList<ControlBinding> all) =>
        all.FirstOrDefault(o => o != b && KeysOf(o).Intersect(keys).Any())?.title;

    // Another control's keys as they will be once its own stored choice is read, so that two controls
    // that swapped keys load in either order.
    static KeyCode[] KeysOf(ControlBinding o) =>
        SettingsFile.Has(KeyEntry(o)) && ParseKeys(SettingsFile.GetString(KeyEntry(o), ""), out var k, out _) ? k : o.keys;

    static GamepadButton PadOf(ControlBinding o) =>
        SettingsFile.Has(PadEntry(o)) && InputNames.TryGamepadButton(SettingsFile.GetString(PadEntry(o), ""), out var p) ? p : o.pad;

    static bool ParseKeys(string text, out KeyCode[] keys, out string why)
    {
        keys = [];
        why = "";
        var names = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length is 0 or > ControlBinding.MaxKeys) { why = $"is \"{text}\", not one or two key names"; return false; }
        var parsed = new KeyCode[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!InputNames.TryKey(names[i], out parsed[i])) { why = $"names \"{names[i]}\", which is no key"; return false; }
            if (Array.IndexOf(ControlBindings.ReservedKeys, parsed[i]) >= 0) { why = $"names {names[i]}, which pauses the race"; return false; }
        }
        if (parsed.Length == 2 && parsed[0] == parsed[1]) { why = $"names {names[0]} twice"; return false; }
        keys = parsed;
        return true;
    }
}
