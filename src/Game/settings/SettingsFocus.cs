using Engine;

namespace RagdollRally.Settings;

/// <summary>
/// The settings screen's own keyboard and pad handling: up and down go from item to item, left and
/// right change a value or move along a row, confirm acts and back closes. Kept apart from the screen
/// so that a shared menu navigation can take its place.
/// </summary>
public sealed class SettingsFocus
{
    const float StickThreshold = 0.6f;
    const float RepeatDelay = 0.35f, RepeatEvery = 0.12f;

    readonly List<SettingsItem> items;
    float heldFor;
    int heldDirection;

    public SettingsFocus(List<SettingsItem> items) => this.items = items;

    public int index { get; private set; }
    public SettingsItem current => items[index];

    public void FocusOn(SettingsItem item, int column)
    {
        int i = items.IndexOf(item);
        if (i < 0) return;
        index = i;
        item.column = column;
    }

    /// <summary>Reads this frame's keys and pad; true when back was asked for.</summary>
    public bool Poll()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.B)) return true;
        if (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)
            || Input.GetGamepadButtonDown(GamepadButton.A))
            current.activate?.Invoke(current.column);
        switch (Direction())
        {
            case 1: Move(-1); break;
            case 2: Move(1); break;
            case 3: Side(-1); break;
            case 4: Side(1); break;
        }
        return false;
    }

    void Move(int step)
    {
        int column = current.column;
        int i = index;
        for (int n = 0; n < items.Count; n++)
        {
            i = (i + step + items.Count) % items.Count;
            if (items[i].visible()) break;
        }
        index = i;
        current.column = Math.Min(column, current.columns.Length - 1);
    }

    void Side(int step)
    {
        var item = current;
        if (step < 0 && item.left != null) item.left(item.column);
        else if (step > 0 && item.right != null) item.right(item.column);
        else item.column = Math.Clamp(item.column + step, 0, item.columns.Length - 1);
    }

    /// <summary>0 none, 1 up, 2 down, 3 left, 4 right: on the press, then repeating while held.</summary>
    int Direction()
    {
        int now = Held();
        if (now != heldDirection)
        {
            heldDirection = now;
            heldFor = 0f;
            return now;
        }
        if (now == 0) return 0;
        float before = heldFor;
        heldFor += Time.unscaledDeltaTime;
        if (heldFor < RepeatDelay) return 0;
        return (int)((heldFor - RepeatDelay) / RepeatEvery) != (int)(Math.Max(0f, before - RepeatDelay) / RepeatEvery) || before < RepeatDelay ? now : 0;
    }

    static int Held()
    {
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetGamepadButton(GamepadButton.DPadUp) || Input.GetGamepadAxis(GamepadAxis.LeftY) < -StickThreshold) return 1;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetGamepadButton(GamepadButton.DPadDown) || Input.GetGamepadAxis(GamepadAxis.LeftY) > StickThreshold) return 2;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetGamepadButton(GamepadButton.DPadLeft) || Input.GetGamepadAxis(GamepadAxis.LeftX) < -StickThreshold) return 3;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetGamepadButton(GamepadButton.DPadRight) || Input.GetGamepadAxis(GamepadAxis.LeftX) > StickThreshold) return 4;
        return 0;
    }
}
