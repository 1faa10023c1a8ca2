using Engine;
using Engine.Storage;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;

namespace Game.Tests.Progression;

/// <summary>
/// A fresh store, a coin manager made anew on first use and the manager's toasts and not-enough
/// notice ready to look at; <see cref="Restart"/> ends the program and starts it again on the same disk.
/// </summary>
public abstract class ProgressionTest : GameTest
{
    protected ProgressionTest() => StartProgram();

    public override void Dispose()
    {
        Singleton<CoinManager>.ResetForTests();
        TutorialData.ResetForTests();
        base.Dispose();
    }

    void StartProgram()
    {
        Singleton<CoinManager>.ResetForTests();
        TutorialData.ResetForTests();
        ToastTemplate.Register();
        ManagerTemplate.Register();
    }

    /// <summary>Everything held in memory goes; the stores are read again from their files.</summary>
    protected void Restart()
    {
        GameLoop.Reset();
        Preferences.Reset();
        Preferences.Open(dataDir);
        StartProgram();
    }

    protected static CoinManager Coins => CoinManager.Instance!;

    protected static UINotEnough Notice => Manager.Instance.uiNotEnough!;

    protected static ToastScript CoinToast => Manager.Instance.uiToast!.Toasts[UIToast.Coin];
}
