/*
 * Builds the settings screen's widgets in code and wires them to a SettingsScreen added to the
 * same root. Build calls one helper per row; each helper creates the widgets, registers a
 * SettingsItem for key control through Item, and adds a closure to screen.refreshers that copies
 * the current value into the widgets. A change therefore goes one way: a key or click calls the
 * action, then the refreshers read the value back. The screen component must exist before any row
 * is built, and LayOutBindings runs only once the binding rows are in its list.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.Look;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Settings;

/// <summary>Builds the settings screen: a panel over a dimmed scene, on a canvas of its own above every other screen.</summary>
public static class SettingsTemplate
{
    public const int SortingOrder = 900;
    /// <summary>
    /// Shared by the left column's rows: row 0 sits at y 158 and each next one 66 lower, so row 5
    /// is at 158 - 5 * 66 = -172.
    /// </summary>
    const float LeftLabelX = -455f, LeftValueX = -190f, RowHeight = 66f, FirstRowY = 158f;
    static readonly Vector2 ValueButton = new(240f, 50f), StepButton = new(50f, 50f);

    public static void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        UiKit.Blocker(root.transform, "Dim", MenuPalette.Dim);
        var p = UiKit.Panel(root.transform, "Panel", new Vector2(1180f, 660f), new Vector2(0f, -4f)).transform;
        // Added before the rows because their delegates, such as screen.StepMusic, bind to this
        // instance.
        var screen = root.AddComponent<SettingsScreen>();

        UiKit.Heading(p, "Title", "SETTINGS", 50, new Vector2(600f, 64f), new Vector2(0f, 280f));
        UiKit.Label(p, "SoundHead", "SOUND AND DISPLAY", 22, MenuPalette.Sky, new Vector2(500f, 30f), new Vector2(-300f, 222f));
        UiKit.Label(p, "ControlsHead", "CONTROLS", 22, MenuPalette.Sky, new Vector2(500f, 30f), new Vector2(320f, 222f));

        // The read delegates run at each refresh, so a row follows the live value rather than the
        // one at build time. The number is the row's place in the left column, and two rows
        // sharing one would overlap.
        Volume(screen, p, "Music", "Music volume", 0, () => MusicManager.Volume, screen.StepMusic);
        Volume(screen, p, "Effects", "Effects volume", 1, () => SFXManager.Volume, screen.StepEffects);
        Toggle(screen, p, "Window", "Window", 2, () => WindowSettings.Fullscreen ? "Fullscreen" : "Windowed", screen.ToggleFullscreen);
        Stepper(screen, p, "WindowSize", "Window size", 3,
            () => { var (w, h) = WindowSettings.Size; return string.Create(CultureInfo.InvariantCulture, $"{w} × {h}"); }, screen.StepWindowSize);
        Toggle(screen, p, "TouchButtons", "Touch buttons", 4, () => TouchButtons.Shown ? "Shown" : "Hidden", screen.ToggleTouchButtons);
        // The label comes ready made and can end in " *", when the stored choice differs from what
        // the window is running with.
        Toggle(screen, p, "Multisampling", "Multisampling", 5, () => WindowSettings.MultisamplingLabel, screen.ToggleMultisampling);

        Bindings(screen, p);

        var reset = Button(p, "ResetControls", "Reset controls", MenuPalette.Sky, new Vector2(270f, 54f), new Vector2(412f, -188f), "F5", 24);
        // Kept on the screen because the click handler below focuses this same item before
        // resetting.
        screen.resetItem = Item(screen, "ResetControls", reset.rectTransform, activate: _ => screen.ResetControls());
        reset.onClick.AddListener(() => { screen.Focus(screen.resetItem, 0); screen.ResetControls(); });

        var message = UiKit.Label(p, "Message", "", 21, MenuPalette.TextDim, new Vector2(1100f, 30f), new Vector2(0f, -240f));
        // Shows any markup characters in a message as plain text.
        message.supportRichText = false;
        screen.message = message;

        var back = Button(p, "Back", "Back", MenuPalette.Berry, new Vector2(260f, 60f), new Vector2(0f, -288f), "Esc", 28);
        // From the keys, Item's wrapper calls RefreshAll after Close, so the refreshers must still
        // be able to run then. The click below calls Close alone.
        screen.backItem = Item(screen, "Back", back.rectTransform, activate: _ => screen.Close());
        back.onClick.AddListener(screen.Close);

        // One ring serves the whole screen. Its centre is clear so the control shows through, and
        // slicing keeps its corners in shape at different sizes.
        var ring = UiKit.Image(p, "Focus", FocusSprite, MenuPalette.Gold);
        ring.type = ImageType.Sliced;
        screen.focusRing = ring;
        // The name repeats the one given to the panel above; change the two together.
        PanelPopClips.Attach(root, "Panel");
    }

    /// <summary>
    /// Made on first use and kept in statics, so later builds share them. The bar is white so that
    /// the image's colour tints it.
    /// </summary>
    static Sprite? focusSprite, barSprite;
    static Sprite BarSprite => barSprite ??= Sprite.RoundedBox(new Vector2(40f, 16f), 8f, ShapeStyle.Solid(Color.white));
    static Sprite FocusSprite => focusSprite ??= Sprite.RoundedBox(new Vector2(60f, 60f), 18f, ShapeStyle.Outlined(Color.clear, Color.white, 4f));

    static float RowY(int row) => FirstRowY - row * RowHeight;

    static void RowLabel(Transform p, string name, string text, int row) =>
        UiKit.Label(p, name + "Label", text, 25, MenuPalette.Text, new Vector2(230f, 50f), new Vector2(LeftLabelX, RowY(row)), FontStyle.Bold, TextAnchor.MiddleLeft);

    /// <summary>
    /// Lays out minus, bar and plus at x -305, -215 and -125, with the percentage to their right.
    /// The step delegate gets -1 or 1.
    /// </summary>
    static void Volume(SettingsScreen screen, Transform p, string name, string title, int row, Func<float> read, Action<int> step)
    {
        RowLabel(p, name, title, row);
        float y = RowY(row);
        var minus = Button(p, name + "Down", "-", MenuPalette.Sky, StepButton, new Vector2(LeftValueX - 115f, y), null, 30);
        var plus = Button(p, name + "Up", "+", MenuPalette.Sky, StepButton, new Vector2(LeftValueX + 65f, y), null, 30);
        var track = UiKit.Image(p, name + "Bar", UiKit.SlotSprite, Color.white);
        track.type = ImageType.Sliced;
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120f, 22f), new Vector2(LeftValueX - 25f, y), new Vector2(0.5f, 0.5f));
        var fill = UiKit.Image(track.transform, "Fill", BarSprite, MenuPalette.Mint);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.rectTransform.Stretch(3f);
        var value = UiKit.Label(p, name + "Value", "", 24, MenuPalette.Text, new Vector2(80f, 40f), new Vector2(LeftValueX + 135f, y));
        var frame = UiKit.Group(p, name + "Row");
        // An empty group that gives the item one column around both buttons and the bar: 260 wide
        // at x -215, it spans -345 to -85.
        frame.Place(new Vector2(0.5f, 0.5f), new Vector2(260f, 54f), new Vector2(LeftValueX - 25f, y), new Vector2(0.5f, 0.5f));
        var item = Item(screen, name, frame, left: _ => step(-1), right: _ => step(1));
        // A click calls step directly, not through Item's wrapper, so it must refresh by itself.
        // Focus moves first, to column 0, the row's only one.
        minus.onClick.AddListener(() => { screen.Focus(item, 0); step(-1); screen.RefreshAll(); });
        plus.onClick.AddListener(() => { screen.Focus(item, 0); step(1); screen.RefreshAll(); });
        screen.refreshers.Add(() =>
        {
            // Read once so bar and text agree. The value is taken as a 0 to 1 fraction: 0.35 fills
            // about a third and shows 35%. Halves round to the even number, so 0.125 shows 12%.
            float v = read();
            fill.fillAmount = v;
            value.text = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v * 100f):0}%");
        });
    }

    static void Toggle(SettingsScreen screen, Transform p, string name, string title, int row, Func<string> read, Action toggle)
    {
        RowLabel(p, name, title, row);
        var b = Button(p, name + "Value", "", MenuPalette.Accent, ValueButton, new Vector2(LeftValueX, RowY(row)), null, 25);
        var label = UiKit.LabelOf(b)!;
        // With two states, left, right and activate all do the same flip, and the column argument
        // is ignored.
        var item = Item(screen, name, b.rectTransform, left: _ => toggle(), right: _ => toggle(), activate: _ => toggle());
        b.onClick.AddListener(() => { screen.Focus(item, 0); toggle(); screen.RefreshAll(); });
        screen.refreshers.Add(() => label.text = "◀  " + read() + "  ▶");
    }

    static void Stepper(SettingsScreen screen, Transform p, string name, string title, int row, Func<string> read, Action<int> step)
    {
        RowLabel(p, name, title, row);
        float y = RowY(row);
        var less = Button(p, name + "Down", "◀", MenuPalette.Sky, StepButton, new Vector2(LeftValueX - 95f, y), null, 24);
        var more = Button(p, name + "Up", "▶", MenuPalette.Sky, StepButton, new Vector2(LeftValueX + 95f, y), null, 24);
        var value = UiKit.Label(p, name + "Value", "", 25, MenuPalette.Text, new Vector2(140f, 50f), new Vector2(LeftValueX, y));
        var frame = UiKit.Group(p, name + "Row");
        // As wide as the two buttons and the value together: -310 to -70, the outer edges of the
        // 50-wide buttons at -285 and -95.
        frame.Place(new Vector2(0.5f, 0.5f), new Vector2(ValueButton.X, 54f), new Vector2(LeftValueX, y), new Vector2(0.5f, 0.5f));
        var item = Item(screen, name, frame, left: _ => step(-1), right: _ => step(1));
        less.onClick.AddListener(() => { screen.Focus(item, 0); step(-1); screen.RefreshAll(); });
        more.onClick.AddListener(() => { screen.Focus(item, 0); step(1); screen.RefreshAll(); });
        screen.refreshers.Add(() => value.text = read());
    }

    static void Bindings(SettingsScreen screen, Transform p)
    {
        var heads = new[] { "Key", "2nd key", "Pad" };
        // Slot order is fixed at key, second key, pad; these heads, the slot buttons and the
        // column passed to BeginCapture all use the same index.
        for (int s = 0; s < 3; s++)
            UiKit.Label(p, "Head" + s, heads[s], 19, MenuPalette.TextDim, new Vector2(120f, 26f), new Vector2(BindingRow.SlotX[s], 190f));
        float top = 152f;
        foreach (var binding in ControlBindings.All)
        {
            var row = UiKit.Group(p, "Binding " + binding.id);
            // The row is centred at x 0, so SlotX gives the same place for the slots inside it as
            // for the heads on the panel. Top is not stepped in this loop: every row starts at
            // 152.
            row.Place(new Vector2(0.5f, 0.5f), new Vector2(1f, BindingRow.Height), new Vector2(0f, top), new Vector2(0.5f, 0.5f));
            UiKit.Label(row.transform, "Name", binding.title, 23, MenuPalette.Text, new Vector2(170f, 40f), new Vector2(150f, 0f), FontStyle.Bold, TextAnchor.MiddleLeft);
            var labels = new Text[3];
            var slots = new RectTransform[3];
            var buttons = new Button[3];
            for (int s = 0; s < 3; s++)
            {
                buttons[s] = Button(row.transform, "Slot" + s, "", s == BindingCapture.PadSlot ? MenuPalette.Mint : MenuPalette.Sky,
                    BindingRow.SlotSize, new Vector2(BindingRow.SlotX[s], 0f), null, 21);
                labels[s] = UiKit.LabelOf(buttons[s])!;
                slots[s] = buttons[s].rectTransform;
            }
            var item = Item(screen, binding.id, slots, activate: column => screen.BeginCapture(binding, column));
            for (int s = 0; s < 3; s++)
            {
                // A for loop's variable is shared by its closures; without this copy every click
                // would pass 3, one past the last slot.
                int column = s;
                buttons[s].onClick.AddListener(() => { screen.Focus(item, column); screen.BeginCapture(binding, column); });
            }
            var bindingRow = new BindingRow { binding = binding, root = row, item = item, slotLabels = labels, top = top };
            screen.bindingRows.Add(bindingRow);
            screen.refreshers.Add(() => bindingRow.Refresh(screen));
        }
        // Needs the full list of rows, so it follows the loop.
        screen.LayOutBindings();
    }

    static SettingsItem Item(SettingsScreen screen, string name, RectTransform column,
        Action<int>? left = null, Action<int>? right = null, Action<int>? activate = null) =>
        Item(screen, name, [column], left, right, activate);

    static SettingsItem Item(SettingsScreen screen, string name, RectTransform[] columns,
        Action<int>? left = null, Action<int>? right = null, Action<int>? activate = null)
    {
        // Every change made from the keys shows at once, as a click's does.
        var item = new SettingsItem
        {
            name = name, columns = columns,
            left = left == null ? null : c => { left(c); screen.RefreshAll(); },
            right = right == null ? null : c => { right(c); screen.RefreshAll(); },
            activate = activate == null ? null : c => { activate(c); screen.RefreshAll(); },
        };
        // Items are listed in the order Build creates them: left column, bindings, reset, back.
        screen.items.Add(item);
        return item;
    }

    /// <summary>A menu button, with a key cap at its lower right when it has a key.</summary>
    static Button Button(Transform parent, string name, string label, Color color, Vector2 size, Vector2 at, string? key, int fontSize)
    {
        var b = UiKit.Button(parent, name, label, color, size, at, fontSize);
        // Only draws the cap; the key itself is not bound here. For the 260 by 60 Back button it
        // sits at (120, -26) from the centre.
        if (key != null) ScreenKit.KeyCap(b.transform, key, new Vector2(size.X * 0.5f - 10f, -size.Y * 0.5f + 4f));
        return b;
    }
}
