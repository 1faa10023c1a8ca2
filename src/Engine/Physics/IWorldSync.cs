namespace Engine;

/// <summary>A physics component that can bring its Aether objects in line with its settings.</summary>
internal interface IWorldSync
{
    void SyncWithWorld();
}
