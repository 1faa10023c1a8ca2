using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Notices;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Race;

/// <summary>
/// A race whose map cannot be loaded is not started: the error goes to the log in one line, the player
/// is told on screen and taken back to the menu; a headless run, with nobody there to read the notice,
/// ends at once with a failing exit code.
/// </summary>
public static class UnplayableMap
{
    public const string Title = "This track cannot be raced";
    /// <summary>The --report key naming the map that could not be raced.</summary>
    public const string ReportKey = "mapError";

    public static void Leave(string path, string problem)
    {
        Log.Error($"The race on \"{path}\" cannot start: {problem}");
        Report.Publish(ReportKey, problem);
        if (HostInfo.Headless && !HostInfo.HasWindow)
        {
            Application.SetFailed();
            Application.Quit();
            return;
        }
        NoticeBoard.Tell(Title, $"{problem}. The game may need to be installed again.");
        Manager.Instance.LoadScene(SceneName.Home);
    }
}
