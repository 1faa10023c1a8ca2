/*
 * Numbers the kinds and choices the game's code switches on, casts to int or uses as keys. Zero is
 * None, so an unset field reads as no choice, except in SceneName, where it is Preload.
 */
namespace RagdollRally.Core;

// The game's shared enumerations. Values are stored in saves and compared as they are: never renumber.

public enum TypeCharacter { None = 0, Player = 1, Enemy = 2 }
public enum TypeHit { None = 0, Weapon = 1, Object = 2, Trapp = 3 }
public enum HitDir { None = 0, Top = 1, Bottom = 2, Left = 3, Right = 4 }

/// <summary>
/// WeaponOffer.Parse matches stored text to member names, so a renamed member's old saves read back
/// as None; stored "3" does too, since it parses to SawI, whose name differs.
/// </summary>
public enum ObjectType
{
    None = 0, Saw = 1, Power = 2, SawI = 3, GunSimple = 4, GunRocket = 5, GunBomb = 6,
    Bow = 7, BowII = 8, BowIII = 9, GunBlue = 11, GunGreen = 12, GunRed = 13, GunYellow = 14,
}

public enum ObTypeAttack { None = 0, HoldShoot = 1, ClickShoot = 2 }
/// <summary>The first and the second weapon slot (only the bomb gun uses the second).</summary>
public enum WeaponDir { None = 0, st1 = 1, nd2 = 2 }
/// <summary>
/// Colours run in another order than in ObjectType (Red 3 and GunRed 13, but Blue 4 and GunBlue
/// 11), so no fixed offset converts between them.
/// </summary>
public enum TypeBullet { None = 0, Machine = 1, Rocket = 2, Red = 3, Blue = 4, Yellow = 5, Green = 6 }
public enum PartType { None = 0, Head = 1, Spine = 2, SpineB = 3, Vehicle = 4, Leg = 5, LegB = 6, Arm = 7 }
public enum AILevel { None = 0, Easy = 1, Normal = 2, Hard = 3, HardCode = 4, Boss = 5 }
/// <summary>
/// Values 1 to 4 line up with AILevel, but its Boss (5) has no counterpart here.
/// </summary>
public enum AIDataLevel { None = 0, Easy = 1, Normal = 2, Hard = 3, Hardcore = 4 }
public enum EnemyType { None = 0, Boss = 1 }
public enum MapID { None = 0, Map1 = 1, Map2 = 2, Map3 = 3, Map4 = 4 }
public enum TypeControl { None = 0, Slide = 1, Jump = 2, UpSpeed = 3 }
public enum UpgradeType { None = 0, Health = 1, Speed = 2, ATK = 3 }
public enum EquipType { None = 0, Head = 1, Body = 2, Arm = 3, Wheels = 4 }
public enum BootType { None = 0, Health = 1, Shield = 2 }
public enum TypePurchase { None = 0, Coin = 1, Gem = 2, Video = 3 }
public enum TypeReward { None = 0, Gold = 1, Gem = 2, Skin = 3, Wheels = 4, Health = 5, Shield = 6 }
public enum VideoType { None = 0, StaminaShop = 1, GoldShop = 2 }
/// <summary>
/// OverlayScreen casts its member to int to unload that scene, so each number must stay the scene's
/// index.
/// </summary>
public enum SceneName { Preload = 0, Main = 1, Home = 2, Level = 3, InApp = 4, DailyReward = 5, Leaderboard = 6 }
public enum EventID { None = 0, StartRace = 1, ChangeCurrency = 2, NotEnoughCoin = 3, PlayerGoTop = 4 }

public enum TutorialID
{
    None = 0, Slide = 1, Jump = 2, Shot = 3, JumpMove = 4, UpSpeed = 5, Health = 6, PlayGame = 7, Level = 8,
    BeforePlay = 9, ToATK = 10, UpATK = 11, UseHealth = 12, UseShield = 13, UseWeapon = 14,
}

public enum TypeSFX { None = 0, hurt = 1, dead = 2, blood = 3, gunmachine = 4, bow = 5, rocket1 = 6, pickwp = 7, rocket2 = 8 }
