using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Progression.Shop;

/// <summary>The shop screen's way out: hides the waiting indicator that opened it, and Exit unloads the shop scene.</summary>
public sealed class InAppCantro : Behaviour
{
    public Button? btnExit;
    public OverlayScreen? screen;

    protected override void Start()
    {
        btnExit?.onClick.AddListener(Exit);
        Manager.Instance.ShowWaitting(false);
    }

    public void Exit()
    {
        if (screen != null) screen.Close();
        else SceneManager.UnloadSceneAsync(nameof(SceneName.InApp));
    }
}
