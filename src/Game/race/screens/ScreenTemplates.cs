using Engine;
using RagdollRally.Race.Screens.Banners;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Race.Screens.Pause;
using RagdollRally.Race.Screens.Ready;
using RagdollRally.Race.Screens.Results;

namespace RagdollRally.Race.Screens;

/// <summary>Registers the race screens: the HUD, the countdown, the pause screen, the two banners and the results.</summary>
public static class ScreenTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(RaceHudTemplate.Path, RaceHudTemplate.Build);
        Resources.RegisterTemplate(ReadyTemplate.Path, ReadyTemplate.Build);
        Resources.RegisterTemplate(PauseTemplate.Path, PauseTemplate.Build);
        Resources.RegisterTemplate(BannerTemplates.WinPath, BannerTemplates.BuildWin);
        Resources.RegisterTemplate(BannerTemplates.LosePath, BannerTemplates.BuildLose);
        Resources.RegisterTemplate(ResultsTemplate.Path, ResultsTemplate.Build);
    }

    /// <summary>Registers them if start-up has not done it yet.</summary>
    public static void EnsureRegistered()
    {
        if (!Resources.HasTemplate(RaceHudTemplate.Path)) Register();
    }
}
