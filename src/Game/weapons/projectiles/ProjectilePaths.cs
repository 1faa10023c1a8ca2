namespace RagdollRally.Weapons.Projectiles;

/// <summary>The resource paths of the projectile templates, and how many of each the pools make up front.</summary>
public static class ProjectilePaths
{
    public const string Machine = "Bullet/Machine", Blue = "Bullet/Blue", Green = "Bullet/Green", Red = "Bullet/Red", Yellow = "Bullet/Yellow";
    public const string Rocket = "Bullet/Rocket", Bomb = "Bullet/Bomb", Arrow = "Bullet/Arrow";
    /// <summary>
    /// A held trigger fires three rounds every 0.25 s and each flies about a second; with the player and
    /// the cap of opponents on machine guns at once, some forty rounds fly. The coloured guns fire once a second.
    /// </summary>
    public const int MachineRoundsUpFront = 40, BulletsUpFront = 12;
    /// <summary>Bows loose up to four arrows a second and each flies about a second: two or three archers keep a score in the air.</summary>
    public const int ArrowsUpFront = 20;
    /// <summary>Rockets and bombs in flight at once in a busy fight (a rocket a second each way).</summary>
    public const int RocketsUpFront = 6, BombsUpFront = 4;
    /// <summary>Arrows stay stuck in riders for 10 s and in the ground for 5 s: two archers at it keep sixty or so about.</summary>
    public const int StuckArrowsUpFront = 64;
}
