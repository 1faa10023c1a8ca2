using Engine;

namespace RagdollRally.Race.Backgrounds;

/// <summary>
/// The four background themes, each in four parts the background manager places:
/// "Maps/Background/Effect" + n (sky effects), "BG" + n (the backdrop), "Theme" + n (the parallax
/// layers) and "water" + n (the band along the bottom), for n = 1 to 4.
/// </summary>
public static class BackgroundTemplates
{
    public const int ThemeCount = 4;

    public static void Register()
    {
        Register(1, MeadowTheme.Effect, MeadowTheme.Backdrop, MeadowTheme.Layers, MeadowTheme.Water);
        Register(2, CanyonTheme.Effect, CanyonTheme.Backdrop, CanyonTheme.Layers, CanyonTheme.Water);
        Register(3, SnowTheme.Effect, SnowTheme.Backdrop, SnowTheme.Layers, SnowTheme.Water);
        Register(4, NeonCityTheme.Effect, NeonCityTheme.Backdrop, NeonCityTheme.Layers, NeonCityTheme.Water);
    }

    static void Register(int n, Action<GameObject> effect, Action<GameObject> backdrop, Action<GameObject> layers, Action<GameObject> water)
    {
        Add("Effect" + n, effect);
        Add("BG" + n, backdrop);
        Add("Theme" + n, layers);
        Add("water" + n, water);
    }

    static void Add(string kind, Action<GameObject> build) =>
        Resources.RegisterTemplate(BackgroundManager.PathPrefix + kind, root =>
        {
            root.layer = BackgroundManager.Layer;
            build(root);
        });
}
