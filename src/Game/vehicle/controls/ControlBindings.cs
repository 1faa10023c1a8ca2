using Engine;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// Every rebindable control, in the order the settings screen lists them. The race controls are here;
/// other features add theirs with <see cref="Register"/> (from their own Register()), and each binding
/// takes the keys the player stored for it as it joins. Changes are checked for clashes and saved at once.
/// </summary>
public static class ControlBindings
{
    // Declared first: the bindings below join the list, and are checked against these, as the class starts.
    static readonly List<ControlBinding> all = new();
    /// <summary>Keys the race keeps for itself: they open the pause screen.</summary>
    public static readonly KeyCode[] ReservedKeys = [KeyCode.Escape, KeyCode.P];
    public static readonly GamepadButton[] ReservedPads = [GamepadButton.Start];

    public static readonly ControlBinding Slide = Register(new("Slide", "Slide", GamepadButton.X, KeyCode.D));
    public static readonly ControlBinding Jump = Register(new("Jump", "Jump", GamepadButton.A, KeyCode.Space));
    public static readonly ControlBinding SpeedUp = Register(new("SpeedUp", "Speed up", GamepadButton.RightTrigger, KeyCode.W, KeyCode.RightArrow));
    public static readonly ControlBinding Brake = Register(new("Brake", "Brake", GamepadButton.LeftTrigger, KeyCode.S, KeyCode.LeftArrow));
    /// <summary>Steering forward in the air (the control's "left" side sends the bike ahead).</summary>
    public static readonly ControlBinding AirForward = Register(new("AirForward", "Air forward", GamepadButton.RightBumper, KeyCode.E));
    public static readonly ControlBinding AirBack = Register(new("AirBack", "Air back", GamepadButton.LeftBumper, KeyCode.Q));
    public static readonly ControlBinding Eject = Register(new("Eject", "Eject", GamepadButton.Y, KeyCode.R));

    public static IReadOnlyList<ControlBinding> All => all;

    /// <summary>Raised after any binding changed (a rebind, a reset, or stored keys taken at start).</summary>
    public static event Action<ControlBinding>? Changed;

    /// <summary>Adds a control to the list and gives it the player's stored keys, if they are sound.</summary>
    /// <exception cref="ArgumentException">Another control has this id, or its default keys or button.</exception>
    public static ControlBinding Register(ControlBinding binding)
    {
        foreach (var other in all)
        {
            if (other.id == binding.id) throw new ArgumentException($"a control called '{binding.id}' is already bound");
            if (binding.defaultKeys.Any(k => other.defaultKeys.Contains(k)) || other.defaultPad == binding.defaultPad)
                throw new ArgumentException($"{binding.title}'s default keys or button clash with {other.title}'s ({other.keyLabel}, {other.padLabel})");
        }
        all.Add(binding);
        binding.Changed += () => Changed?.Invoke(binding);
        BindingStore.Load(binding, all);
        return binding;
    }

    /// <summary>Who else uses the key: null when nobody does.</summary>
    public static ControlBinding? UserOf(KeyCode key, ControlBinding? except = null) =>
        all.FirstOrDefault(b => b != except && b.Uses(key));

    public static ControlBinding? UserOf(GamepadButton pad, ControlBinding? except = null) =>
        all.FirstOrDefault(b => b != except && b.pad == pad);

    /// <summary>
    /// Puts <paramref name="key"/> in the control's key slot 0 or 1 (slot 1 adds a second key). Refused,
    /// with the reason, when the race keeps the key or another control uses it.
    /// </summary>
    public static RebindResult RebindKey(ControlBinding binding, int slot, KeyCode key)
    {
        if (slot is < 0 or >= ControlBinding.MaxKeys) throw new ArgumentOutOfRangeException(nameof(slot), slot, "a control has key slots 0 and 1");
        if (key == KeyCode.None) return RebindResult.Refused("that is not a key");
        if (Array.IndexOf(ReservedKeys, key) >= 0)
            return RebindResult.Refused($"{InputLabels.Key(key)} pauses the race: choose another key for {binding.title}");
        if (UserOf(key, binding) is { } other)
            return RebindResult.Refused($"{InputLabels.Key(key)} is already {other.title}'s key: choose another, or change {other.title} first");

        var keys = binding.keys.ToList();
        keys.Remove(key); // the same key in the other slot moves here
        if (slot < keys.Count) keys[slot] = key;
        else keys.Add(key);
        binding.Set(keys.ToArray(), binding.pad);
        BindingStore.Save(binding);
        return RebindResult.Done($"{binding.title}: {binding.keyLabel}");
    }

    /// <summary>Takes the second key off the control; its first key cannot be taken off.</summary>
    public static RebindResult ClearSecondKey(ControlBinding binding)
    {
        if (binding.keys.Length < 2) return RebindResult.Refused($"{binding.title} keeps at least one key");
        binding.Set([binding.keys[0]], binding.pad);
        BindingStore.Save(binding);
        return RebindResult.Done($"{binding.title}: {binding.keyLabel}");
    }

    /// <summary>Gives the control the pad button; refused when the race keeps it or another control uses it.</summary>
    public static RebindResult RebindPad(ControlBinding binding, GamepadButton pad)
    {
        if (Array.IndexOf(ReservedPads, pad) >= 0)
            return RebindResult.Refused($"{InputLabels.Pad(pad)} pauses the race: choose another button for {binding.title}");
        if (UserOf(pad, binding) is { } other)
            return RebindResult.Refused($"{InputLabels.Pad(pad)} is already {other.title}'s button: choose another, or change {other.title} first");
        binding.Set(binding.keys, pad);
        BindingStore.Save(binding);
        return RebindResult.Done($"{binding.title}: pad {binding.padLabel}");
    }

    /// <summary>Every control back to its own keys and button; the stored choices are removed.</summary>
    public static void ResetToDefaults()
    {
        foreach (var b in all)
        {
            b.Set(b.defaultKeys, b.defaultPad);
            BindingStore.Forget(b);
        }
    }

    /// <summary>Reads every control's stored keys again (after the settings file was opened anew).</summary>
    public static void LoadStored()
    {
        foreach (var b in all) b.Set(b.defaultKeys, b.defaultPad);
        foreach (var b in all) BindingStore.Load(b, all);
    }

    /// <summary>Defaults in memory only, the file untouched: a test's start.</summary>
    public static void ResetForTests()
    {
        foreach (var b in all) b.Set(b.defaultKeys, b.defaultPad);
    }
}

/// <summary>What came of a rebind: done, or refused with the reason to show.</summary>
public readonly record struct RebindResult(bool done, string message)
{
    public static RebindResult Done(string message) => new(true, message);
    public static RebindResult Refused(string message) => new(false, message);
}
