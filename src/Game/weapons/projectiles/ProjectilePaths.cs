namespace RagdollRally.Weapons.Projectiles;

/// <summary>The resource paths of the projectile templates, and how many of each the pools make up front.</summary>
public static class ProjectilePaths
{
    public const string Machine = "Bullet/Machine", Blue = "Bullet/Blue", Green = "Bullet/Green", Red = "Bullet/Red", Yellow = "Bullet/Yellow";
    public const string Rocket = "Bullet/Rocket", Bomb = "Bullet/Bomb", Arrow = "Bullet/Arrow";
    /// <summary>A held trigger fires three rounds every 0.25 s, and each flies about a second: a dozen cover it.</summary>
    public const int BulletsUpFront = 12;
    public const int ArrowsUpFront = 9;
    /// <summary>Rockets and bombs in flight at once in a busy fight (a rocket a second each way).</summary>
    public const int RocketsUpFront = 6, BombsUpFront = 4;
    /// <summary>Arrows stay stuck in riders and the ground for seconds: a busy fight keeps a score or more about.</summary>
    public const int StuckArrowsUpFront = 30;
}
