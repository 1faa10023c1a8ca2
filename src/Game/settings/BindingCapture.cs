using Engine;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Settings;

/// <summary>
/// Waits for the key (slots 0 and 1) or the pad button (slot 2) that a control is to get, and hands
/// it to <see cref="ControlBindings"/>, which refuses clashes. Esc or the pad's Start cancels; in the
/// second key's slot Backspace or Delete leaves the control with its first key only.
/// </summary>
public sealed class BindingCapture
{
    public const int PadSlot = 2;

    static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    static readonly GamepadButton[] Pads = Enum.GetValues<GamepadButton>();

    public readonly ControlBinding binding;
    public readonly int slot;
    /// <summary>The press that began the capture is not its answer.</summary>
    readonly int startFrame = Time.frameCount;

    public BindingCapture(ControlBinding binding, int slot)
    {
        if (slot is < 0 or > PadSlot) throw new ArgumentOutOfRangeException(nameof(slot), slot, "slots are 0 and 1 (keys) and 2 (pad)");
        this.binding = binding;
        this.slot = slot;
    }

    public string prompt => slot == PadSlot
        ? $"Press a pad button for {binding.title}   (Esc: cancel)"
        : slot == 1
            ? $"Press a second key for {binding.title}   (Esc: cancel, Backspace: none)"
            : $"Press a key for {binding.title}   (Esc: cancel)";

    /// <summary>The outcome once there is one; null while still waiting.</summary>
    public RebindResult? Poll()
    {
        if (Time.frameCount == startFrame) return null;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start) || Input.GetMouseButtonDown(0)
            || (slot != PadSlot && Input.GetGamepadButtonDown(GamepadButton.B)))
            return RebindResult.Refused($"{binding.title} is unchanged");
        if (slot == PadSlot)
        {
            foreach (var pad in Pads)
                if (Input.GetGamepadButtonDown(pad)) return ControlBindings.RebindPad(binding, pad);
            return null;
        }
        if (Input.GetKeyDown(KeyCode.Backspace) || Input.GetKeyDown(KeyCode.Delete))
            return slot == 1 ? ControlBindings.ClearSecondKey(binding) : RebindResult.Refused($"{binding.title} keeps at least one key");
        foreach (var key in Keys)
            if (Input.GetKeyDown(key)) return ControlBindings.RebindKey(binding, slot, key);
        return null;
    }
}
