using Engine;
using Engine.Storage;
using RagdollRally.Core;
using RagdollRally.Menus.Loading;
using RagdollRally.Race;
using RagdollRally.Services.Ads;
using RagdollRally.Services.Analytics;
using RagdollRally.Services.Clock;
using RagdollRally.Settings;

namespace RagdollRally.App;

/// <summary>The command line: parses the options, prepares the engine and runs the chosen host.</summary>
public static class Launcher
{
    /// <summary>The loading scene: it opens the tutorial race or the home scene.</summary>
    public const string DefaultScene = nameof(SceneName.Preload);
    /// <summary>The exit code when the save comes from a newer version of the game and is left alone.</summary>
    public const int NewerSaveExitCode = 3;
    /// <summary>The exit code when a file the game ships with is missing or broken.</summary>
    public const int BrokenInstallExitCode = 4;
    /// <summary>Developer switch: cheat keys and diagnostics.</summary>
    public const string DevOption = "dev";
    /// <summary>Writes each analytics and social event to standard output as it happens.</summary>
    public const string PrintEventsOption = "print-events";

    /// <summary>The options the game reads beside the host's own (see <see cref="HostOptions.Usage"/>).</summary>
    static readonly string[] GameOptionNames = [DevOption, LaunchLevel.OptionName, AdsSettings.NoAdsOption, TimeSettings.UrlOption, PrintEventsOption];

    public const string GameUsage = """
          --level N | tutorial   start the race on level N (or the tutorial race); implies --scene Main
          --dev                  developer mode: cheat keys and diagnostics
          --no-ads               no adverts and no videos (every video button finds none)
          --time-url URL         ask this http or https address for the date (default: the device clock)
          --print-events         write each analytics and social event to standard output (one JSON line each)
        """;

    /// <summary>The scenes a player can open; the engine's demo scenes join them under --dev.</summary>
    static IEnumerable<string> SceneNames(bool dev) => dev ? Enum.GetNames<SceneName>().Concat(DemoScenes.Names) : Enum.GetNames<SceneName>();

    public static int Run(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.Parse(args, [DevOption]); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage + Environment.NewLine + GameUsage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage + Environment.NewLine + GameUsage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"{WindowHost.Title} {Application.version}");
            return 0;
        }

        Log.MinimumLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        if (options.DataDir != null) DataFolder.Override = options.DataDir;
        try { Preferences.Open(DataFolder.FullPath); }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Ragdoll Rally cannot use its data folder: {e.Message}");
            return 2;
        }
        catch (NewerSaveException e)
        {
            Console.Error.WriteLine($"Ragdoll Rally will not start: {e.Message}");
            return NewerSaveExitCode;
        }

        // The loading scene's text rasterises on worker threads while the game registers and the window opens.
        if (!options.Headless) PreloadScene.PrepareText(options.WindowHeight / 720f);
        Application.isDeveloperMode = options.Has(DevOption);
        EventLog.PrintToConsole = options.Has(PrintEventsOption);

        // What the command line asks is checked before anything starts, so a mistyped option opens no window.
        string? unknown = options.GameOptions.Keys.FirstOrDefault(k => Array.IndexOf(GameOptionNames, k) < 0);
        if (unknown != null)
        {
            Console.Error.WriteLine($"Unknown option --{unknown} (see --help)");
            return 2;
        }

        AdsSettings.NoAds = options.Has(AdsSettings.NoAdsOption);
        if (options.Get(TimeSettings.UrlOption) is { } timeUrl)
        {
            if (!WebTimeSource.TryParseUrl(timeUrl, out _, out string why))
            {
                Console.Error.WriteLine($"--{TimeSettings.UrlOption} cannot be used: {why}");
                return 2;
            }
            TimeSettings.CommandLineUrl = timeUrl;
        }

        LaunchLevel? level = null;
        if (options.Get(LaunchLevel.OptionName) is { } levelValue)
        {
            try { level = LaunchLevel.Parse(levelValue); }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }

        string first = options.Scene ?? (level != null ? nameof(SceneName.Main) : DefaultScene);
        if (!SceneNames(Application.isDeveloperMode).Contains(first))
        {
            string more = !Application.isDeveloperMode && DemoScenes.IsDemo(first) ? $" without --dev ('{first}' is a developer scene)" : "";
            Console.Error.WriteLine($"There is no scene called '{first}'{more}. Scenes: {string.Join(", ", SceneNames(Application.isDeveloperMode))}");
            return 2;
        }
        if (level != null && first != nameof(SceneName.Main))
        {
            Console.Error.WriteLine($"--level chooses a race: it goes with --scene {nameof(SceneName.Main)}, not --scene {first}");
            return 2;
        }

        InputScript? script = null;
        if (options.InputScript != null)
        {
            try { script = InputScript.Load(options.InputScript); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"The input script cannot be used: {e.Message}");
                return 2;
            }
        }
        WindowHost.Multisampling = WindowSettings.Multisampling;

        // The game registers its features and checks its data files on a worker while the window
        // opens (under a software renderer that takes a few hundred milliseconds); the window host
        // waits for it before it runs anything of the game.
        var registering = Task.Run(() =>
        {
            GameStartup.Start();
            if (Application.isDeveloperMode) DemoScenes.RegisterAll();
            InstallCheck.Run();
        });

        int? Registered()
        {
            try { registering.GetAwaiter().GetResult(); }
            catch (AssetFormatException e)
            {
                Console.Error.WriteLine($"Ragdoll Rally cannot start, a data file is broken: {e.Message}");
                return BrokenInstallExitCode;
            }
            if (SceneManager.IsRegistered(first)) return null;
            Console.Error.WriteLine($"The scene '{first}' was not registered by the game's start-up.");
            return 2;
        }

        void Start()
        {
            if (script != null) Input.PlayScript(script);
            SettingsFeature.ApplyWindow(options);
            level?.Apply();
            GameStartup.WarmUp();
            SceneManager.LoadScene(first);
        }
        if (!options.Headless) return WindowHost.Run(options, Start, Registered);
        return Registered() is { } failed ? failed : HeadlessHost.Run(options, Start);
    }
}
