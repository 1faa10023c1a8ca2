using Engine;
using RagdollRally.Core;
using RagdollRally.Services.Analytics;

namespace RagdollRally.Services.Social;

/// <summary>
/// The social network's start and login. At creation it starts the network (the game stands still
/// while the network's own screens cover it) and makes sure the event reporter exists.
/// </summary>
public sealed class SocialManager : PersistentManager<SocialManager>
{
    /// <summary>The network behind the game; a real one can replace the local one before the first scene.</summary>
    public static ISocialNetwork Network { get; set; } = new LocalSocialNetwork();
    /// <summary>The game's page (from the settings file).</summary>
    public static string PageUrl { get; set; } = ServiceSettings.DefaultPageUrl;

    /// <summary>The read permissions asked for at login.</summary>
    public readonly List<string> perms = ["public_profile", "email", "user_friends"];

    protected override void OnManagerAwake()
    {
        if (!Network.IsInitialized)
            Network.Init(ok => Log.Info(ok ? "Successfuly init" : "Failed init"), shown => Time.timeScale = shown ? 1f : 0f);
        SocialEvents.Init();
    }

    public void Login()
    {
        if (Network.IsLoggedIn) return;
        Network.LogIn(perms, failure =>
        {
            if (failure == null) Log.Info("Login succesfuly");
            else Log.Error("User Cancelled");
        });
    }

    /// <summary>Opens the game's page in the desktop's browser.</summary>
    public void ShareLink() => Network.OpenPage(PageUrl);
}
