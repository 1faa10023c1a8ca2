/*
 * Builds the two banners that end a race as object trees on an empty root, with their animation
 * clips made in code. Each builder lays out a "Banner" group, adds a UIAnimationPlayer holding a
 * show and a hide clip, then calls Finish, which adds the pop-up script and the UIWin behaviour
 * that drives it. The clips find their targets by path, such as "Banner/Star0", so the names given
 * to the objects and the paths in the clips must change together. UIWin later plays the show clip,
 * and on Hide plays the hide clip and destroys the banner.
 */
using Engine;
using Engine.UI;
using RagdollRally.Presentation.Effects;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Race.Screens.Banners;

/// <summary>
/// The two ending banners: "UI/UIWin", a gold ribbon under spinning rays with three stars popping
/// in and confetti bursting up, and "UI/UILose", a red ribbon that drops in with a wobble. Both pop
/// in with their "show" clip (whose end plays the victory or defeat sound) and shrink away with "hide".
/// </summary>
public static class BannerTemplates
{
    public const string WinPath = UIManager.WinPath, LosePath = UIManager.LosePath;
    /// <summary>
    /// Clip lengths, start times and durations are multiplied by this, so they stretch together and
    /// keep their proportions.
    /// </summary>
    const float Rate = PopUpClips.PlayRate;
    static readonly Vector2 RibbonSize = new(720f, 150f);
    static readonly Vector2 BannerAt = new(0f, 90f);

    public static void BuildWin(GameObject root)
    {
        ScreenKit.ScreenRoot(root);
        var banner = UiKit.Group(root.transform, "Banner").Place(ScreenKit.Center, new Vector2(900f, 420f), BannerAt, ScreenKit.Center);
        var b = banner.transform;
        ScreenKit.Icon(b, "Glow", ScreenArt.Glow, new Vector2(900f, 620f), new Vector2(0f, 10f), MenuPalette.Gold.WithAlpha(0.5f));
        var rays = ScreenKit.Icon(b, "Rays", ScreenArt.Burst, new Vector2(640f, 640f), new Vector2(0f, 10f), Color.Hex("#FFF3B0").WithAlpha(0.28f));
        rays.gameObject.AddComponent<RotateScript>().angle = 18f;
        Ribbon(b, ScreenArt.WinRibbon, Color.Hex("#C77A06"));
        var stars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            // The stars sit at x = -118, 0 and 118, with the middle one larger and 24 units
            // higher.
            float x = (i - 1) * 118f;
            float y = i == 1 ? 142f : 118f;
            stars[i] = ScreenKit.Icon(b, "Star" + i, ScreenArt.Star, i == 1 ? new Vector2(104f, 100f) : new Vector2(84f, 80f), new Vector2(x, y));
        }
        Title(b, "VICTORY!", Color.white, MenuPalette.AccentDeep);
        Subtitle(b, "You rule the track!");
        // Parented to the root and not to "Banner", so the banner's pop does not scale the falling
        // paper.
        new GameObject("Confetti", root.transform).AddComponent<Confetti>();

