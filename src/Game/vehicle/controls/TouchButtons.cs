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
        get
        {
            int v = SettingsFile.GetInt(SettingKey, 1);
            if (v is 0 or 1) return v == 1;
            SettingsFile.ReportBadValue(SettingKey, $"is {v}, not 1 (shown) or 0 (hidden)");
            return true;
        }
        set
        {
            SettingsFile.SetInt(SettingKey, value ? 1 : 0);
            Changed?.Invoke(value);
        }
    }
}
