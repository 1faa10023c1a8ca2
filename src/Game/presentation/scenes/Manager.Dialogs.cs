using Engine;
using RagdollRally.Services.Ads;

namespace RagdollRally.Presentation.Scenes;

public sealed partial class Manager
{
    /// <summary>The stars notice of the level map.</summary>
    public UIUnlockReport? uiUnlockReport;

    /// <summary>Opens the notice that a level needs <paramref name="need"/> more stars; <paramref name="back"/> runs when it is closed.</summary>
    public void ShowUnlock(int need, Action? back)
    {
        if (uiUnlockReport == null) { Log.Warning("Manager has no stars notice to show"); back?.Invoke(); return; }
        uiUnlockReport.ShowUnlock(need, back);
    }

    /// <summary>The ads hub shows the waiting indicator through the manager made when it is first needed.</summary>
    public sealed class HubWaiting : IWaitingIndicator
    {
        public void ShowWaitting(bool b) => Instance.ShowWaitting(b);
    }
}
