using Engine;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Vehicle;

namespace RagdollRally.Opponents;

/// <summary>The brain, as the opponent rider sees it.</summary>
public interface AICall
{
    void UpSpeed(float time);
    void StartVehicle();
    void Init();
    void Register(VehicleControl vc, EnemyData data);
    void StartRace();
}

/// <summary>An opponent rider, as the spawner sees it.</summary>
public interface AIInterface
{
    void Active(bool b, Vector2 pos);
    void StartVehicle();
    void Init(EnemyData data);
    void StartRace();
    void RegisterIndexDistance(int index);
}
