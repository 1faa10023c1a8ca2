using Engine;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// The keys (one or two) and the gamepad button that work a race control beside its on-screen button,
/// and the labels shown on the button. Any of them held holds the control. The player can change them
/// on the settings screen (<see cref="ControlBindings"/>); whatever shows them listens to <see cref="Changed"/>.
/// </summary>
public sealed class ControlBinding
{
    public const int MaxKeys = 2;

    /// <summary>The name in the settings file ("Slide" is stored as "Key.Slide" and "Pad.Slide").</summary>
    public readonly string id;
    /// <summary>What the settings screen calls the control ("Speed up").</summary>
    public readonly string title;
    public readonly KeyCode[] defaultKeys;
    public readonly GamepadButton defaultPad;

    public KeyCode[] keys { get; private set; }
    public GamepadButton pad { get; private set; }
    /// <summary>The keys as printed on the control ("D", "W / →").</summary>
    public string keyLabel { get; private set; }
    /// <summary>The gamepad button as printed on the control ("A", "RT").</summary>
    public string padLabel { get; private set; }

    /// <summary>Raised after the keys or the pad button changed.</summary>
    public event Action? Changed;

    public ControlBinding(string id, string title, GamepadButton pad, params KeyCode[] keys)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        CheckKeys(keys);
        this.id = id;
        this.title = title;
        defaultKeys = keys;
        defaultPad = pad;
        this.keys = keys;
        this.pad = pad;
        keyLabel = InputLabels.Keys(keys);
        padLabel = InputLabels.Pad(pad);
    }

    public bool Held()
    {
        for (int i = 0; i < keys.Length; i++)
            if (Input.GetKey(keys[i])) return true;
        return Input.GetGamepadButton(pad);
    }

    public bool Uses(KeyCode key) => Array.IndexOf(keys, key) >= 0;

    public bool IsDefault => pad == defaultPad && keys.AsSpan().SequenceEqual(defaultKeys);

    /// <summary>Changes the binding as it stands, checks aside (<see cref="ControlBindings"/> checks for clashes).</summary>
    internal void Set(KeyCode[] newKeys, GamepadButton newPad)
    {
        CheckKeys(newKeys);
        if (newPad == pad && newKeys.AsSpan().SequenceEqual(keys)) return;
        keys = newKeys;
        pad = newPad;
        keyLabel = InputLabels.Keys(newKeys);
        padLabel = InputLabels.Pad(newPad);
        Changed?.Invoke();
    }

    static void CheckKeys(KeyCode[] keys)
    {
        if (keys.Length is 0 or > MaxKeys) throw new ArgumentException($"a control has one or two keys, not {keys.Length}", nameof(keys));
        if (Array.IndexOf(keys, KeyCode.None) >= 0) throw new ArgumentException("a control's key cannot be None", nameof(keys));
        if (keys.Length == 2 && keys[0] == keys[1]) throw new ArgumentException($"a control's two keys are both {keys[0]}", nameof(keys));
    }

    public override string ToString() => $"{title} ({keyLabel}, pad {padLabel})";
}
