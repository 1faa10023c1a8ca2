using Engine;
using RagdollRally.Core;

namespace RagdollRally.Progression;

/// <summary>
/// Which version of the game last wrote the save: stamped once a run, with the run's first save, so a
/// later version can tell what it is reading (and a bug report can say where a save came from).
/// </summary>
public static class SaveVersion
{
    public const string Key = "WrittenByVersion";
    static bool stampedThisRun;

    /// <summary>The version that last wrote the save, or the empty text for a save from before versions were kept.</summary>
    public static string Get() => TaskUtil.GetString(Key);

    public static void Register()
    {
        TaskUtil.Written -= OnWritten;
        TaskUtil.Written += OnWritten;
    }

    static void OnWritten(string key)
    {
        if (stampedThisRun) return;
        stampedThisRun = true;
        if (Get() != Application.version) TaskUtil.SetString(Key, Application.version);
    }

    public static void ResetForTests() => stampedThisRun = false;
}
