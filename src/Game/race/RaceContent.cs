using Engine;
using RagdollRally.Core.Maps;
using RagdollRally.Race.Backgrounds;
using RagdollRally.Race.Maps;
using RagdollRally.Vehicle;

namespace RagdollRally.Race;

/// <summary>Registers the race's templates: the map files' reader, the maps and the background themes.</summary>
public static class RaceContent
{
    public static void Register()
    {
        MapFile.Register();
        MapTemplates.Register();
        BackgroundTemplates.Register();
    }

    /// <summary>Registers what the race scene needs if start-up has not done it yet.</summary>
    internal static void EnsureRegistered()
    {
        if (!Resources.HasTemplate(BackgroundManager.PathPrefix + "Theme1")) Register();
        if (!Resources.HasTemplate(VehicleTemplates.PlayerBike)) VehicleTemplates.Register();
    }
}
