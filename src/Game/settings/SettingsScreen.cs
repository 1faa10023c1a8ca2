using Engine;
using Engine.UI;
using RagdollRally.Presentation.Audio;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Settings;

/// <summary>
/// The settings screen ("UI/UISettings"): sound, window and touch buttons on the left, the controls'
/// keys and pad buttons on the right. Every change applies and is saved at once. It opens over Home or
/// over the pause screen and closes with Back, Esc or the pad's B.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public const string Path = "UI/UISettings";
    public const float VolumeStep = 0.1f;
    /// <summary>How many control rows show at once; more scroll.</summary>
    public const int VisibleBindings = 7;
    public const string Hint = "↑↓ choose   ←→ change   Enter select   Esc back";
    /// <summary>Resets the controls from the keyboard.</summary>
    public const KeyCode ResetKey = KeyCode.F5;

    static SettingsScreen? open;

    public static bool IsOpen => open.IsAlive();
    public static SettingsScreen? Current => IsOpen ? open : null;

    /// <summary>Runs once when the screen closes.</summary>
    public Action? onClosed;
    public Text? message;
    public Image? focusRing;
    public readonly List<SettingsItem> items = new();
    public readonly List<BindingRow> bindingRows = new();
    /// <summary>Refreshes every shown value after a change.</summary>
    public readonly List<Action> refreshers = new();
    public SettingsItem? resetItem, backItem;

    SettingsFocus? focus;
    BindingCapture? capture;
    int scroll;
    Action<ControlBinding>? bindingChanged;
    bool closed;

    /// <summary>Opens the screen, unless it is open already; <paramref name="onClosed"/> runs when it closes.</summary>
    public static SettingsScreen? Open(Action? onClosed = null)
    {
        if (IsOpen) return null;
        var template = Resources.LoadTemplate(Path);
        if (template == null) { Log.Error($"The settings screen '{Path}' is missing"); onClosed?.Invoke(); return null; }
        var screen = GameObject.Instantiate(template).GetComponent<SettingsScreen>()!;
        screen.onClosed = onClosed;
        return screen;
    }

    protected override void Awake()
    {
        open = this;
        focus = new SettingsFocus(items);
        bindingChanged = _ => RefreshAll();
        ControlBindings.Changed += bindingChanged;
    }

    protected override void Start()
    {
        RefreshAll();
        Say(Hint, ok: true);
        FollowFocus();
    }

    protected override void OnDestroy()
    {
        if (bindingChanged != null) ControlBindings.Changed -= bindingChanged;
        if (open == this) open = null;
    }

    public bool capturing => capture != null;

    protected override void Update()
    {
        if (capture != null)
        {
            var result = capture.Poll();
            if (result is { } r)
            {
                capture = null;
                Say(r.message, r.done);
                RefreshAll();
            }
        }
        else
        {
            if (Input.GetKeyDown(ResetKey)) ResetControls();
            if (Input.mouseScrollDelta.Y != 0f) Scroll(Input.mouseScrollDelta.Y > 0f ? -1 : 1);
            if (focus!.Poll()) { Close(); return; }
        }
        FollowFocus();
    }

    /// <summary>Moves the ring to the focused item and keeps a focused control row in view.</summary>
    void FollowFocus()
    {
        int row = bindingRows.FindIndex(r => r.item == focus!.current);
        if (row >= 0 && (row < scroll || row >= scroll + VisibleBindings))
            Scroll(row < scroll ? row - scroll : row - (scroll + VisibleBindings - 1));
        if (focusRing == null) return;
        var target = focus!.current.focused;
        bool shown = target.gameObject.activeInHierarchy;
        focusRing.enabled = shown;
        if (!shown) return;
        if (focusRing.transform.parent != target.transform)
        {
            focusRing.transform.SetParent(target.transform, false);
            focusRing.rectTransform.Stretch(-7f);
        }
        focusRing.transform.SetAsLastSibling();
        focusRing.color = capture != null ? Presentation.Look.MenuPalette.Accent : Presentation.Look.MenuPalette.Gold;
    }

    void Scroll(int step)
    {
        int max = Math.Max(0, bindingRows.Count - VisibleBindings);
        int next = Math.Clamp(scroll + step, 0, max);
        if (next == scroll) return;
        scroll = next;
        for (int i = 0; i < bindingRows.Count; i++) bindingRows[i].Place(i - scroll, i >= scroll && i < scroll + VisibleBindings);
    }

    public void LayOutBindings()
    {
        for (int i = 0; i < bindingRows.Count; i++) bindingRows[i].Place(i - scroll, i < VisibleBindings);
    }

    public void RefreshAll()
    {
        foreach (var r in refreshers) r();
    }

    /// <summary>Puts the focus on an item (a click does this too, so keys carry on from there).</summary>
    public void Focus(SettingsItem item, int column) => focus?.FocusOn(item, column);

    public SettingsItem focused => focus!.current;

    public void Say(string text, bool ok)
    {
        if (message == null) return;
        message.text = text;
        message.color = ok ? Presentation.Look.MenuPalette.TextDim : Presentation.Look.MenuPalette.Berry;
    }

    // ---- what the items do ----

    public void StepMusic(int step) => MusicManager.Volume = Stepped(MusicManager.Volume, step);

    public void StepEffects(int step)
    {
        SFXManager.Volume = Stepped(SFXManager.Volume, step);
        // A taste of the new level, where effects play (a paused race holds them until it goes on).
        if (!AudioListener.pause) SFXManager.Instance.Play("pickwp1");
    }

    static float Stepped(float volume, int step) => Math.Clamp(MathF.Round(volume / VolumeStep + step) * VolumeStep, 0f, 1f);

    public void ToggleFullscreen() => WindowSettings.Fullscreen = !WindowSettings.Fullscreen;

    public void StepWindowSize(int step)
    {
        var (w, h) = WindowSettings.NextSize(step);
        WindowSettings.SetSize(w, h);
    }

    public void ToggleTouchButtons() => TouchButtons.Shown = !TouchButtons.Shown;

    /// <summary>The window keeps its multisampling until the game starts again: the screen says so.</summary>
    public void ToggleMultisampling()
    {
        WindowSettings.Multisampling = !WindowSettings.Multisampling;
        Say(WindowSettings.Multisampling == WindowHost.MultisamplingOn ? ""
            : "* Multisampling changes when the game starts again.", true);
    }

    /// <summary>Waits for the next key (slots 0 and 1) or pad button (slot 2) for the control.</summary>
    public void BeginCapture(ControlBinding binding, int slot)
    {
        capture = new BindingCapture(binding, slot);
        Say(capture.prompt, ok: true);
        RefreshAll();
    }

    public bool IsCapturing(ControlBinding binding, int slot) => capture != null && capture.binding == binding && capture.slot == slot;

    public void ResetControls()
    {
        ControlBindings.ResetToDefaults();
        Say("Every control is back to its own keys and buttons.", ok: true);
        RefreshAll();
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        GameObject.Destroy(gameObject);
        onClosed?.Invoke();
    }
}
