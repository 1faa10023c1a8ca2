using Engine;
using Engine.Storage;

namespace RagdollRally.App;

/// <summary>The command line: parses the options, prepares the engine and runs the chosen host.</summary>
public static class Launcher
{
    public const string DefaultScene = "demo";

    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        if (options.DataDir != null) DataFolder.Override = options.DataDir;
        try { Preferences.Open(DataFolder.FullPath); }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Ragdoll Rally cannot use its data folder: {e.Message}");
            return 2;
        }

        DemoScenes.RegisterAll();
        string first = options.Scene ?? DefaultScene;
        if (!SceneManager.IsRegistered(first))
        {
            Console.Error.WriteLine($"There is no scene called '{first}'. Scenes: {string.Join(", ", DemoScenes.Names)}");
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

        void Start()
        {
            if (script != null) Input.PlayScript(script);
            SceneManager.LoadScene(first);
        }
        return options.Headless ? HeadlessHost.Run(options, Start) : WindowHost.Run(options, Start);
    }
}
