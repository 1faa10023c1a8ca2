using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// Presses a screen button from the keyboard or the gamepad: the key it names is shown on the
/// button, and works while the button is on screen and takes presses (also over a paused game),
/// unless a pop-up shown later holds the keys (<see cref="KeyScope"/>) or, inside it, another focus
/// screen opened later takes them (<see cref="MenuFocus"/>). On its own screen the key is the
/// button's: the focus leaves it alone.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    /// <summary>The game's button the keys press.</summary>
    public UIButton? button;
    /// <summary>A plain engine button, pressed when there is no <see cref="button"/>.</summary>
    public Button? plain;
    public KeyCode[] keys = [];
    public GamepadButton[] pads = [];

    protected override void Awake() => button ??= GetComponent<UIButton>();

    protected override void Update()
    {
        var target = button != null ? button.Button : plain;
        if (target == null || !Pressed() || !target.IsInteractable()) return;
        // A pop-up over this button's screen has the keys.
        if (!MenuFocus.Takes(gameObject) || !KeyScope.Allows(transform)) return;
        // As a pointer press does: the game button's action and any listener added to the engine button.
        target.onClick.Invoke();
    }

    /// <summary>Whether <paramref name="key"/> is one of this button's keys.</summary>
    public bool Names(KeyCode key) => Array.IndexOf(keys, key) >= 0;

    public bool Names(GamepadButton pad) => Array.IndexOf(pads, pad) >= 0;

    bool Pressed()
    {
        for (int i = 0; i < keys.Length; i++) if (Input.GetKeyDown(keys[i])) return true;
        for (int i = 0; i < pads.Length; i++) if (Input.GetGamepadButtonDown(pads[i])) return true;
        return false;
    }
}
