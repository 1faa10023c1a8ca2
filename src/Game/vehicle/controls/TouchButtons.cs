using RagdollRally.Core.Settings;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// Whether the race's on-screen buttons are shown (the settings file's "TouchButtons": 1 shown, the
/// default, or 0 hidden). Hidden buttons take no presses, but their keys and pad buttons still work.
/// </summary>
public static class TouchButtons
{
    public const string SettingKey = "TouchButtons";

    public static event Action<bool>? Changed;

    public static bool Shown
    {
        get => SettingsFile.GetFlag(SettingKey, true, "shown", "hidden");
        set
        {
            SettingsFile.SetFlag(SettingKey, value);
            Changed?.Invoke(value);
        }
    }
}
