using Engine;
using Engine.UI;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// The race's control layer as built: every control, the jump control's two looks and the hit and
/// shield overlays, for the player's controller to be linked to and for screens that lift or hide a control.
/// </summary>
public sealed class RaceControls : Behaviour
{
    public ButtonSimple? slide;
    public ButtonJump? jump;
    public ButtonHold? speedUp;
    public ButtonBrake? brake;
    /// <summary>Steering ahead (its "left" flag set) and back in the air.</summary>
    public JumpLeft? airForward, airBack;
    /// <summary>The jump control's looks in a jump and on the ground.</summary>
    public Image? tGround, tJump;
    public Image? hitOverlay, shieldOverlay;
}
