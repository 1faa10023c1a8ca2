/*
 * Assembles the race's controls as a tree of objects under one root and records the parts in a
 * RaceControls component there, which PlayerControlTemplate reads to link the player's controller.
 * Build runs once per root and calls one helper per control; each helper has ControlButtonBuilder
 * make the common button, then adds icons and the behaviour that reacts to presses. Creation order
 * matters throughout, because later siblings draw over earlier ones. The overlays and the in-air
 * look start hidden, and PlayerControl switches them during the race.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// Builds the race's control layer over the whole canvas: the hit and shield glows at the screen's
/// edges (under everything, taking no presses) and the controls with their keys and pad buttons.
/// </summary>
public static class RaceControlsBuilder
{
    /// <summary>
    /// Expects a root without a RectTransform or RaceControls, since it adds both.
    /// </summary>
    public static void Build(GameObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        // Must sit on the root itself: PlayerControlTemplate looks for it there with GetComponent.
        var controls = root.AddComponent<RaceControls>();
        // Both overlays are made before any control, which keeps them underneath; moving these
        // calls down would draw the glows over the buttons.
        controls.hitOverlay = EdgeOverlay(root.transform, "HitFlash", ControlArt.HitColor, 0.5f);
        controls.shieldOverlay = EdgeOverlay(root.transform, "ShieldGlow", ControlArt.ShieldColor, 0.55f);
        controls.brake = Brake(root.transform);
        controls.slide = Slide(root.transform);
        // Fills four fields of controls itself (both looks and both air buttons), so it returns
        // nothing.
        AirPair(root.transform, controls);
        controls.speedUp = SpeedUp(root.transform);
        controls.jump = Jump(root.transform);
    }

    static ButtonBrake Brake(Transform parent)
    {
        // The binding is given twice: here to the button's builder, and below to the behaviour
        // that is worked by it.
        var parts = ControlButtonBuilder.Build(parent, "Brake", ControlLayout.BottomLeft, ControlLayout.Brake, ControlLayout.BrakeRadius,
            ControlArt.BrakeTint, ControlBindings.Brake);
        ControlButtonBuilder.Icon(parts, "Octagon", ControlArt.BrakeIcon);
        ControlButtonBuilder.Icon(parts, "Bar", ControlArt.BrakeBar);
        var brake = parts.root.AddComponent<ButtonBrake>();
        brake.binding = ControlBindings.Brake;
        brake.tBlock = ControlButtonBuilder.PressedLook(parts);
        return brake;
    }

    /// <summary>
    /// No binding is set on the behaviour, because PlayerControl.Update polls the slide binding
    /// itself and calls Slide while it is held.
    /// </summary>
    static ButtonSimple Slide(Transform parent)
    {
        var parts = ControlButtonBuilder.Build(parent, "Slide", ControlLayout.BottomLeft, ControlLayout.Slide, ControlLayout.SlideRadius,
            ControlArt.SlideTint, ControlBindings.Slide);
        ControlButtonBuilder.Icon(parts, "Bar", ControlArt.SlideBar, new Vector2(0f, 24f));
        ControlButtonBuilder.Icon(parts, "Arrow", ControlArt.SlideArrow, new Vector2(0f, -4f));
        // A dark disc as wide as the button (twice its radius), laid over it as a radial fill that
        // starts from the top.
        var fill = ControlButtonBuilder.Image(parts.extras, "Lock", ControlArt.SolidDisc, ControlArt.Ink.WithAlpha(0.6f), parts.radius * 2f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = FillOrigin.RadialTop;
        // Empty at first, so the button isn't darkened until something raises the amount.
        fill.fillAmount = 0f;
        var slide = parts.root.AddComponent<ButtonSimple>();
        slide.typeControl = TypeControl.Slide;
        slide.imgClick = parts.disc;
        slide.imgFill = fill;
        return slide;
    }

    /// <summary>
    /// As with the slide, only the builder gets the binding; PlayerControl.Update polls the jump
    /// keys.
    /// </summary>
    static ButtonJump Jump(Transform parent)
    {
        var parts = ControlButtonBuilder.Build(parent, "Jump", ControlLayout.BottomRight, ControlLayout.Jump, ControlLayout.JumpRadius,
            ControlArt.JumpTint, ControlBindings.Jump);
        ControlButtonBuilder.Icon(parts, "Arrow", ControlArt.JumpIcon);
        var jump = parts.root.AddComponent<ButtonJump>();
        jump.imgClick = parts.disc;
        return jump;
    }

    static ButtonHold SpeedUp(Transform parent)
    {
        var parts = ControlButtonBuilder.Build(parent, "SpeedUp", ControlLayout.BottomRight, ControlLayout.SpeedUp, ControlLayout.SpeedUpRadius,
            ControlArt.SpeedTint, ControlBindings.SpeedUp);
        // The same icon is used twice, 26 units apart; "Front" is made second so that it overlaps
        // "Back".
        ControlButtonBuilder.Icon(parts, "Back", ControlArt.SpeedIcon, new Vector2(-4f, 0f));
        ControlButtonBuilder.Icon(parts, "Front", ControlArt.SpeedIcon, new Vector2(22f, 0f));
        // Diameter shared by the track and the power ring so that they line up; the flash is 1.25
        // times as wide, so a ring of 200 gets a flash of 250.
        float ring = parts.radius * 2f * ControlLayout.PowerRingScale;
        // The ring sits behind the disc's rim, so it goes first among the control's parts.
        var track = ControlButtonBuilder.Image(parts.root.transform, "PowerTrack", ControlArt.PowerTrack, Color.white, ring);
        track.transform.SetSiblingIndex(0);
        // Drawn over the track, which stays visible where the radial fill leaves the ring open.
        var power = ControlButtonBuilder.Image(parts.root.transform, "Power", ControlArt.PowerRing, ControlArt.PowerColor, ring);
        power.type = ImageType.Filled;
        power.fillMethod = FillMethod.Radial360;
        power.fillOrigin = FillOrigin.RadialTop;
        power.transform.SetSiblingIndex(1);
        var flash = ControlButtonBuilder.Image(parts.root.transform, "PowerFlash", ControlArt.Glow, ControlArt.PowerColor.WithAlpha(0.8f), ring * 1.25f);
        // Inserting at 0 pushes the other two back by one, so the final order is flash, track,
        // power, then the button's own parts. Changing the order of these index calls changes the
        // layering.
        flash.transform.SetSiblingIndex(0);
        // Only the image is disabled, not its object, so showing it means setting enabled.
        flash.enabled = false;

        // Added last because it is linked to the images made above.
        var hold = parts.root.AddComponent<ButtonHold>();
        hold.typeControl = TypeControl.UpSpeed;
        hold.binding = ControlBindings.SpeedUp;
        hold.imgClick = parts.disc;
        hold.imgFill = power;
        hold.imgFillEffect = flash;
        hold.tHeld = ControlButtonBuilder.PressedLook(parts);
        return hold;
    }

    /// <summary>
    /// The air-steering pair in a group of five: the in-air frame, the two buttons, their caption
    /// and the on-ground cover. The controller moves whichever look is hidden to the group's end.
    /// </summary>
    static void AirPair(Transform parent, RaceControls controls)
    {
        // Must keep exactly five direct children: PlayerControl.OnJump moves a look to sibling
        // index 4, which is the end only with indexes 0 to 4. A sixth child would stay above the
        // moved look.
        var group = new GameObject("AirSteer", parent).AddComponent<RectTransform>();
        group.Place(ControlLayout.BottomLeft, ControlArt.AirFrame.size, ControlLayout.Air, new Vector2(0.5f, 0.5f));
        group.gameObject.AddComponent<TouchLook>();

        // Created first, so it starts beneath the buttons and the caption.
        controls.tGround = Look(group.transform, "InAir", ControlArt.AirFrame, ControlArt.AirTint.top);
        controls.airBack = AirButton(group.transform, "AirBack", -ControlLayout.AirSpacing, ControlArt.BackIcon, ControlBindings.AirBack, isLeft: false);
        // The forward button sits on the right (positive x) although its flag is isLeft: JumpLeft
        // passes the flag to Jumpmove, which turns true into +1, ahead.
        controls.airForward = AirButton(group.transform, "AirForward", ControlLayout.AirSpacing, ControlArt.ForwardIcon, ControlBindings.AirForward, isLeft: true);
        var caption = new GameObject("Caption", group.transform).AddComponent<Text>();
        caption.text = "AIR";
        caption.fontSize = 16;
        caption.fontStyle = FontStyle.Bold;
        caption.color = Color.white.WithAlpha(0.9f);
        caption.outlineWidth = 2f;
        caption.outlineColor = ControlArt.Ink.WithAlpha(0.8f);
        // Anchored to the frame's top edge with the pivot at the caption's bottom, so the text
        // spans 8 to 30 units above the frame.
        caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(80f, 22f), new Vector2(0f, 8f), new Vector2(0.5f, 0f));
        // Created last, so it covers the buttons and the caption while the bike is on the ground.
        controls.tJump = Look(group.transform, "OnGround", ControlArt.AirCover, Color.white);
        // Until the race starts the bike is on the ground.
        controls.tGround.enabled = false;
    }

    static Image Look(Transform group, string name, Sprite sprite, Color color)
    {
        var img = new GameObject(name, group).AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        // Takes no presses as built; from the race start on, PlayerControl.OnJump sets this flag
        // on both looks at every take-off and landing.
        img.raycastTarget = false;
        img.rectTransform.Stretch();
        return img;
    }

    static JumpLeft AirButton(Transform group, string name, float x, Sprite icon, ControlBinding binding, bool isLeft)
    {
        var parts = ControlButtonBuilder.Build(group, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), ControlLayout.AirRadius,
            ControlArt.AirTint, binding);
        // Shifts the arrow 4 units towards its own side: right for the forward button, left for
        // the back one.
        ControlButtonBuilder.Icon(parts, "Arrow", icon, new Vector2(isLeft ? 4f : -4f, 0f));
        var steer = parts.root.AddComponent<JumpLeft>();
        steer.isLeft = isLeft;
        steer.binding = binding;
        steer.tBlock = ControlButtonBuilder.PressedLook(parts);
        return steer;
    }

    /// <summary>A colour glow along the four screen edges over a faint wash, hidden until shown.</summary>
    static Image EdgeOverlay(Transform parent, string name, Color color, float strength)
    {
        var wash = new GameObject(name, parent).AddComponent<Image>();
        // The wash scales with the glow's strength but stays far weaker: 0.5 gives an alpha of
        // 0.04, and 0.55 gives 0.044.
        wash.color = color.WithAlpha(0.08f * strength);
        wash.raycastTarget = false;
        wash.rectTransform.Stretch();
        float reach = ControlLayout.EdgeGlow;
        Edge(wash.transform, "Top", color, strength, new Vector2(0.5f, 1f), new Vector2(GameViewSize.X, reach), 0f);
        Edge(wash.transform, "Bottom", color, strength, new Vector2(0.5f, 0f), new Vector2(GameViewSize.X, reach), 180f);
        // The side strips are turned a quarter, so their width is the screen's height and their
        // reach runs horizontally.
        Edge(wash.transform, "Left", color, strength, new Vector2(0f, 0.5f), new Vector2(GameViewSize.Y, reach), 90f);
        Edge(wash.transform, "Right", color, strength, new Vector2(1f, 0.5f), new Vector2(GameViewSize.Y, reach), -90f);
        // Deactivates the whole object, edges included, so one SetActive on the returned image's
        // object shows or hides everything.
        wash.gameObject.SetActive(false);
        return wash;
    }

    /// <summary>
    /// X is the reference width and Y the reference height, the lengths of the horizontal and the
    /// vertical edges.
    /// </summary>
    static readonly Vector2 GameViewSize = new(GameView.referenceWidth, GameView.referenceHeight);

    /// <summary>An edge glow: colour at the edge fading inwards; turned so its top faces the edge.</summary>
    static void Edge(Transform parent, string name, Color color, float strength, Vector2 anchor, Vector2 size, float rotation)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.sprite = ControlArt.Edge;
        img.color = color.WithAlpha(strength);
        img.raycastTarget = false;
        // The pivot is the edge itself: the glow's top side lies on it and it reaches inwards.
        img.rectTransform.Place(anchor, size, Vector2.Zero, new Vector2(0.5f, 1f));
        // Turns about the pivot, so the strip stays attached to its edge; a centred pivot would
        // swing it away.
        img.rectTransform.localRotation = rotation;
    }
}
