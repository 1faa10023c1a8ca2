using RagdollRally.Weapons.Traps;

namespace RagdollRally.Weapons;

/// <summary>The weapons' start-up: the track's traps.</summary>
public static class WeaponsFeature
{
    public static void Register() => TrapTemplates.Register();
}
