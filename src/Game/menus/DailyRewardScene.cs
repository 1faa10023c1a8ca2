using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression.Daily;

namespace RagdollRally.Menus;

/// <summary>The daily reward, opened over the home scene: the week's seven days, the claim and the doubling video.</summary>
public static class DailyRewardScene
{
    public static void Build(Scene scene)
    {
        var panel = OverlayScene.Build(SceneName.DailyReward, "Daily reward", DailyPopup.Line, DailyPopup.PanelSize);
        DailyPopup.Build(panel, panel.GetComponentInParent<OverlayScreen>()!);
    }
}
