namespace RagdollRally.Progression;

/// <summary>The save data's own upkeep: the stamp of the version that writes it.</summary>
public static class ProgressionFeature
{
    public static void Register() => SaveVersion.Register();
}
