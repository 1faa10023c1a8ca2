using Engine;
using RagdollRally.Opponents.Standings;
using RagdollRally.Vehicle;
using RagdollRally.Weapons.Equip;
using RagdollRally.Weapons.Projectiles;

namespace RagdollRally.Opponents.Spawning;

/// <summary>Creates a level's opponents up front (parked out of sight) and hands them out in spawn order.</summary>
public sealed class EnemyContainer : Behaviour
{
    /// <summary>Where an opponent is parked until it is sent in.</summary>
    public static readonly Vector2 Parked = new(-1000f, 0f);

    public readonly List<AIInterface> listEnemies = new();
    /// <summary>The opponent rider template.</summary>
    public string path = OpponentTemplates.Rider;
    public int countIndex;
    public int _numberE;

    /// <summary>Makes <paramref name="n"/> opponents from the list (fewer when the list is shorter) and enters them in the standings.</summary>
    public void CreateEnemies(int n, EnemyData[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        n = Math.Min(n, data.Length);
        var template = Resources.Load<Template>(path);
        if (template == null)
        {
            Log.Error($"There is no opponent rider \"{path}\": this race has no opponents");
            return;
        }
        for (int index = 0; index < n; index++)
        {
            var go = GameObject.Instantiate(template, Parked, 0f);
            var connect = go.GetComponent<AIConnect>()!;
            // The standings and the spawner hear this rider's start, laps and end.
            if (connect.Vehicle is { } vehicle)
            {
                LeaderboardManager.Instance?.Track(vehicle);
                AIEnemyManager.Instance?.Track(vehicle);
            }
            connect.Init(data[index]);
            connect.Active(false, Parked);
            // The rider's first set-up is done here, on the loading screen, not in the frame it is sent in.
            if (connect.Vehicle is { ragdollManager: { } rider } bike)
            {
                rider.SetUpAhead(bike.typeChar, data[index].enemyType, bike.GetComponentInChildren<VehicleCollision>(includeInactive: true)?.tPosHP);
                bike.GetComponent<CarriedRiderTarget>()?.WireAhead();
                bike.GetComponentInChildren<PickObjectManager>(includeInactive: true)?.ReserveAhead();
            }
            connect.ID = index;
            var rank = connect.GetRankConnect();
            // The boss rides as a boss whatever its list level, and its standings avatar says so.
            rank.aiLevel = data[index].enemyType == Core.EnemyType.Boss ? Core.AILevel.Boss : data[index].aiLevel;
            listEnemies.Add(connect);
            LeaderboardManager.Instance?.RegisterLB(rank, index == n - 1);
        }
        _numberE = listEnemies.Count;
    }

    /// <summary>The next opponent in spawn order, or null once all are out.</summary>
    public AIInterface? GetAIInterface() => countIndex < listEnemies.Count ? listEnemies[countIndex++] : null;

    /// <summary>Every opponent has been handed out.</summary>
    public bool CheckEnemy() => countIndex >= listEnemies.Count;
}
