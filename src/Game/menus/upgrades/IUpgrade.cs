using Engine;

namespace RagdollRally.Menus.Upgrades;

/// <summary>An upgrade row of the home screen.</summary>
public abstract class IUpgrade : Behaviour
{
    /// <summary>Reads the row's stored level and bonus and redraws it.</summary>
    public abstract void UpdateData();
    /// <summary>Shows or hides the preview bar at <paramref name="ratio"/> of the full bar.</summary>
    public abstract void Preview(float ratio, bool bShow);
    /// <summary>Takes the worn equipment's bonus levels.</summary>
    public abstract void UpdateBonus(int level);
    public abstract void SetColor(Color color);
}
