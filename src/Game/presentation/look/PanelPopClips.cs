using Engine.UI;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Presentation.Look;

/// <summary>
/// Show and hide clips for a screen with a dark layer and a panel: the whole screen fades while
/// only the panel springs in or shrinks away. Authored for <see cref="AnimatorPopUpScript"/>, which
/// plays its clips at <see cref="PopUpClips.PlayRate"/> times real time.
/// </summary>
public static class PanelPopClips
{
    public const float ShowSeconds = 0.34f, HideSeconds = 0.2f;

    /// <summary>Puts the clips on a new player on <paramref name="screen"/> and the pop-up animator that drives it.</summary>
    public static AnimatorPopUpScript Attach(Engine.GameObject screen, string panelPath)
    {
        float show = ShowSeconds * PopUpClips.PlayRate, hide = HideSeconds * PopUpClips.PlayRate;
        var player = screen.AddComponent<UIAnimationPlayer>();
        player.AddClip(new UIClip(PopUpClips.Show, show).Alpha(0f, 1f, Ease.OutQuad, 0f, show * 0.5f)
            .Scale(0.6f, 1f, Ease.OutBack, target: panelPath).OnEnd(PopUpClips.DisableAnim));
        player.AddClip(new UIClip(PopUpClips.Hide, hide).Alpha(1f, 0f, Ease.InQuad)
            .Scale(1f, 0.8f, Ease.InQuad, target: panelPath).OnEnd(PopUpClips.DisablePanel));
        player.defaultClip = PopUpClips.Show;
        return screen.AddComponent<AnimatorPopUpScript>();
    }
}
