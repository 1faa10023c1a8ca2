/*
 * Polls the keys and pads each frame and invokes the button's own onClick on a press, so a
 * shortcut runs the same listeners as a click.
 */
using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;

namespace RagdollRally.Progression;

/// <summary>Gives a plain menu button a key and a gamepad button, with the key's cap at its lower right.</summary>
public sealed class MenuKeys : Behaviour
{
    public Button? button;
    public KeyCode[] keys = [];
    public GamepadButton[] pads = [];

    public static MenuKeys Add(Button b, string keyLabel, KeyCode[] keys, GamepadButton[] pads)
    {
        var k = b.gameObject.AddComponent<MenuKeys>();
        k.button = b;
        k.keys = keys;
        k.pads = pads;
        var size = b.rectTransform.sizeDelta;
        // Worked out once from the current size: a 200 by 80 button puts the cap at (90, -36), and
        // later resizing does not move it.
        ScreenKit.KeyCap(b.transform, keyLabel, new Vector2(size.X * 0.5f - 10f, -size.Y * 0.5f + 4f));
        return k;
    }

    protected override void Update()
    {
        if (button == null || !button.IsInteractable()) return;
        // Returning on the first hit keeps it to one invoke a frame, even when a key and a pad
        // button go down together.
        for (int i = 0; i < keys.Length; i++) if (Input.GetKeyDown(keys[i])) { button.onClick.Invoke(); return; }
        for (int i = 0; i < pads.Length; i++) if (Input.GetGamepadButtonDown(pads[i])) { button.onClick.Invoke(); return; }
    }
}
