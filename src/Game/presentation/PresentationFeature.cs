using Engine;
using RagdollRally.Presentation.Effects;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Notices;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Services.Ads;

namespace RagdollRally.Presentation;

/// <summary>
/// The look and sound every feature shares: the sorting layers, the sound tables' readers, the
/// effect templates, the toast and the persistent manager.
/// </summary>
public static class PresentationFeature
{
    /// <summary>Back to front. "E1".."E8" give each opponent and its bike a layer of their own.</summary>
    public static readonly string[] SortingLayerNames =
    [
        "Background", "Far", "Middle", SortingLayers.Default, "Ground", "Items", "Player",
        "E1", "E2", "E3", "E4", "E5", "E6", "E7", "E8",
        "Weapons", "Effects", "Foreground", "UI",
    ];

    public static void Register()
    {
        SortingLayers.Set(SortingLayerNames);
        WindowHost.ClearColor = MenuPalette.NightBottom;
        WindowHost.IconFile = Path.Combine(AssetFolder.Root, GameIcon.File);
        AudioSystem.RegisterReaders();
        Resources.AddJsonTypes(Audio.AudioJson.Default);
        EffectTemplates.Register();
        ToastTemplate.Register();
        ManagerTemplate.Register();
        AllInOne.waiting = new Manager.HubWaiting();
        NoticeBoardTemplate.Register();
    }
}
