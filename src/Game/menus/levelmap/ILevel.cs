using Engine;

namespace RagdollRally.Menus.LevelMap;

/// <summary>A level button on the level map's path.</summary>
public abstract class ILevel : Behaviour
{
    /// <summary>Reads the level's unlock and stars; <paramref name="a"/> is told the index when an unlocked level is chosen. True when unlocked.</summary>
    public abstract bool Setup(int id, string idLevel, Action<int> a);
    public abstract bool Unlocked();
    /// <summary>Marks the level as the one the map starts on.</summary>
    public abstract void Select();
    public abstract int GetStar();
    /// <summary>Marks the level as worth replaying for stars.</summary>
    public abstract void ShowTarget();
}
