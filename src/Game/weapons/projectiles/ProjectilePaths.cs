namespace RagdollRally.Weapons.Projectiles;

/// <summary>The resource paths of the projectile templates, and how many of each the pools make up front.</summary>
public static class ProjectilePaths
{
    public const string Machine = "Bullet/Machine", Blue = "Bullet/Blue", Green = "Bullet/Green", Red = "Bullet/Red", Yellow = "Bullet/Yellow";
    public const string Rocket = "Bullet/Rocket", Bomb = "Bullet/Bomb", Arrow = "Bullet/Arrow";
    /// <summary>A held trigger fires three rounds every 0.25 s, and each flies about a second: a dozen cover it.</summary>
    public const int BulletsUpFront = 12;
    public const int ArrowsUpFront = 9;
}
