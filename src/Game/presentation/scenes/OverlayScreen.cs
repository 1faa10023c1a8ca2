using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Presentation.Scenes;

/// <summary>
/// A screen added over another scene (the coin shop, the daily reward): it springs in, hides the
/// waiting indicator once shown, and on Close plays its hide clip and then unloads its own scene.
/// </summary>
public sealed class OverlayScreen : Behaviour
{
    public SceneName scene;
    public AnimatorPopUpScript? popup;
    public Button? btnClose;

    bool closing;

    public bool isClosing => closing;

    protected override void Awake()
    {
        popup ??= GetComponent<AnimatorPopUpScript>();
        btnClose?.onClick.AddListener(Close);
        // The screen pops in by itself when it appears; this is called when that is done.
        if (popup != null) popup.callback = Shown;
    }

    void Shown()
    {
        if (Manager.HasInstance()) Manager.Instance.ShowWaitting(false);
    }

    public void Close()
    {
        if (closing) return;
        closing = true;
        if (popup != null) popup.hide(Unload);
        else Unload();
    }

    void Unload() => SceneManager.UnloadSceneAsync((int)scene);
}
