using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.Effects;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Race;
using RagdollRally.Race.Screens;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Traps;

namespace RagdollRally;

/// <summary>
/// What the program does once before its first scene: the physics layer matrix, the sorting
/// layers, the readers and templates of every subsystem, and the scenes.
/// </summary>
public static class GameStartup
{
    /// <summary>Back to front. "E1".."E8" give each opponent and its bike a layer of their own.</summary>
    public static readonly string[] SortingLayerNames =
    [
        "Background", "Far", "Middle", SortingLayers.Default, "Ground", "Items", "Player",
        "E1", "E2", "E3", "E4", "E5", "E6", "E7", "E8",
        "Weapons", "Effects", "Foreground", "UI",
    ];

    /// <summary>
    /// Every subsystem's registration, run in this order. A subsystem with readers or templates
    /// to register adds one line here.
    /// </summary>
    static readonly (string what, Action register)[] Registrations =
    [
        ("sound readers", AudioSystem.RegisterReaders),
        ("race content (map reader, maps, backgrounds)", RaceContent.Register),
        ("vehicle templates", VehicleTemplates.Register),
        ("effect templates", EffectTemplates.Register),
        ("damage templates", HealthTemplates.Register),
        ("trap templates", TrapTemplates.Register),
        ("control templates", ControlTemplates.Register),
        ("race screens", ScreenTemplates.Register),
        ("toast template", ToastTemplate.Register),
        ("manager template", ManagerTemplate.Register),
        ("scenes", GameScenes.Register),
    ];

    public static void Start()
    {
        // The physics world keeps its layer matrix across scene loads; it is made anew only when the
        // engine is reset at the end of a run, so once per run is enough.
        CollisionMatrix.Apply();
        SortingLayers.Set(SortingLayerNames);
        WindowHost.ClearColor = MenuPalette.NightBottom;
        foreach (var (what, register) in Registrations)
        {
            try { register(); }
            catch (Exception e) { throw new InvalidOperationException($"Start-up failed while registering the {what}: {e.Message}", e); }
        }
    }

    /// <summary>
    /// Makes the two sound managers as the first scene opens, so their tables and clips load on the
    /// loading screen rather than at the first sound of a race.
    /// </summary>
    public static void WarmUp()
    {
        _ = SFXManager.Instance;
        _ = MusicManager.Instance;
    }
}
