namespace RagdollRally.Services.Clock;

/// <summary>
/// Where the web time is asked: the command line's --time-url, else the settings file's "TimeUrl"
/// entry (<see cref="ServiceSettings"/>). Empty by default, so a fresh installation keeps to the device clock and makes no network call.
/// </summary>
public static class TimeSettings
{
    public const string SettingKey = "TimeUrl";
    public const string UrlOption = "time-url";

    /// <summary>Set from the command line; beats the settings file.</summary>
    public static string? CommandLineUrl;

    public static string ConfiguredUrl => CommandLineUrl ?? ServiceSettings.Current.TimeUrl;
}
