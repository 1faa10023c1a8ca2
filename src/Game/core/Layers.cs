namespace RagdollRally.Core;

/// <summary>
/// The physics layers of the game. The numbers marked fixed are relied on by name elsewhere (sensors
/// look for them); the others are this game's choice. A mask is 1 shifted left by the layer.
/// </summary>
public static class Layers
{
    /// <summary>Fixed: the default layer (next-map trigger, pick-up sensors).</summary>
    public const int Default = 0;
    /// <summary>The living player's body parts.</summary>
    public const int PlayerBody = 9;
    /// <summary>Fixed: the player's vehicle colliders.</summary>
    public const int PlayerVehicle = 8;
    /// <summary>Fixed: the ground.</summary>
    public const int Ground = 10;
    /// <summary>Fixed: traps (saws).</summary>
    public const int Trap = 11;
    /// <summary>Fixed: the player's dead head and trunk.</summary>
    public const int PlayerDeadTrunk = 12;
    /// <summary>Fixed: opponents' colliders that set off the enemy check trigger.</summary>
    public const int EnemyCheck = 13;
    /// <summary>The living opponents' body parts.</summary>
    public const int EnemyBody = 14;
    /// <summary>Fixed: an opponent's dead head and trunk.</summary>
    public const int EnemyDeadTrunk = 15;
    /// <summary>Fixed: the opponents' weapons and projectiles.</summary>
    public const int EnemyWeapon = LayerConfig._layerEWP;
    /// <summary>Fixed: the player's weapons and projectiles.</summary>
    public const int PlayerWeapon = LayerConfig._layerPWP;
    /// <summary>Fixed: the remaining dead body parts.</summary>
    public const int DeadPart = 18;
    /// <summary>Fixed: a weapon object that has been dropped.</summary>
    public const int DroppedWeapon = 19;
    /// <summary>Opponents' vehicle colliders.</summary>
    public const int EnemyVehicle = 20;
    /// <summary>Fixed: the player's shield.</summary>
    public const int PlayerShield = 21;
    /// <summary>Pick-ups on the track (item boxes).</summary>
    public const int Item = 22;
    /// <summary>The camera's view-range box and the map triggers it wakes.</summary>
    public const int ViewRange = 23;
    /// <summary>Map triggers: the end marker, camera triggers, tutorial triggers.</summary>
    public const int MapTrigger = 24;
    /// <summary>Free bodies and body chains of the map (bridges, crates).</summary>
    public const int MapProp = 25;
    /// <summary>Opponents' proximity triggers (tag "AI"), which notice other riders' vehicles.</summary>
    public const int EnemySense = 26;
    /// <summary>An opponent's stand-in body while its own parts are out of the physics world (out of view): only the player's weapons meet it.</summary>
    public const int CarriedRider = 27;
    /// <summary>A layer no other layer meets: a trigger moved here is switched off for everything without leaving the physics world.</summary>
    public const int Disarmed = 31;

    public static int Mask(int layer) => 1 << layer;
    public static int Mask(int a, int b) => (1 << a) | (1 << b);
}

/// <summary>The tags the game compares on the colliders it meets.</summary>
public static class Tags
{
    public const string Ground = "ground";
    public const string Shield = "shield";
    public const string OutRange = "OutRange";
    public const string Item = "Item";
    public const string TriggerEnd = "TriggerEnd";
    public const string AI = "AI";
    public const string Skin = "skin";
    public const string MainCamera = "MainCamera";
}
