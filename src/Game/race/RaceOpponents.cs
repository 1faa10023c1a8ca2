using Engine;
using RagdollRally.Opponents;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Opponents.Standings;
using RagdollRally.Progression;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Vehicle;

namespace RagdollRally.Race;

/// <summary>
/// Puts the opponents into the race scene: the difficulty, the standings, the kill counter and the
/// spawner, their HUD under the in-race HUD with its markers on the progress bar, and the win by
/// elimination handed to the race screens.
/// </summary>
public static class RaceOpponents
{
    public static AIEnemyManager Add(VehicleControl player, UIManager ui, bool tutorial)
    {
        OpponentsFeature.EnsureRegistered();
        var data = new GameObject("AIData").AddComponent<AIData>();
        data.all_AILevel = LevelData.aiDataLevel;

        var parts = ui.GetComponent<RaceHudParts>();
        var hudTemplate = Resources.Load<Template>(StandingsHudTemplate.Path)!;
        var hud = GameObject.Instantiate(hudTemplate, parts?.uiGame?.transform ?? ui.transform).GetComponent<OpponentsHudParts>()!;
        if (parts?.distance?.rectCursor?.transform.parent is { } rail && hud.distanceEnemy != null)
        {
            hud.distanceEnemy.rail = rail.gameObject.GetComponent<Engine.UI.RectTransform>();
            hud.distanceEnemy.fRange = parts.distance.fRange;
        }

        var standings = Make<LeaderboardManager>("LeaderboardManager", m =>
        {
            m.lb = hud.leaderboard;
            m.playerVehicle = player;
        });
        Make<EnemyManager>("EnemyManager", m =>
        {
            m.textKill = hud.textKill;
            m.textAlive = hud.textAlive;
            m.uiLog_Kill = hud.killLog;
        });
        var spawner = Make<AIEnemyManager>("AIEnemyManager", m =>
        {
            m.bTutorial = tutorial;
            m._tP = player.transform;
            m._posPlayer = player.transform;
            m.uiDistanceEnemy = hud.distanceEnemy;
            m.uiBoss = hud.boss;
        });
        spawner.gameObject.AddComponent<OpponentDevKeys>();
        standings.Track(player);
        spawner.Track(player);
        spawner.AllEliminated += () => UIManager.Instance?.Win(true);
        return spawner;
    }

    /// <summary>A manager made from a one-off template so that its fields are set before it wakes.</summary>
    static T Make<T>(string name, Action<T> setUp) where T : Behaviour, new()
    {
        T? made = null;
        GameObject.Instantiate(new Template(name, go =>
        {
            made = go.AddComponent<T>();
            setUp(made);
        }));
        return made!;
    }
}
