namespace RagdollRally.Ragdoll;

/// <summary>
/// The thirteen parts of every rider, in the fixed order of <see cref="RagdollManager.partBodies"/>,
/// with the colour slot and sort order each draws with and the spring that holds its posture.
/// Left limbs are drawn behind the bike and trunk in the second colour; right limbs in front.
/// </summary>
public static class RagdollParts
{
    public const int Count = 13;

    public const int Spine = 0, Head = 1, SpineB = 2, LegL = 3, LegLB = 4, FootL = 5, LegR = 6, LegRB = 7,
        FootR = 8, ArmL = 9, HandL = 10, ArmR = 11, HandR = 12;

    public readonly record struct Part(string name, int colorSlot, int sortOrder, float springHz);

    public static readonly Part[] Table =
    [
        new("Spine", 0, 10, 0f),
        new(PartBody.HeadName, 0, 20, 3f),
        new("SpineB", 0, 0, 1f),
        new("LegL", 1, -50, 0f),
        new("LegLB", 1, -60, 3f),
        new("FootL", 1, -70, 0f),
        new("LegR", 0, 50, 0f),
        new("LegRB", 0, 60, 3f),
        new("FootR", 0, 70, 0f),
        new("ArmL", 1, -30, 2f),
        new("HandL", 1, -40, 0f),
        new("ArmR", 0, 110, 0f),
        new("HandR", 0, 100, 0f),
    ];

    /// <summary>
    /// The knees, whose hinges rest while the living rider sits pinned: the pelvis hangs on the trunk at
    /// the hip, the trunk on the bike at the same point, and the feet on the pegs, so thigh, shin and foot
    /// span two fixed points and the knee's bend stays inside its limits (as measured over whole races); the knee's spring, tied at the same
    /// point, holds the shin meanwhile. At death or when any part breaks off the loop opens and they take over.
    /// </summary>
    public static readonly int[] PinnedKnees = [LegLB, LegRB];

    /// <summary>The parts that get a spring at start, in the order they get it.</summary>
    public static readonly int[] SpringOrder = [SpineB, Head, LegLB, LegRB, ArmL];
}
