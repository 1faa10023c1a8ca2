using Engine;
using Engine.UI;

namespace RagdollRally;

/// <summary>
/// A screen added over another scene (the coin shop, the daily reward): it springs in, hides the
/// waiting indicator once shown, and on Close plays its hide clip and unloads its own scene.
/// </summary>
public sealed class OverlayScreen : Behaviour
{
    public const string ShowClip = "show", HideClip = "hide";

    public SceneName scene;
    public UIAnimationPlayer? anim;
    public Button? btnClose;

    bool closing;

    public bool isClosing => closing;

    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimationPlayer>();
        btnClose?.onClick.AddListener(Close);
    }

    /// <summary>End event of the show clip.</summary>
    public void shown()
    {
        if (Manager.HasInstance()) Manager.Instance.ShowWaitting(false);
    }

    public void Close()
    {
        if (closing) return;
        closing = true;
        if (anim != null && anim.HasClip(HideClip)) anim.Play(HideClip);
        else closed();
    }

    /// <summary>End event of the hide clip.</summary>
    public void closed() => SceneManager.UnloadSceneAsync((int)scene);
}
