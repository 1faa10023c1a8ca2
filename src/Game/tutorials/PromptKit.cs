using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Tutorials;

/// <summary>What one step's note says: a few words, and how to press the control.</summary>
public readonly record struct StepText(string title, string hint);

/// <summary>
/// Builds the look every tutorial screen shares: the dark layer, the slot the lifted control goes
/// to, and per step a note (title and how to press) with a bobbing arrow that points at the control.
/// </summary>
public static class PromptKit
{
    public static readonly Vector2 NoteSize = new(380f, 96f);
    public static readonly Color Shade = new(0.01f, 0.02f, 0.06f, 0.74f);
    static Sprite? arrow, ring;

    static Sprite Arrow => arrow ??= Sprite.Polygon([new(0f, -27f), new(-22f, 4f), new(-9f, 4f), new(-9f, 27f), new(9f, 27f), new(9f, 4f), new(22f, 4f)],
        ShapeStyle.Outlined(MenuPalette.Gold, MenuPalette.Ink, 3f));
    static Sprite Ring => ring ??= Sprite.RoundedBox(new Vector2(96f, 96f), 34f, ShapeStyle.Outlined(MenuPalette.Gold.WithAlpha(0.12f), MenuPalette.Gold, 7f));

    /// <summary>The screen's root, dark layer and slot, filled into <paramref name="screen"/>; <paramref name="menu"/> screens also take the keys while a step shows.</summary>
    public static void Frame(GameObject root, StepScreen screen, bool menu)
    {
        ScreenKit.ScreenRoot(root);
        var bg = UiKit.Blocker(root.transform, "Dark Layer", Shade);
        screen.panelBg = bg.gameObject;
        var slot = UiKit.Group(bg.transform, "Lifted");
        slot.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        screen.slot = slot;
        if (menu)
        {
            bg.gameObject.AddComponent<KeyScope>();
            screen.focus = bg.gameObject.AddComponent<MenuFocus>();
        }
        bg.gameObject.SetActive(false);
    }

    /// <summary>One step's part: the note and the pointer, over the dark layer; hidden until the step shows.</summary>
    public static GameObject Part(StepScreen screen, string name, StepText text)
    {
        var layer = screen.panelBg!.transform;
        var part = UiKit.Group(layer, name);
        part.Stretch();
        var note = UiKit.Panel(part.transform, "Note", NoteSize, Vector2.Zero);
        note.raycastTarget = false;
        note.color = MenuPalette.PanelFill.WithAlpha(1f);
        var title = UiKit.Heading(note.transform, "Title", text.title, 30, new Vector2(NoteSize.X - 24f, 40f), new Vector2(0f, 17f));
        title.color = MenuPalette.Gold;
        UiKit.Label(note.transform, "Hint", text.hint, 19, MenuPalette.Text, new Vector2(NoteSize.X - 24f, 28f), new Vector2(0f, -23f), FontStyle.Normal);

        var pointer = UiKit.Image(part.transform, "Pointer", Arrow, Color.white);
        pointer.rectTransform.Place(Vector2.Zero, new Vector2(44f, 54f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var bob = pointer.gameObject.AddComponent<FocusLevel>();
        bob.mover = pointer.gameObject.AddComponent<Mover>();
        bob.rangeY = 12f;
        bob.fSpeed = 40f;
        part.gameObject.SetActive(false);
        return part.gameObject;
    }

    /// <summary>The focus effect "Tutorial/focus": a soft ring that breathes around the lifted control.</summary>
    public static void Focus(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, new Vector2(160f, 160f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var img = root.AddComponent<Image>();
        img.sprite = Ring;
        img.type = ImageType.Sliced;
        img.color = Color.white;
        img.raycastTarget = false;
        root.AddComponent<FocusPulse>().ring = img;
        root.SetActive(false);
    }

    /// <summary>"Click, D or pad X": how a control is pressed, as its keys stand now.</summary>
    public static string Hint(string keys, string pad) => $"Click it, press {keys} or pad {pad}";
}
