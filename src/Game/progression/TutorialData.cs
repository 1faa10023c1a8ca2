using RagdollRally.Core;

namespace RagdollRally.Progression;

/// <summary>
/// Whether each tutorial step is still to come. The flags are stored inverted: a key never written
/// (a fresh installation) or holding 0 means the step is still to come; 1 means it is done.
/// </summary>
public static class TutorialData
{
    public const string TutorialStartKey = "TutorialStart";
    public const string MenuTutorialKey = "bMenuTutorial";
    public const string LevelTutorialKey = "bLevelTutorial";
    public const string BeforePlayKey = "bBeforePlay";
    public const string UpgradeATKDirecKey = "bUpgradeATKDirec";
    public const string TutorialUpgradeATKKey = "bTutorialUpgradeATK";
    public const string DonePlayKey = "bDonePlay_Tutorial";
    public const string UseHealthKey = "Tutorial_bUseHealth";
    public const string UseShieldKey = "Tutorial_bUseShield";
    public const string UseWeaponKey = "Tutorial_bUseWeapon";
    public const string TutorialRewardKey = "TutorialReward";

    /// <summary>The ATK upgrade path is under way; held for this run only.</summary>
    public static bool bToATK;

    /// <summary>The first race, which is itself the tutorial, is still to be played.</summary>
    public static bool bTutorialStart { get => StillToCome(TutorialStartKey); set => Store(TutorialStartKey, value); }
    /// <summary>The home-screen tutorial is still to be shown.</summary>
    public static bool bMenuTutorial { get => StillToCome(MenuTutorialKey); set => Store(MenuTutorialKey, value); }
    /// <summary>The level-map tutorial is still to be shown.</summary>
    public static bool bLevelTutorial { get => StillToCome(LevelTutorialKey); set => Store(LevelTutorialKey, value); }
    /// <summary>The pre-race screen tutorial is still to be shown.</summary>
    public static bool bBeforePlay { get => StillToCome(BeforePlayKey); set => Store(BeforePlayKey, value); }
    /// <summary>The first lost race's results screen, which decides once whether to lead to the ATK upgrade, is still to come.</summary>
    public static bool bUpgradeATKDirec { get => StillToCome(UpgradeATKDirecKey); set => Store(UpgradeATKDirecKey, value); }
    /// <summary>The ATK upgrade tutorial is still to be shown.</summary>
    public static bool bTutorialUpgradeATK { get => StillToCome(TutorialUpgradeATKKey); set => Store(TutorialUpgradeATKKey, value); }
    /// <summary>The in-race boost and weapon tutorials are still to run.</summary>
    public static bool bDonePlay { get => StillToCome(DonePlayKey); set => Store(DonePlayKey, value); }
    /// <summary>The in-race health boost tutorial is still to be shown.</summary>
    public static bool bUseHealth { get => StillToCome(UseHealthKey); set => Store(UseHealthKey, value); }
    /// <summary>The in-race shield boost tutorial is still to be shown.</summary>
    public static bool bUseShield { get => StillToCome(UseShieldKey); set => Store(UseShieldKey, value); }
    /// <summary>The in-race bought-weapon tutorial is still to be shown.</summary>
    public static bool bUseWeapon { get => StillToCome(UseWeaponKey); set => Store(UseWeaponKey, value); }

    /// <summary>The first race's reward is still to be paid (it is paid once per installation).</summary>
    public static bool bTutorialReward { get => StillToCome(TutorialRewardKey); set => Store(TutorialRewardKey, value); }

    static bool StillToCome(string key) => TaskUtil.GetInt(key) == 0;

    static void Store(string key, bool stillToCome) => TaskUtil.SetInt(key, stillToCome ? 0 : 1);

    internal static void ResetForTests() => bToATK = false;
}