        var player = root.AddComponent<UIAnimationPlayer>();
        // The stars start 0.1 apart from left to right, each taking 0.25, so the last ends at 0.4
        // + 0.25 = 0.65, inside the clip's 0.7.
        player.AddClip(new UIClip(PopUpClips.Show, 0.7f * Rate)
            .Alpha(0f, 1f, Ease.OutQuad, 0f, 0.12f * Rate, "Banner")
            .Scale(0.3f, 1f, Ease.OutBack, 0f, 0.45f * Rate, "Banner")
            .Scale(0.2f, 1f, Ease.OutBack, 0.2f * Rate, 0.25f * Rate, "Banner/Star0")
            .Scale(0.2f, 1f, Ease.OutBack, 0.3f * Rate, 0.25f * Rate, "Banner/Star1")
            .Scale(0.2f, 1f, Ease.OutBack, 0.4f * Rate, 0.25f * Rate, "Banner/Star2")
            .OnEnd(PopUpClips.DisableAnim));
        AddHide(player, "Banner/Star0", "Banner/Star1", "Banner/Star2");
        // The array runs from left to right, and UIWin lights the indexes below the number earned:
        // with two stars, Star0 and Star1 shine and Star2 shows the empty slot.
        Finish(root, player).stars = stars;
    }

    public static void BuildLose(GameObject root)
    {
        ScreenKit.ScreenRoot(root);
        UiKit.Image(root.transform, "Shade", null, Color.Hex("#2A0010").WithAlpha(0.35f)).rectTransform.Stretch();
        var banner = UiKit.Group(root.transform, "Banner").Place(ScreenKit.Center, new Vector2(900f, 360f), BannerAt, ScreenKit.Center);
        var b = banner.transform;
        ScreenKit.Icon(b, "Glow", ScreenArt.Glow, new Vector2(820f, 520f), new Vector2(0f, 0f), MenuPalette.Berry.WithAlpha(0.35f));
        Ribbon(b, ScreenArt.LoseRibbon, Color.Hex("#7A1426"));
        Title(b, "DEFEAT", Color.white, Color.Hex("#5C0A1C"));
        Subtitle(b, "Shake it off and ride again!");
        root.AddComponent<UILose>();

        var player = root.AddComponent<UIAnimationPlayer>();
        // The tilt starts at 0.45, before the drop lands at 0.55. Its second half takes over at
        // 0.45 + 0.12 = 0.57 from the same 3 degrees, so there is no jump, and ends at 0.75 with
        // the clip.
        player.AddClip(new UIClip(PopUpClips.Show, 0.75f * Rate)
            .Alpha(0f, 1f, Ease.OutQuad, 0f, 0.1f * Rate)
            .Move(new Vector2(0f, 380f), Vector2.Zero, Ease.OutBounce, 0f, 0.55f * Rate, "Banner")
            .Rotate(-7f, 3f, Ease.OutQuad, 0.45f * Rate, 0.12f * Rate, "Banner")
            .Rotate(3f, 0f, Ease.OutQuad, 0.57f * Rate, 0.18f * Rate, "Banner")
            .OnEnd(PopUpClips.DisableAnim));
        AddHide(player);
        // The returned UIWin keeps its empty star array, so its star step changes nothing here.
        Finish(root, player);
    }

    /// <summary>
    /// The shrink-away. Starting a clip first puts the show clip's opening pose back, so the hide
    /// holds everything else the show moved at rest (the ribbon's drop and tilt, the stars' pop).
    /// </summary>
    static void AddHide(UIAnimationPlayer player, params string[] heldAtRest)
    {
        // The move and turn from zero to zero do real work: without them the lose banner would
        // shrink away 380 units too high and tilted by -7 degrees.
        var clip = new UIClip(PopUpClips.Hide, 0.25f * Rate)
            .Scale(1f, 0.6f, Ease.InBack, 0f, -1f, "Banner")
            .Move(Vector2.Zero, Vector2.Zero, Ease.Linear, 0f, -1f, "Banner")
            .Rotate(0f, 0f, Ease.Linear, 0f, -1f, "Banner")
            .Alpha(1f, 0f, Ease.InQuad);
        // Without this hold a star would fall back to its opening scale of 0.2 while the banner
        // shrinks.
        foreach (var target in heldAtRest) clip.Scale(1f, 1f, Ease.Linear, 0f, -1f, target);
        player.AddClip(clip.OnEnd(PopUpClips.DisablePanel));
    }

    /// <summary>
    /// Shared last step, called once both clips are on the player. UIWin needs anim set, or it
    /// plays its sound at once with no pop.
    /// </summary>
    static UIWin Finish(GameObject root, UIAnimationPlayer player)
    {
        player.defaultClip = PopUpClips.Show;
        var anim = root.AddComponent<AnimatorPopUpScript>();
        var banner = root.AddComponent<UIWin>();
        banner.anim = anim;
        return banner;
    }

    static void Ribbon(Transform parent, Sprite sprite, Color tails)
    {
        // The tails are centred 10 units inside the ribbon's ends, at x = -350 and 350. The right
        // one is the same sprite mirrored by a scale of -1.
        ScreenKit.Icon(parent, "TailL", ScreenArt.Tail, new Vector2(110f, 96f), new Vector2(-RibbonSize.X * 0.5f + 10f, -34f), tails);
        var right = ScreenKit.Icon(parent, "TailR", ScreenArt.Tail, new Vector2(110f, 96f), new Vector2(RibbonSize.X * 0.5f - 10f, -34f), tails);
        right.rectTransform.localScale = new Vector2(-1f, 1f);
        var ribbon = UiKit.Image(parent, "Ribbon", sprite, Color.white);
        ribbon.type = ImageType.Sliced;
        ribbon.rectTransform.Place(ScreenKit.Center, RibbonSize, Vector2.Zero, ScreenKit.Center);
    }

    static void Title(Transform parent, string text, Color fill, Color outline)
    {
        var t = UiKit.Label(parent, "Title", text, 104, fill, new Vector2(700f, 140f), new Vector2(0f, 4f));
        ScreenKit.Outlined(t, 7f, 6f);
        // Set after Outlined, so that this banner's own colour is the one that stays.
        t.outlineColor = outline;
    }

    static void Subtitle(Transform parent, string text)
    {
        // The width is estimated from the character count: the 19 characters of "You rule the
        // track!" give 19 * 17 + 60 = 383.
        var chip = ScreenKit.Chip(parent, "SubtitleChip", ScreenKit.Center, new Vector2(text.Length * 17f + 60f, 50f), new Vector2(0f, -116f));
        // Chip and label share the offset (0, -116), so the chip must be centred on that point for
        // the text to sit in its middle.
        chip.rectTransform.pivot = ScreenKit.Center;
        var t = UiKit.Label(parent, "Subtitle", text, 32, MenuPalette.Text, new Vector2(700f, 50f), new Vector2(0f, -116f));
        ScreenKit.Outlined(t, 3f, 3f);
    }
}
