using Engine;
using RagdollRally.Boosts;
using RagdollRally.Core;
using RagdollRally.Equipment;
using RagdollRally.Menus;
using RagdollRally.Opponents;
using RagdollRally.Presentation;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.Notices;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Services;
using RagdollRally.Settings;
using RagdollRally.Tutorials;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;
using RagdollRally.Weapons;

namespace RagdollRally;

/// <summary>
/// What the program does once before its first scene: every feature registers its readers,
/// templates and scenes, lowest floor first (the floors are mapped in this folder's README).
/// </summary>
public static class GameStartup
{
    /// <summary>One line per feature with something to register, in floor order.</summary>
    static readonly (string feature, Action register)[] Features =
    [
        ("core", CoreFeature.Register),
        ("services", ServicesFeature.Register),
        ("presentation", PresentationFeature.Register),
        ("progression", ProgressionFeature.Register),
        ("ragdoll", RagdollFeature.Register),
        ("vehicle", VehicleFeature.Register),
        ("weapons", WeaponsFeature.Register),
        ("opponents", OpponentsFeature.Register),
        ("race", RaceFeature.Register),
        ("equipment", EquipmentFeature.Register),
        ("boosts", BoostsFeature.Register),
        ("settings", SettingsFeature.Register),
        ("tutorials", TutorialsFeature.Register),
        ("menus", MenusFeature.Register),
    ];

    public static void Start()
    {
        // Found while the features register: the first text measured, the race controls' key caps when a
        // race opens at once, would otherwise wait for them.
        FontLibrary.FindAhead();
        foreach (var (feature, register) in Features)
        {
            try { register(); }
            catch (Exception e) { throw new InvalidOperationException($"Start-up failed while registering the {feature} feature: {e.Message}", e); }
        }
    }

    /// <summary>
    /// Makes the two sound managers as the first scene opens, so their tables and clips load on the
    /// loading scene rather than at the first sound of a race.
    /// </summary>
    public static void WarmUp()
    {
        _ = SFXManager.Instance;
        _ = MusicManager.Instance;
        Ragdoll.RagdollFeature.WarmUp();
        // Up from the first frame, so a save restored or unsavable at start-up is told at once.
        if (Resources.HasTemplate(NoticeBoard.TemplatePath)) _ = NoticeBoard.Instance;
    }
}
