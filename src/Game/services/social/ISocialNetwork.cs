namespace RagdollRally.Services.Social;

/// <summary>A social network: start, login with read permissions, app events and purchase events.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    /// <summary>The name the player is logged in as (empty before a login).</summary>
    string UserName { get; }

    /// <summary>Starts the network; <paramref name="done"/> hears whether it worked, <paramref name="shown"/> whether the game is shown (false while the network's own screens cover it).</summary>
    void Init(Action<bool> done, Action<bool> shown);
    /// <summary>Asks for a login; <paramref name="done"/> hears null on success or the reason it failed.</summary>
    void LogIn(IReadOnlyList<string> permissions, Action<string?> done);
    void LogAppEvent(string name, float value);
    void LogPurchase(float amount, string currency, string parameter, string value);
    /// <summary>Opens the game's page; false when it could not be opened.</summary>
    bool OpenPage(string url);
}
