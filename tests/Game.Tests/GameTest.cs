using Engine;
using Engine.Storage;
using Malvor;
using RagdollRally.Core;
using RagdollRally.Progression;

namespace Game.Tests;

/// <summary>
/// A fresh engine, fresh global flags, a seeded random source and an empty preference store in a folder of its own for
/// every test, with the game's collision matrix in force; frames step at the headless host's fixed 1/60 s.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly string dataDir = Directory.CreateTempSubdirectory("rr-game-").FullName;
    readonly List<(LogLevel level, string line)> logLines = new();

    protected GameTest()
    {
        GameLoop.Reset();
        ResetGameState();
        // The same random draws in every run, whichever tests ran before this one in the process.
        Rand.Seed(1);
        CollisionMatrix.Apply();
        Preferences.Open(dataDir);
        Log.Written += Capture;
    }

    void Capture(LogLevel level, string line) => logLines.Add((level, line));

    protected IReadOnlyList<(LogLevel level, string line)> LogLines => logLines;

    public virtual void Dispose()
    {
        Log.Written -= Capture;
        GameLoop.Reset();
        ResetGameState();
        Preferences.Reset();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    static void ResetGameState()
    {
        // What one test's features added to templates (the weapon holder on the bikes, say) stays with it.
        Resources.ClearTemplateExtensions();
        Logic.ResetForTests();
        RagdollRally.Presentation.UI.KeyScope.ResetForTests();
        Singleton<EventDispatcher>.ResetForTests();
        Singleton<CoinManager>.ResetForTests();
        SaveVersion.ResetForTests();
        RagdollRally.Core.Settings.SettingsFile.ResetForTests();
        RagdollRally.Vehicle.Controls.ControlBindings.ResetForTests();
        // What the equipment feature's start-up hands the lower floors (the opponents' layers, the won-item panel).
        RagdollRally.Ragdoll.RagdollManager.EnemyLayerSource = null;
        RagdollRally.Progression.Daily.DailyItemGifts.ResetForTests();
        // The run-only ATK path flag: left on by one test's lost race, it would keep the next test's daily popup shut.
        TutorialData.ResetForTests();
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) GameLoop.Tick(Frame);
    }
}
