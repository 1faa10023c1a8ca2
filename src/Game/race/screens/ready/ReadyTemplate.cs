using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Race.Screens.Ready;

/// <summary>
/// The ready countdown ("UI/UIReady"): each number slams in big and bouncy with a ghost that
/// swells away behind it (the "hide" clip, one per number, about a second each so the numbers land
/// on the countdown sound's beeps), then "GO!" bursts out over spinning rays (the "showII" clip),
/// whose end switches the countdown off and so opens the race.
/// </summary>
public static class ReadyTemplate
{
    public const string Path = UIManager.ReadyPath;
    /// <summary>Seconds on screen of one number and of the flourish.</summary>
    public const float NumberSeconds = 0.95f, FlourishSeconds = 1.0f;

    public static void Build(GameObject root)
    {
        ScreenKit.ScreenRoot(root);
        Hidden(ScreenKit.Icon(root.transform, "Glow", ScreenArt.Glow, new Vector2(560f, 560f), new Vector2(0f, 40f),
            MenuPalette.Accent.WithAlpha(0.5f)).gameObject);
        Hidden(ScreenKit.Icon(root.transform, "Ring", ScreenArt.Shockwave, new Vector2(300f, 300f), new Vector2(0f, 40f),
            MenuPalette.AccentLight).gameObject);

        // The number with a dark copy just behind it, so it stands out like a block letter.
        var number = UiKit.Group(root.transform, "Number").Place(ScreenKit.Center, new Vector2(600f, 340f), new Vector2(0f, 40f), ScreenKit.Center);
        Hidden(number.gameObject);
        var effect = BigText(number.transform, "Effect", NumberSize, ScreenArt.Ink.WithAlpha(0.55f), 16f, new Vector2(7f, -11f));
        effect.outlineColor = ScreenArt.Ink.WithAlpha(0.55f);
        effect.shadowOffset = Vector2.Zero;
        var count = BigText(number.transform, "Count", NumberSize, Color.white, 14f, Vector2.Zero);
        count.outlineColor = MenuPalette.AccentDeep;

        var go = UiKit.Group(root.transform, "Go").Place(ScreenKit.Center, new Vector2(600f, 300f), new Vector2(0f, 40f), ScreenKit.Center);
        Hidden(go.gameObject);
        ScreenKit.Icon(go.transform, "Burst", ScreenArt.Burst, new Vector2(600f, 600f), Vector2.Zero, MenuPalette.Gold.WithAlpha(0.3f));
        ScreenKit.Icon(go.transform, "Halo", ScreenArt.Glow, new Vector2(520f, 420f), Vector2.Zero, Color.white.WithAlpha(0.55f));
        var goText = BigText(go.transform, "Text", 200, MenuPalette.Gold, 13f, Vector2.Zero);
        goText.text = "GO!";

        var player = root.AddComponent<UIAnimationPlayer>();
        player.AddClip(Intro());
        player.AddClip(Number());
        player.AddClip(Flourish());
        player.defaultClip = PopUpClips.Show;
        var anim = root.AddComponent<AnimatorPopUpScript>();

        var ready = root.AddComponent<UIReady>();
        ready.anim = anim;
        ready.textCount = count;
        ready.textEffect = effect;
    }

    const int NumberSize = 270;

    static Text BigText(Transform parent, string name, int size, Color color, float outline, Vector2 at)
    {
        var t = UiKit.Label(parent, name, "", size, color, new Vector2(600f, 340f), at);
        ScreenKit.Outlined(t, outline, size * 0.04f);
        return t;
    }

    /// <summary>Rests invisible: the clips fade it in, and between clips it stays out of sight.</summary>
    static GameObject Hidden(GameObject go)
    {
        go.AddComponent<CanvasGroup>().alpha = 0f;
        return go;
    }

    const float Rate = PopUpClips.PlayRate;

    /// <summary>Nothing shows before the first number (the first clip the pop-up widget plays by itself).</summary>
    static UIClip Intro() => new UIClip(PopUpClips.Show, 0.1f * Rate).Alpha(0f, 0f, Ease.Linear, target: "Number");

    static UIClip Number()
    {
        float d = NumberSeconds * Rate;
        return new UIClip(PopUpClips.Hide, d)
            .Alpha(0f, 1f, Ease.OutQuad, 0f, 0.08f * Rate, "Number")
            .Scale(2.4f, 1f, Ease.OutBack, 0f, 0.34f * Rate, "Number")
            .Rotate(-10f, 0f, Ease.OutBack, 0f, 0.34f * Rate, "Number")
            .Scale(1f, 0.7f, Ease.InQuad, 0.72f * Rate, 0.23f * Rate, "Number")
            .Alpha(1f, 0f, Ease.InQuad, 0.76f * Rate, 0.19f * Rate, "Number")
            .Alpha(0.9f, 0f, Ease.OutQuad, 0.12f * Rate, 0.5f * Rate, "Ring")
            .Scale(0.6f, 2.2f, Ease.OutCubic, 0.12f * Rate, 0.5f * Rate, "Ring")
            .Alpha(0f, 1f, Ease.OutQuad, 0f, 0.12f * Rate, "Glow")
            .Scale(0.5f, 1.1f, Ease.OutCubic, 0f, 0.5f * Rate, "Glow")
            .Alpha(1f, 0f, Ease.InQuad, 0.6f * Rate, 0.35f * Rate, "Glow")
            // The countdown object stays on between numbers: only the flourish switches it off.
            .OnEnd(PopUpClips.DisableAnim);
    }

    static UIClip Flourish()
    {
        float d = FlourishSeconds * Rate;
        return new UIClip(PopUpClips.ShowII, d)
            .Alpha(0f, 1f, Ease.OutQuad, 0f, 0.08f * Rate, "Go")
            .Scale(0.2f, 1f, Ease.OutElastic, 0f, 0.55f * Rate, "Go/Text")
            .Scale(0.3f, 1.15f, Ease.OutCubic, 0f, 0.6f * Rate, "Go/Burst")
            .Rotate(0f, 40f, Ease.Linear, 0f, d, "Go/Burst")
            .Scale(1f, 1.35f, Ease.InQuad, 0.7f * Rate, 0.3f * Rate, "Go")
            .Alpha(1f, 0f, Ease.InQuad, 0.72f * Rate, 0.28f * Rate, "Go")
            .Alpha(0f, 0.9f, Ease.OutQuad, 0f, 0.1f * Rate, "Glow")
            .Scale(0.6f, 1.5f, Ease.OutCubic, 0f, 0.7f * Rate, "Glow")
            .Alpha(0.9f, 0f, Ease.InQuad, 0.5f * Rate, 0.5f * Rate, "Glow")
            .OnEnd(PopUpClips.DisablePanel);
    }
}
