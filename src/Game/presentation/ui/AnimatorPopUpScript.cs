using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// The pop-up animator of every screen: plays the show and hide clips of the animation player on
/// its object (adding the player and the standard clips of <see cref="PopUpClips"/> when they are
/// missing) and calls back once when a clip's end event arrives. The player runs on real time, and
/// this widget steps it once more every frame, so screens animate while the game is paused.
/// </summary>
public sealed class AnimatorPopUpScript : Behaviour
{
    UIAnimationPlayer? player;

    /// <summary>Called (and cleared) by the next end event.</summary>
    public Action? callback;

    bool destroys, ownHide, ownHideII;

    /// <summary>The standard hide and hideII end by destroying the screen instead of deactivating it.</summary>
    public bool destroyOnHide
    {
        get => destroys;
        set
        {
            if (destroys == value) return;
            destroys = value;
            if (!player.IsAlive()) return;
            // Swap the standard hide clips for ones with the other end event (a screen's own clips stay).
            if (ownHide) player!.AddClip(PopUpClips.MakeHide(HideEnd));
            if (ownHideII) player!.AddClip(PopUpClips.MakeHideII(HideEnd));
        }
    }

    string HideEnd => destroys ? PopUpClips.DestroyObject : PopUpClips.DisablePanel;

    /// <summary>The animation player on this object, found (or made) on first use.</summary>
    public UIAnimationPlayer _anim => player.IsAlive() ? player! : (player = Bind());

    UIAnimationPlayer Bind()
    {
        var p = GetComponent<UIAnimationPlayer>();
        bool made = p == null;
        p ??= gameObject.AddComponent<UIAnimationPlayer>();
        if (!p.HasClip(PopUpClips.Show)) p.AddClip(PopUpClips.MakeShow());
        if (ownHide = !p.HasClip(PopUpClips.Hide)) p.AddClip(PopUpClips.MakeHide(HideEnd));
        if (!p.HasClip(PopUpClips.ShowII)) p.AddClip(PopUpClips.MakeShowII());
        if (ownHideII = !p.HasClip(PopUpClips.HideII)) p.AddClip(PopUpClips.MakeHideII(HideEnd));
        p.defaultClip ??= PopUpClips.Show;
        p.updateMode = AnimatorUpdateMode.UnscaledTime;
        // A player made just now was enabled before it had clips: give it its first show.
        if (made && p.isActiveAndEnabled) p.Play(p.defaultClip);
        return p;
    }

    // A screen pops in the first time it appears, as its player's default clip says.
    protected override void Awake() => _ = _anim;

    protected override void Update()
    {
        var p = player;
        if (p == null || !p.isActiveAndEnabled) return;
        float dt = Time.deltaTime >= 1f ? Time.deltaTime : Time.unscaledDeltaTime;
        p.Step(dt);
    }

    public void show(Action? cb)
    {
        gameObject.SetActive(true);
        Restart();
        callback = cb;
    }

    public void showII()
    {
        gameObject.SetActive(true);
        Restart();
        _anim.SetTrigger(PopUpClips.ShowII);
    }

    public void hide(Action? cb)
    {
        Restart();
        _anim.SetTrigger(PopUpClips.Hide);
        callback = cb;
    }

    public void hideII()
    {
        Restart();
        _anim.SetTrigger(PopUpClips.HideII);
    }

    void Restart()
    {
        var p = _anim;
        p.enabled = true;
        p.Rebind();
    }

    /// <summary>End event: calls back, then stops the player (the pose holds).</summary>
    public void disableAnim()
    {
        CallBack();
        _anim.enabled = false;
    }

    /// <summary>End event: calls back, then deactivates the screen.</summary>
    public void disablePanel()
    {
        CallBack();
        gameObject.SetActive(false);
    }

    /// <summary>End event: calls back, then removes the screen.</summary>
    public void DESTROYOBJECT()
    {
        CallBack();
        GameObject.Destroy(gameObject);
    }

    public void disableAnimManual(bool state) => _anim.enabled = state;

    void CallBack()
    {
        // Cleared before the call: one callback serves one end event only.
        var cb = callback;
        callback = null;
        cb?.Invoke();
    }
}
