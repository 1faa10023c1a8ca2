using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents;
using RagdollRally.Race.Maps;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Hud;

namespace RaceRunner;

/// <summary>
/// A player who holds speed-up all race long (pressing it afresh whenever its power bar has filled
/// again, since a dry bar ends the hold) and works the race's own keys as a careful rider would: jump
/// a gap opening ahead and ground rising, slide under a trap at head height, jump a saw whose blade
/// reaches down to the track a few units before it, never jump beneath one hung above the track (see
/// <see cref="SawWatch"/>), and fire whatever weapon it has picked up every half second (a bomb as well
/// as a gun). It looks along the same lines as the computer riders' sensors.
/// </summary>
public sealed class ScriptedRider(string mapPath)
{
    /// <summary>Where the rider looks down for the ground ahead, and how deep: nothing there is a gap to jump.</summary>
    static readonly Vector2 GapProbe = new(4.4f, 0f);
    const float GapDepth = 3f;

    // The race's own keys for its controls.
    static readonly KeyCode SpeedUpKey = ControlBindings.SpeedUp.keys[0], JumpKey = ControlBindings.Jump.keys[0], SlideKey = ControlBindings.Slide.keys[0],
        FireKey = WeaponBindings.Fire.keys[0], BombKey = WeaponBindings.Bomb.keys[0];
    /// <summary>Frames between shots: a careful rider fires as soon as a weapon is ready again, not every frame.</summary>
    const int FireEvery = 30;

    int frame;
    SawWatch? saws;

    KeyCode tapped = KeyCode.None;
    ButtonHold? speedUp;

    /// <summary>Presses for this frame; call once before each frame is stepped.</summary>
    public void Drive()
    {
        var bike = PlayerControl.Instance?.vehicleControl;
        bool riding = bike is { bStart: true, bEnd: false };
        speedUp ??= GameObject.FindObjectsOfType<ButtonHold>().FirstOrDefault(b => b.typeControl == TypeControl.UpSpeed);
        // Let go for one frame once the bar is full again while the hold has ended, then hold on.
        bool repress = speedUp is { bSelected: false, ratioHold: >= 1f } && Input.GetKey(SpeedUpKey);
        Input.SimulateKey(SpeedUpKey, riding && !repress);
        if (tapped != KeyCode.None)
        {
            // A tap lasts one frame: let go before the next press.
            Input.SimulateKey(tapped, false);
            tapped = KeyCode.None;
            return;
        }
        if (!riding) return;
        frame++;
        var t = bike!.transform;
        saws ??= new SawWatch(MapTemplates.Load(mapPath));
        var saw = saws.Advise(t.position.X);
        bool gap = bike.bGround && !Sees(t, GapProbe, GapProbe + new Vector2(0f, -GapDepth), Layers.Ground);
        if (saw == SawAdvice.Slide || Sees(t, OpponentTemplates.SlideFrom, OpponentTemplates.SlideTo, Layers.Trap)) Tap(SlideKey);
        else if (gap || (bike.bGround && saw == SawAdvice.Jump)) Tap(JumpKey);
        // Ground rising ahead is jumped too, unless a saw hangs over the landing.
        else if (saw != SawAdvice.StayDown && (Sees(t, OpponentTemplates.JumpFrom, OpponentTemplates.JumpTo, Layers.Ground) ||
                 Sees(t, OpponentTemplates.JumpFrom, OpponentTemplates.JumpTo, Layers.Trap))) Tap(JumpKey);
        else if (frame % FireEvery == 0) Tap(frame % (2 * FireEvery) == 0 ? FireKey : BombKey);
    }

    static bool Sees(Transform bike, Vector2 from, Vector2 to, int layer) =>
        Physics2D.Linecast(bike.TransformPoint(from), bike.TransformPoint(to), 1 << layer);

    void Tap(KeyCode key)
    {
        Input.SimulateKey(key, true);
        tapped = key;
    }
}
