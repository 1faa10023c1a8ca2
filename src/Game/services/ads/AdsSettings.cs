namespace RagdollRally.Services.Ads;

/// <summary>
/// Whether adverts and videos may be shown at all: the settings file's "Ads" entry (<see cref="ServiceSettings"/>) (1 by default,
/// 0 turns them off) and the command line's --no-ads. With adverts off no video is ever ready, so
/// every button that pays by video takes its "no video" path.
/// </summary>
public static class AdsSettings
{
    public const string SettingKey = "Ads";
    public const string NoAdsOption = "no-ads";

    /// <summary>Set from the command line; beats the settings file.</summary>
    public static bool NoAds;

    public static bool Enabled => !NoAds && ServiceSettings.Current.Ads;
}
