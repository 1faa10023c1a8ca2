using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// Keyboard and gamepad use of a screen: put it on the screen's root and one of its buttons always
/// carries a visible focus ring. Arrows, the d-pad and the left stick move the focus to the nearest
/// button that way; Enter, Space or pad A press it; Esc or pad B press <see cref="back"/> (or run
/// <see cref="onBack"/>). One rule decides who listens: the pop-up shown last holds the keys
/// (<see cref="KeyScope"/>), and of the focus screens inside it (or on screen, when no pop-up is up)
/// the one opened last moves its ring. A key a button of the screen names as its own
/// (<see cref="KeyShortcut"/>) presses that button, as its cap says, instead of the focused one.
/// Buttons under a nested screen of their own belong to it; a button the mouse moves onto takes the focus.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    /// <summary>Screens on screen, in the order they opened; the last one takes the keys.</summary>
    static readonly List<MenuFocus> open = [];
    static Sprite? ringSprite;

    /// <summary>Focused when the screen opens (else the top-left button).</summary>
    public Button? first;
    /// <summary>Pressed by Esc and pad B.</summary>
    public Button? back;
    public Action? onBack;
    public Color ringColor = Color.Hex("#FFD23F");

    /// <summary>Told when the focus moves (a scrolled screen brings the button into view).</summary>
    public event Action<Button>? FocusChanged;

    Button? current;
    Image? ring;
    int stickX, stickY;
    Vector2 lastPointer = new(float.NaN, float.NaN);
    readonly List<Button> candidates = [];
    readonly List<KeyShortcut> shortcuts = [];

    public Button? Current => current;

    /// <summary>
    /// The screen that takes the keys now: the one opened last inside the pop-up that holds the keys,
    /// or null when none does (a pop-up without a focus of its own is up, or no screen asks for them).
    /// </summary>
    public static MenuFocus? Top
    {
        get
        {
            for (int i = open.Count - 1; i >= 0; i--)
                if (open[i].IsAlive() && open[i].isActiveAndEnabled && KeyScope.Allows(open[i].transform)) return open[i];
            return null;
        }
    }

    /// <summary>
    /// Whether a control's own key may act now as far as the focus screens go: true outside any of
    /// them (or in a pop-up of its own inside one), else only on the screen that takes the keys.
    /// <see cref="KeyShortcut"/> also asks <see cref="KeyScope.Allows"/>.
    /// </summary>
    public static bool Takes(GameObject control)
    {
        var owner = OwnerOf(control.transform);
        return owner == null || owner == Top;
    }

    protected override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
    }

    protected override void OnDisable()
    {
        open.Remove(this);
        if (ring.IsAlive()) ring!.gameObject.SetActive(false);
    }

    protected override void OnDestroy() => open.Remove(this);

    /// <summary>Moves the focus to <paramref name="b"/> (a button of this screen).</summary>
    public void Focus(Button? b)
    {
        if (b == null || b == current) { ShowRing(); return; }
        current = b;
        ShowRing();
        FocusChanged?.Invoke(b);
    }

    protected override void Update()
    {
        if (Top != this)
        {
            // A pop-up over this screen holds the keys: no ring here points at a button they cannot press.
            if (!KeyScope.Allows(transform) && ring.IsAlive()) ring!.gameObject.SetActive(false);
            return;
        }
        if (!Usable(current)) Focus(Usable(first) ? first : FirstOnScreen());
        else ShowRing();

        FollowPointer();
        var move = ReadMove();
        if (move != Vector2.Zero)
        {
            var next = Nearest(move);
            if (next != null) Focus(next);
        }
        if (Confirm() && Usable(current)) current!.onClick.Invoke();
        else if (Cancel()) Back();
    }

    /// <summary>A button the mouse moves onto takes the focus, so the ring never points elsewhere than the pointer.</summary>
    void FollowPointer()
    {
        var at = Input.mousePosition;
        // Only a move counts: a pointer resting where the screen opens leaves the first focus alone.
        bool first = float.IsNaN(lastPointer.X);
        if (at == lastPointer || first) { lastPointer = at; return; }
        lastPointer = at;
        Collect();
        foreach (var b in candidates)
            if (b.isPointerInside) { Focus(b); return; }
    }

    void Back()
    {
        if (back != null && back.isActiveAndEnabled && back.IsInteractable()) back.onClick.Invoke();
        else onBack?.Invoke();
    }

    bool Confirm() => Down(KeyCode.Enter) || Down(KeyCode.KeypadEnter) || Down(KeyCode.Space) || Down(GamepadButton.A);

    bool Cancel() => Down(KeyCode.Escape) || Down(GamepadButton.B);

    /// <summary>A press of the focus's own key, unless a button of this screen names that key as its own.</summary>
    bool Down(KeyCode key)
    {
        if (!Input.GetKeyDown(key)) return false;
        CollectShortcuts();
        foreach (var s in shortcuts) if (s.Names(key)) return false;
        return true;
    }

    bool Down(GamepadButton pad)
    {
        if (!Input.GetGamepadButtonDown(pad)) return false;
        CollectShortcuts();
        foreach (var s in shortcuts) if (s.Names(pad)) return false;
        return true;
    }

    /// <summary>The direction asked for this frame (y up), from a key, the d-pad or a fresh push of the stick.</summary>
    Vector2 ReadMove()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadLeft)) return new Vector2(-1f, 0f);
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadRight)) return new Vector2(1f, 0f);
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadUp)) return new Vector2(0f, 1f);
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadDown)) return new Vector2(0f, -1f);
        // The stick moves once per push past half way, as a key press does.
        int x = Axis(GamepadAxis.LeftX), y = -Axis(GamepadAxis.LeftY);
        var push = Vector2.Zero;
        if (x != 0 && x != stickX) push = new Vector2(x, 0f);
        else if (y != 0 && y != stickY) push = new Vector2(0f, y);
        (stickX, stickY) = (x, y);
        return push;
    }

    static int Axis(GamepadAxis axis)
    {
        float v = Input.GetGamepadAxis(axis);
        return v > 0.5f ? 1 : v < -0.5f ? -1 : 0;
    }

    /// <summary>The button nearest the focused one in <paramref name="dir"/>: closest ahead, with a sideways miss counting double.</summary>
    Button? Nearest(Vector2 dir)
    {
        if (current == null) return FirstOnScreen();
        Collect();
        var from = Center(current);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == current) continue;
            var d = Center(b) - from;
            float ahead = d.X * dir.X + d.Y * dir.Y;
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = ahead + aside * 2f;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        return best;
    }

    Button? FirstOnScreen()
    {
        Collect();
        Button? best = null;
        foreach (var b in candidates)
        {
            if (best == null) { best = b; continue; }
            Vector2 p = Center(b), q = Center(best);
            if (p.Y > q.Y + 1f || (MathF.Abs(p.Y - q.Y) <= 1f && p.X < q.X)) best = b;
        }
        return best;
    }

    /// <summary>Centre in canvas-like units with y up (the window's y runs down).</summary>
    static Vector2 Center(Button b)
    {
        var c = b.rectTransform.screenCenter;
        return new Vector2(c.X, -c.Y);
    }

    void Collect()
    {
        candidates.Clear();
        Walk(transform);
    }

    /// <summary>The key shortcuts of this screen's buttons on screen (pressed or not: their keys stay theirs).</summary>
    void CollectShortcuts()
    {
        shortcuts.Clear();
        Walk(transform, shortcutsOnly: true);
    }

    void Walk(Transform t, bool shortcutsOnly = false)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeInHierarchy) continue;
            // A nested screen or pop-up has its own buttons and keys.
            if (child.gameObject.GetComponent<MenuFocus>() != null || child.gameObject.GetComponent<KeyScope>() != null) continue;
            if (shortcutsOnly)
            {
                var s = child.gameObject.GetComponent<KeyShortcut>();
                if (s != null && s.enabled) shortcuts.Add(s);
            }
            else
            {
                var b = child.gameObject.GetComponent<Button>();
                if (b != null && Usable(b)) candidates.Add(b);
            }
            Walk(child, shortcutsOnly);
        }
    }

    bool Usable(Button? b) => b.IsAlive() && b!.isActiveAndEnabled && b.IsInteractable() && OwnerOf(b.transform) == this;

    /// <summary>The focus screen a control belongs to: the nearest one above it, unless a pop-up of its own (a key scope without a focus) comes first.</summary>
    static MenuFocus? OwnerOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var f = p.gameObject.GetComponent<MenuFocus>();
            if (f != null) return f;
            if (p.gameObject.GetComponent<KeyScope>() != null) return null;
        }
        return null;
    }

    void ShowRing()
    {
        if (!Usable(current)) { if (ring.IsAlive()) ring!.gameObject.SetActive(false); return; }
        if (!ring.IsAlive())
        {
            ringSprite ??= Sprite.RoundedBox(new Vector2(120f, 120f), 44f, ShapeStyle.Outlined(new Color(1f, 1f, 1f, 0f), Color.white, 5f));
            ring = new GameObject("Focus Ring").AddComponent<Image>();
            ring.sprite = ringSprite;
            ring.type = ImageType.Sliced;
            ring.raycastTarget = false;
        }
        var r = ring!;
        if (r.transform.parent != current!.transform)
        {
            r.transform.SetParent(current.transform, false);
            r.rectTransform.Stretch(-9f);
        }
        r.transform.SetAsLastSibling();
        if (!r.gameObject.activeSelf) r.gameObject.SetActive(true);
        // A slow pulse so the eye finds it.
        float pulse = 0.75f + 0.25f * MathF.Sin(Time.unscaledTime * 6f);
        r.color = ringColor.WithAlpha(pulse);
    }
}
