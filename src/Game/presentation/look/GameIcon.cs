using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.Look;

/// <summary>
/// The game's icon: the rider emblem on the menus' night sky with its warm glow, filling a square.
/// Drawn by the game itself so the icon always matches the menus; tools/icon renders it to the PNG
/// that the window and the desktop entry show.
/// </summary>
public static class GameIcon
{
    public const string SceneName = "icon";
    /// <summary>The icon's file under the assets folder, read by the window host.</summary>
    public const string File = "icon/ragdoll-rally.png";
    public const float DesignSize = 512f;

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.backgroundColor = MenuPalette.NightBottom;

        var canvas = UiKit.NewCanvas("Canvas", 0);
        canvas.referenceResolution = new Vector2(DesignSize, DesignSize);
        var t = canvas.transform;
        UiKit.Image(t, "Backdrop", UiKit.BackdropSprite, Color.white).rectTransform.Stretch();
        var glow = UiKit.Image(t, "Glow", UiKit.GlowSprite, MenuPalette.Accent.WithAlpha(0.35f));
        glow.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520f, 520f), new Vector2(0f, 10f), new Vector2(0.5f, 0.5f));
        // The emblem's road and wheels sit low in its box: lift it so the picture is centred.
        RiderEmblem.Build(t, new Vector2(18f, 22f), 1.02f);
    }
}
