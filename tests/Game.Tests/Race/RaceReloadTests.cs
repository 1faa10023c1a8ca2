using System.Runtime.CompilerServices;
using Engine;
using RagdollRally;
using RagdollRally.Progression;
using RagdollRally.Race;

namespace Game.Tests.Race;

/// <summary>
/// Replaying a race loads its scene again in the same process: nothing of the race before may stay
/// reachable (an event left subscribed, a static list, a cache keyed by its objects), or memory grows
/// with every replay.
/// </summary>
public class RaceReloadTests : GameTest
{
    public override void Dispose()
    {
        RaceScene.RequestedLevel = null;
        LevelData.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void A_race_loaded_again_lets_the_race_before_it_go()
    {
        GameStartup.Start();
        GameStartup.WarmUp();
        TutorialData.bTutorialStart = false;
        RaceScene.RequestedLevel = 1;
        SceneManager.Register(1, "Main", RaceScene.Build);
        var earlier = new List<(string race, WeakReference[] objects)>();
        for (int race = 1; race <= 3; race++)
        {
            SceneManager.LoadScene("Main");
            // Past the countdown, riding, so the race's pools, effects and handlers are all in use.
            Step(300);
            earlier.Add(($"race {race}", Remember()));
        }
        earlier.RemoveAt(earlier.Count - 1);
        SceneManager.LoadScene("Main");
        Step(2);

        Collect();
        var kept = earlier.SelectMany(e => e.objects.Where(w => w.IsAlive).Select(w => $"{e.race}: {Describe(w)}")).ToList();
        Assert.True(kept.Count == 0, "still reachable after later loads: " + string.Join(", ", kept));
    }

    /// <summary>Weak references to the race's driver, the player's bike and every object of the scene.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[] Remember()
    {
        var map = MapManager.Intance!;
        var race = map.gameObject.scene;
        var all = GameObject.FindObjectsOfType<Transform>(true).Where(t => t.gameObject.scene == race).Select(t => new WeakReference(t.gameObject)).ToList();
        all.Add(new WeakReference(map));
        return all.ToArray();
    }

    static string Describe(WeakReference w) => w.Target switch
    {
        GameObject go => "object " + go.name,
        { } o => o.GetType().Name,
        null => "(gone)",
    };

    static void Collect()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
