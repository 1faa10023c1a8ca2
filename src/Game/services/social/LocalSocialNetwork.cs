using RagdollRally.Services.Analytics;

namespace RagdollRally.Services.Social;

/// <summary>
/// The desktop's social network: it starts at once, logs the player in under their profile name
/// (the desktop account's name), writes app and purchase events to the local event log and opens
/// the game's page in the desktop's browser.
/// </summary>
public sealed class LocalSocialNetwork(PageOpener opener, Func<string> profileName) : ISocialNetwork
{
    public const string ServiceName = "social";

    public LocalSocialNetwork() : this(new PageOpener(), () => Environment.UserName) { }

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; private set; }
    public string UserName { get; private set; } = "";

    public void Init(Action<bool> done, Action<bool> shown)
    {
        IsInitialized = true;
        done(true);
    }

    public void LogIn(IReadOnlyList<string> permissions, Action<string?> done)
    {
        string name = profileName();
        if (string.IsNullOrWhiteSpace(name))
        {
            done("No profile name to log in with");
            return;
        }
        UserName = name.Trim();
        IsLoggedIn = true;
        done(null);
    }

    public void LogAppEvent(string name, float value) => EventLog.Write(ServiceName, name, ("value", value));

    public void LogPurchase(float amount, string currency, string parameter, string value) =>
        EventLog.Write(ServiceName, "purchase", ("amount", amount), ("currency", currency), (parameter, value));

    public bool OpenPage(string url) => opener.Open(url);
}
