using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Progression.Daily;

/// <summary>
/// On the home scene: brings the play day up to date and opens the daily-reward popup when today's
/// reward is still to claim, unless a tutorial is leading the player elsewhere.
/// </summary>
public sealed class DailyRewardChecking : Behaviour
{
    /// <summary>Puts the check on the home scene; the home scene calls this once as it is built.</summary>
    public static void AddTo(Scene scene) => new GameObject("DailyRewardChecking").AddComponent<DailyRewardChecking>();

    protected override void Start()
    {
        TimeManager.Today();
        if (!IsDue()) return;
        Open();
    }

    /// <summary>Today's reward is unclaimed and no tutorial is under way.</summary>
    public static bool IsDue() =>
        !GameData.GetDayRewarded(GameData.Day(Math.Max(1, GameData.DayCount)))
        && !TutorialData.bMenuTutorial && !TutorialData.bToATK;

    /// <summary>
    /// Opens the popup over the current scene (nothing when it is open or on its way), so a second
    /// press of the home's Daily button while the popup loads does not open a second one.
    /// </summary>
    public static void Open()
    {
        const string popup = nameof(SceneName.DailyReward);
        if (SceneManager.GetSceneByName(popup) != null || SceneManager.IsLoading(popup)) return;
        Manager.Instance.ShowWaitting(true);
        SceneManager.LoadSceneAsync(popup, LoadSceneMode.Additive);
    }
}
