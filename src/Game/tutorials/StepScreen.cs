using System.Collections;
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;
using RagdollRally.Race.Screens.Hud;

namespace RagdollRally.Tutorials;

/// <summary>
/// A tutorial screen: each of its steps darkens the screen, lifts one control of the screen under it
/// above the dark layer (still working, where it stood), puts the host's focus effect on it and a
/// short note with a bobbing pointer beside it. The control's own press sends the step back.
/// </summary>
public abstract class StepScreen : Behaviour
{
    /// <summary>The screen's parts by index: a step's note and pointer.</summary>
    public GameObject?[] rects = [];
    /// <summary>The dark layer; it takes every press that misses the lifted control.</summary>
    public GameObject? panelBg;
    public GameObject? tBlock;
    /// <summary>Where the lifted controls are looked up.</summary>
    public UIGame? uiGame;
    /// <summary>The lifted control and its real parent.</summary>
    public Transform? tParent, tCurrent;
    /// <summary>Stands where the lifted control's parent stands, above the dark layer.</summary>
    public RectTransform? slot;
    /// <summary>Moves the keys' focus to the lifted button on a menu screen (null in the race).</summary>
    public MenuFocus? focus;

    int siblingIndex;
    Button? pressHooked;
    Action? onPressed;
    TutorialID lifting;

    protected abstract TutorialHost? Host { get; }

    /// <summary>Shows (true) or hides part <paramref name="index"/> with the dark layer, lifting control <paramref name="index"/> of <see cref="uiGame"/>.</summary>
    public void ShowRect(bool b, int index, TutorialID id) => ShowRect(b, index, index, id);

    public void ShowRect(bool b, int part, int control, TutorialID id)
    {
        PutBack();
        for (int i = 0; i < rects.Length; i++) if (i == part || !b) rects[i]?.SetActive(b && i == part);
        panelBg?.SetActive(b);
        if (!b) return;
        lifting = id;
        StopAllCoroutines();
        StartCoroutine(Lift(part, control, id));
    }

    IEnumerator Lift(int part, int control, TutorialID id)
    {
        var target = uiGame?.GetRect(control);
        // The controls are laid out by the end of the frame.
        yield return WaitForEndOfFrame.Instance;
        if (lifting != id || panelBg == null || !panelBg.activeSelf) yield break;
        if (target == null || !target.IsAlive() || !target.gameObject.activeInHierarchy || slot == null)
        {
            // A step with nothing to press would hold the player for good.
            Log.Warning($"The tutorial step {id} has no control to lift: it is skipped");
            Host?.HideTutorial(id);
            yield break;
        }
        tCurrent = target;
        tParent = target.parent;
        siblingIndex = target.GetSiblingIndex();
        var parentRt = tParent?.GetComponent<RectTransform>();
        var layer = slot.transform.parent?.GetComponent<RectTransform>();
        if (parentRt != null && layer != null)
        {
            var r = PromptPlacement.CanvasRect(parentRt, layer);
            var own = parentRt.rect;
            slot.Place(Vector2.Zero, own.size, r.min, Vector2.Zero);
            slot.localScale = own.width > 0f ? new Vector2(r.width / own.width, r.height / MathF.Max(own.height, 1e-3f)) : Vector2.One;
        }
        target.SetParent(slot.transform, false);
        Host?.ActiveFocus(target);
        PlaceNote(part, target);
        HookPress(target, id);
    }

    /// <summary>Puts the note and pointer of part <paramref name="part"/> beside the lifted control.</summary>
    void PlaceNote(int part, Transform target)
    {
        var root = part < rects.Length ? rects[part] : null;
        var layer = root?.GetComponent<RectTransform>();
        var control = target.GetComponent<RectTransform>();
        if (root == null || layer == null || control == null) return;
        var note = root.transform.Find("Note")?.GetComponent<RectTransform>();
        if (note == null) return;
        var place = PromptPlacement.Place(PromptPlacement.CanvasRect(control, layer), note.sizeDelta, OtherButtons(control, layer));
        note.Place(Vector2.Zero, note.sizeDelta, place.note, new Vector2(0.5f, 0.5f));
        var pointer = root.transform.Find("Pointer");
        if (pointer == null) return;
        var prt = pointer.GetComponent<RectTransform>()!;
        prt.Place(Vector2.Zero, prt.sizeDelta, place.pointer, new Vector2(0.5f, 0.5f));
        // The arrow is drawn pointing down: turn it to point at the control.
        pointer.localRotation = MathF.Atan2(place.pointsTo.Y, place.pointsTo.X) * 180f / MathF.PI + 90f;
        pointer.GetComponent<FocusLevel>()?.Settle(place.pointer, place.pointsTo);
    }

    /// <summary>Room kept round each of the screen's other buttons: their key hints sit on their corners.</summary>
    const float KeyHintPad = 14f;

    /// <summary>The canvas rectangles of the other buttons on the screen under the step, which the note keeps clear of.</summary>
    List<Rect> OtherButtons(RectTransform control, RectTransform layer)
    {
        var found = new List<Rect>();
        if (uiGame == null) return found;
        foreach (var button in uiGame.gameObject.GetComponentsInChildren<Button>())
        {
            // The lifted control and the step's own buttons are not the screen's.
            if (button.transform == control.transform || button.transform.IsChildOf(transform) || !button.gameObject.activeInHierarchy) continue;
            if (button.GetComponent<RectTransform>() is not { } rt) continue;
            var r = PromptPlacement.CanvasRect(rt, layer);
            if (r.width > 0f && r.height > 0f)
                found.Add(new Rect(r.x - KeyHintPad, r.y - KeyHintPad, r.width + 2f * KeyHintPad, r.height + 2f * KeyHintPad));
        }
        return found;
    }

    /// <summary>A menu button sends the step back when it is pressed, by the pointer, its key or the pad.</summary>
    void HookPress(Transform target, TutorialID id)
    {
        var button = target.GetComponent<Button>();
        if (button == null) return;
        onPressed = () => Pressed(id);
        button.onClick.AddListener(onPressed);
        pressHooked = button;
        if (focus != null)
        {
            focus.first = button;
            if (focus.isActiveAndEnabled) focus.Focus(button);
        }
    }

    /// <summary>The lifted button was pressed: the host sends the step back (the button's own action runs too).</summary>
    protected virtual void Pressed(TutorialID id) => Host?.HideTutorial(id);

    /// <summary>Puts the lifted control back where it came from.</summary>
    public void PutBack()
    {
        lifting = TutorialID.None;
        if (pressHooked != null && onPressed != null) pressHooked.onClick.RemoveListener(onPressed);
        pressHooked = null;
        if (tCurrent != null && tCurrent.IsAlive() && tParent != null && tParent.IsAlive())
        {
            tCurrent.SetParent(tParent, false);
            tCurrent.SetSiblingIndex(siblingIndex);
        }
        tCurrent = null;
        tParent = null;
    }

    protected override void OnDestroy() => PutBack();
}
