using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Menus.LevelMap;

/// <summary>The level map's buttons around the path: back home, and the coin plus that opens the shop.</summary>
public sealed class LevelCantro : Behaviour
{
    public UIButton? btnBack, btnPlus;

    protected override void Start()
    {
        btnBack?.Register(() => Manager.Instance.LoadScene(SceneName.Home, true));
        btnPlus?.Register(OpenShop);
    }

    void OpenShop()
    {
        if (SceneManager.GetSceneByBuildIndex((int)SceneName.InApp) != null) return;
        Manager.Instance.ShowWaitting(true);
        Manager.Instance.ShowShop();
    }
}
