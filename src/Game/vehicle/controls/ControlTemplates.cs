using Engine;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// The race controls' templates: "Controls/RaceControls" (the whole control layer with its hit and
/// shield glows) and "Controls/ButtonEject" (the eject control, which nothing uses yet).
/// </summary>
public static class ControlTemplates
{
    public const string RaceControlsPath = "Controls/RaceControls";
    public const string EjectPath = "Controls/ButtonEject";

    public static void Register()
    {
        Resources.RegisterTemplate(RaceControlsPath, RaceControlsBuilder.Build);
        Resources.RegisterTemplate(EjectPath, EjectBuilder.Build);
    }

    internal static void EnsureRegistered()
    {
        if (!Resources.HasTemplate(RaceControlsPath)) Register();
    }
}
