using Engine;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// Presses a screen button from the keyboard or the gamepad: the key it names is shown on the
/// button, and works while the button is on screen and takes presses (also over a paused game).
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    public UIButton? button;
    public KeyCode[] keys = [];
    public GamepadButton[] pads = [];

    protected override void Awake() => button ??= GetComponent<UIButton>();

    protected override void Update()
    {
        if (button == null || !Pressed() || !button.Button.IsInteractable()) return;
        // A pop-up over this button's screen has the keys.
        if (!MenuFocus.Takes(gameObject)) return;
        button.Click();
    }

    bool Pressed()
    {
        for (int i = 0; i < keys.Length; i++) if (Input.GetKeyDown(keys[i])) return true;
        for (int i = 0; i < pads.Length; i++) if (Input.GetGamepadButtonDown(pads[i])) return true;
        return false;
    }
}
