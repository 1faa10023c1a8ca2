using RagdollRally.Ragdoll;

namespace RagdollRally.Vehicle;

/// <summary>
/// The feel of the bike and rider in one place: every value the vehicle templates set on their
/// objects. Lengths are world units, speeds units per second, angles degrees counter-clockwise
/// (the bike faces +x, so a positive lean tips the rider back).
/// </summary>
public static class VehicleTuning
{
    // ---- motion ----
    /// <summary>Base target speed before the speed stat scales it.</summary>
    public const float MoveSpeed = 11.5f;
    /// <summary>Take-off velocity of a jump, set on the frame alone: the joints share it with wheels and rider at once.</summary>
    public static readonly Vector2 JumpVelocity = new(15.5f, 16.5f);
    /// <summary>The slide lays the rider back under low passages.</summary>
    public const float SlideLean = 80f;
    /// <summary>The boost tucks the rider forward over the bars.</summary>
    public const float BoostLean = -40f;
    /// <summary>Part of the remaining lean turned per second.</summary>
    public const float LeanRate = 10f;
    /// <summary>Gravity on every body of a vehicle and its rider: snappy, short jumps.</summary>
    public const float GravityScale = 2f;

    // ---- masses (each rider part weighs PartBody.PartMass = 4, 52 in all) ----
    public const float FrameMass = 110f;
    public const float WheelMass = 9f;
    public const float HubMass = 3f;
    /// <summary>
    /// Strong damping of the frame's pitch: on the ground the tyres still turn it with the slope, but in the air
    /// it keeps the angle it left with instead of spinning on from a kick at a lip or a ledge.
    /// </summary>
    public const float FrameAngularDrag = 20f;
    /// <summary>
    /// Width of the frame's ballast, a thin box that collides with nothing (on <see cref="BallastLayer"/>) and
    /// weighs far more than the frame's outline, spreading the frame's mass along the bike: its resistance to
    /// pitching grows about sevenfold, so one wheel catching an edge rocks the bike instead of flipping it.
    /// </summary>
    public const float BallastWidth = 4f;
    public const float BallastDensity = 20f;
    /// <summary>A layer that meets no other in the game's collision matrix.</summary>
    public const int BallastLayer = 31;

    // ---- contact ----
    public const float WheelFriction = 1.1f;
    public const float FrameFriction = 0.3f;
    public const float BodyFriction = 0.5f;

    // ---- sensing and steering markers (frame space; the frame's origin is 0.7 above the ground) ----
    /// <summary>
    /// The drive aims at this point straight ahead along the frame, so it follows the slope the tyres give the
    /// frame. Aiming into the ground pressed the tyres into every bump; aiming above the frame lifted the bike
    /// off crests and fed wheelies.
    /// </summary>
    public static readonly Vector2 DirMove = new(2.6f, 0f);
    /// <summary>
    /// The ground sensor runs from the rear axle down and back to 0.5 below the tyre. It keeps finding a ledge
    /// until the back wheel is off it: a sensor that let go while the rear wheel still stood on the edge made the
    /// press-down of a bike off the ground pivot it there and tip it nose first into the drop.
    /// </summary>
    public static readonly Vector2 GroundSensorStart = new(-0.84f, -0.25f);
    public static readonly Vector2 GroundSensorEnd = new(-1.3f, -1.2f);

    /// <summary>The front hub's hinge while the rider's hold locks it.</summary>
    public static readonly JointLimit HubLimits = new(-5f, 5f);

    // ---- the rider's hold on the bike (trunk relative to the frame, from the seated pose) ----
    /// <summary>The seat hold is a stiff spring rather than rigid, so a trunk coming back from a lean eases in instead of kicking the bike.</summary>
    public const float SeatHoldFrequency = 6f;
    public const float SeatHoldDamping = 0.8f;
    public static JointLimit LimitNormal => new(-5f, 5f);
    public static JointLimit LimitAngle => new(-40f, 100f);
    public static JointLimit LimitJump => new(-25f, 10f);
    public static JointLimit LimitJumpH => new(-10f, 30f);
    public static JointLimit LimitDeath => new(-70f, 70f);

    // ---- the rider's own hinges (each part relative to the one it hangs on, from the seated pose) ----
    public static JointLimit Spine => LimitNormal;
    public static JointLimit Head => new(-20f, 25f);
    public static JointLimit SpineB => new(-15f, 15f);
    /// <summary>Wide at the hip: the thighs stay on the bike while the trunk leans 100° back or 40° forward.</summary>
    public static JointLimit Thigh => new(-110f, 45f);
    public static JointLimit Shin => new(-35f, 35f);
    public static JointLimit Foot => new(-30f, 30f);
    /// <summary>Arms hang on their lower limits under their own weight: small lower limits keep the hands at the grips.</summary>
    public static JointLimit UpperArm => new(-6f, 28f);
    public static JointLimit Forearm => new(-8f, 20f);
}
