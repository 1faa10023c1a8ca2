namespace RagdollRally.Equipment;

/// <summary>
/// The rider's skin pieces, one per body part; the head has two (the helmet and the collar over its neck).
/// Stored by name in the worn texts, so the names never change.
/// </summary>
public enum SkinID
{
    None = 0, Spine = 1, SpineB = 2, LegL = 3, LegLB = 4, FootL = 5, LegR = 6, LegRB = 7, FootR = 8,
    ArmL = 9, HandL = 10, ArmR = 11, HandR = 12, Head = 13, Neck = 14,
}

/// <summary>The bike's skin pieces: its pair of wheels, and a body piece kept for bike sets to come.</summary>
public enum BikeID { None = 0, Wheel = 1, Body = 2 }

/// <summary>An item's level: its stars, and the bonus levels it adds while worn.</summary>
public enum EquipLevel { None = 0, Level1 = 1, Level2 = 2, Level3 = 3, Level4 = 4 }
