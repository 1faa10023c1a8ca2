using Engine.UI;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// The pop-up clips every screen gets from <see cref="AnimatorPopUpScript"/>: "show" (a springy
/// scale-in) and "showII" (a drop-in) end with "disableAnim"; "hide" (a shrink-out) and "hideII"
/// (a lift-out) end with "disablePanel", or with "DESTROYOBJECT" for screens made to be thrown away.
/// </summary>
public static class PopUpClips
{
    public const string Show = "show", Hide = "hide", ShowII = "showII", HideII = "hideII";
    public const string DisableAnim = "disableAnim", DisablePanel = "disablePanel", DestroyObject = "DESTROYOBJECT";

    /// <summary>
    /// The pop-up widget steps its player once per frame on top of the player's own real-time step,
    /// so its clips advance at twice real time. The standard clips are authored at twice their
    /// on-screen length; a screen adding its own clips should do the same.
    /// </summary>
    public const float PlayRate = 2f;

    /// <summary>How long the standard clips take on screen, in seconds of real time.</summary>
    public const float ShowSeconds = 0.34f, HideSeconds = 0.2f, ShowIISeconds = 0.4f, HideIISeconds = 0.26f;

    const float DropDistance = 90f;

    public static UIClip MakeShow()
    {
        float d = ShowSeconds * PlayRate;
        return new UIClip(Show, d).Scale(0.5f, 1f, Ease.OutBack).Alpha(0f, 1f, Ease.OutQuad, 0f, d * 0.5f).OnEnd(DisableAnim);
    }

    public static UIClip MakeHide(string endEvent = DisablePanel)
    {
        float d = HideSeconds * PlayRate;
        return new UIClip(Hide, d).Scale(1f, 0.7f, Ease.InBack).Alpha(1f, 0f, Ease.InQuad, d * 0.3f).OnEnd(endEvent);
    }

    public static UIClip MakeShowII()
    {
        float d = ShowIISeconds * PlayRate;
        return new UIClip(ShowII, d).Move(new Vector2(0f, DropDistance), Vector2.Zero, Ease.OutBack)
            .Scale(0.85f, 1f, Ease.OutCubic).Alpha(0f, 1f, Ease.OutQuad, 0f, d * 0.45f).OnEnd(DisableAnim);
    }

    public static UIClip MakeHideII(string endEvent = DisablePanel)
    {
        float d = HideIISeconds * PlayRate;
        return new UIClip(HideII, d).Move(Vector2.Zero, new Vector2(0f, DropDistance), Ease.InBack)
            .Alpha(1f, 0f, Ease.InQuad, d * 0.25f).OnEnd(endEvent);
    }
}
