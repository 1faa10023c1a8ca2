/*
 * Assembles the weapon controls as one object tree and returns the UIObjectManager that refers to
 * them. Build makes the root inactive, and each helper then gets a disc, icon and extras layer
 * from ControlButtonBuilder, adds the behaviour that drives the control and hands it the images it
 * will change. The fire, bomb, slot and bought-weapon controls go into the manager's fields; the
 * two boosts are not stored there and get their type through Setup. Weapon pictures are made up
 * front, one per entry of ItemContainer.sprs, so showing a weapon means activating an index. The
 * plain shapes are static sprites shared by every build.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Art;
using RagdollRally.Weapons.Items;

namespace RagdollRally.Weapons.Hud;

/// <summary>
/// Builds the weapon HUD into a HUD's control layer: the fire buttons above the jump and speed-up
/// buttons (hold and tap share a place; only one shows), the bomb button beside them, the two
/// slot displays under the health bars, the bought weapon's and save button above the fire
/// buttons, and the two boost buttons on the left. Every control shows its key and pad button.
/// </summary>
public static class WeaponHudBuilder
{
    public static readonly ControlArt.Tint FireTint = new(Color.Hex("#FF8A5C"), Color.Hex("#D0341C"));
    public static readonly ControlArt.Tint BombTint = new(Color.Hex("#9AA3B5"), Color.Hex("#3D4456"));
    public static readonly ControlArt.Tint EquipTint = new(Color.Hex("#FFE066"), Color.Hex("#E09B12"));
    public static readonly ControlArt.Tint HealthTint = new(Color.Hex("#FF8FA3"), Color.Hex("#D62A4B"));
    public static readonly ControlArt.Tint ShieldTint = new(Color.Hex("#8FE8FF"), Color.Hex("#1A9BD1"));

    /// <summary>
    /// Offsets from the bottom-right corner of the layer, so a negative x goes left. FireAt serves
    /// both the hold and the tap button, and EquipAt both the equip and the save button. Changing a
    /// radius below can make neighbours touch: fire and bomb are about 149 apart with radii adding
    /// up to 106.
    /// </summary>
    public static readonly Vector2 FireAt = new(-118f, 300f), BombAt = new(-262f, 262f), EquipAt = new(-250f, 400f);
    public const float FireRadius = 60f, BombRadius = 46f, EquipRadius = 44f, BoostRadius = 40f;
    /// <summary>
    /// Measured from the bottom-left corner. The centres are 94 apart, so two discs of radius 40
    /// leave a gap of 14.
    /// </summary>
    public static readonly Vector2 HealthAt = new(372f, 78f), ShieldAt = new(466f, 78f);
    /// <summary>
    /// Sizes the backing sprite and also sets the step to the second slot; the icon, bar and reject
    /// positions in Slot are fixed numbers that fit this size and do not follow it.
    /// </summary>
    public static readonly Vector2 SlotSize = new(156f, 64f);
    /// <summary>The first slot's top-left corner: right of the column under the health bars, which holds the race standings.</summary>
    public static readonly Vector2 SlotsAt = new(188f, -122f);

    /// <summary>
    /// Each sprite is drawn on first use and kept in its field for later builds. The shapes are
    /// plain white where an Image's colour is to tint them.
    /// </summary>
    static Sprite? crosshair, crossBar, slotBack, barTrack, barFill, cross, heart, shieldIcon;
    static Sprite Crosshair => crosshair ??= Sprite.Ring(22f, 5f, ShapeStyle.Solid(Color.white), 2.5f);
    static Sprite CrossBar => crossBar ??= Sprite.RoundedBox(new Vector2(6f, 18f), 3f, ShapeStyle.Solid(Color.white), 2.5f);
    static Sprite SlotBack => slotBack ??= Sprite.RoundedBox(SlotSize, 14f, ShapeStyle.Outlined(ControlArt.Ink.WithAlpha(0.55f), Color.white.WithAlpha(0.85f), 3f), 2.5f);
    static Sprite BarTrack => barTrack ??= Sprite.RoundedBox(new Vector2(86f, 12f), 6f, ShapeStyle.Solid(ControlArt.Ink.WithAlpha(0.7f)), 2.5f);
    /// <summary>
    /// The same size as BarTrack, so a full bar covers its track exactly.
    /// </summary>
    static Sprite BarFill => barFill ??= Sprite.RoundedBox(new Vector2(86f, 12f), 6f, ShapeStyle.Solid(Color.white), 2.5f);
    static Sprite Cross => cross ??= Sprite.RoundedBox(new Vector2(20f, 5f), 2.5f, ShapeStyle.Solid(Color.white), 2.5f);
    /// <summary>
    /// The outline runs round from the bottom tip, with y upwards; the point at (0, 8) is the notch
    /// between the two lobes.
    /// </summary>
    static Sprite Heart => heart ??= Sprite.Polygon([new(0f, -16f), new(-16f, 2f), new(-12f, 12f), new(-5f, 14f), new(0f, 8f), new(5f, 14f), new(12f, 12f), new(16f, 2f)], ShapeStyle.Solid(Color.white), 2.5f);
    static Sprite ShieldIcon => shieldIcon ??= Sprite.Polygon([new(0f, 16f), new(14f, 10f), new(12f, -4f), new(0f, -16f), new(-12f, -4f), new(-14f, 10f)], ShapeStyle.Solid(Color.white), 2.5f);

    /// <summary>Builds it under <paramref name="controls"/>, the HUD's control layer, and returns its manager.</summary>
    public static UIObjectManager Build(Transform controls)
    {
        var root = new GameObject("WeaponHUD", controls);
        // Filling the whole layer makes the root's corners the layer's corners, which the corner
        // offsets of the controls rely on.
        root.AddComponent<RectTransform>().Stretch();
        // The tree stays inactive while it is wired, so its behaviours do not start running with
        // references still unset. The matching SetActive(true) therefore has to stay after the
        // last control.
        root.SetActive(false);
        var ui = root.AddComponent<UIObjectManager>();
        ui.UIItem[0] = Slot(root.transform, "Slot1", SlotsAt, WeaponBindings.RejectFirst);
        // One slot width plus a gap of 12 to the right: x is 188 + 156 + 12 = 356, at the same
        // height.
        ui.UIItem[1] = Slot(root.transform, "Slot2", SlotsAt + new Vector2(SlotSize.X + 12f, 0f), WeaponBindings.RejectSecond);
        // This and the tap button below share place, size and binding. Build hides neither of
        // them.
        ui.btnAttack = HoldFire(root.transform);
        ui.zbtnAttack = TapFire(root.transform, "FireTap", FireAt, FireRadius, FireTint, WeaponBindings.Fire);
        ui.zbtnAttack2nd = TapFire(root.transform, "Bomb", BombAt, BombRadius, BombTint, WeaponBindings.Bomb);
        ui.btnEquipObject = EquipButton(root.transform);
        Boost(root.transform, "Health", HealthAt, HealthTint, WeaponBindings.Health, Heart, BootType.Health);
        Boost(root.transform, "Shield", ShieldAt, ShieldTint, WeaponBindings.Shield, ShieldIcon, BootType.Shield);
        root.SetActive(true);
        return ui;
    }

    /// <summary>
    /// Each bar is 18 long and centred 30 from the middle, so it spans 21 to 39 and its inner end
    /// just reaches the ring of radius 22. The bar sprite stands upright, which is why only the
    /// left and right ones are turned by 90 degrees.
    /// </summary>
    static void CrosshairIcon(ControlButtonBuilder.Parts parts)
    {
        ControlButtonBuilder.Icon(parts, "Ring", Crosshair);
        ControlButtonBuilder.Icon(parts, "Up", CrossBar, new Vector2(0f, 30f));
        ControlButtonBuilder.Icon(parts, "Down", CrossBar, new Vector2(0f, -30f));
        ControlButtonBuilder.Icon(parts, "Left", CrossBar, new Vector2(-30f, 0f)).rectTransform.localRotation = 90f;
        ControlButtonBuilder.Icon(parts, "Right", CrossBar, new Vector2(30f, 0f)).rectTransform.localRotation = 90f;
    }

    /// <summary>
    /// A dark, half-clear disc as wide as the button. Callers add it after any cooldown shade, so
    /// it lies on top of that, and keep the returned object as their blocked cover. It is returned
    /// still active.
    /// </summary>
    static GameObject Cover(ControlButtonBuilder.Parts parts)
    {
        var img = ControlButtonBuilder.Image(parts.extras, "Blocked", ControlArt.SolidDisc, ControlArt.Ink.WithAlpha(0.55f), parts.radius * 2f);
        return img.gameObject;
    }

    static ButtonAttack HoldFire(Transform parent)
    {
        var parts = ControlButtonBuilder.Build(parent, "FireHold", ControlLayout.BottomRight, FireAt, FireRadius, FireTint, WeaponBindings.Fire);
        CrosshairIcon(parts);
        var b = parts.root.AddComponent<ButtonAttack>();
        b.binding = WeaponBindings.Fire;
        b.imgClick = parts.disc;
        b.tBlock = Cover(parts);
        return b;
    }

    /// <summary>
    /// Serves both the tap fire button and the bomb button; the binding decides which picture it
    /// gets.
    /// </summary>
    static zButtonAttack TapFire(Transform parent, string name, Vector2 at, float radius, ControlArt.Tint tint, ControlBinding binding)
    {
        var parts = ControlButtonBuilder.Build(parent, name, ControlLayout.BottomRight, at, radius, tint, binding);
        // Only the bomb binding gets the weapon drawing; any other binding falls through to the
        // crosshair. The drawing is looked up by the child name "Icon", so that name must match
        // what ControlButtonBuilder creates. For the bomb's radius of 46 it gets a box of 50.6 a
        // side.
        if (binding == WeaponBindings.Bomb) GunArt.Of(ObjectType.GunBomb).BuildUi(parts.root.transform.Find("Icon")!, "Bomb", new Vector2(radius * 1.1f, radius * 1.1f));
        else CrosshairIcon(parts);
        var fill = ControlButtonBuilder.Image(parts.extras, "Cooldown", ControlArt.SolidDisc, ControlArt.Ink.WithAlpha(0.6f), parts.radius * 2f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = FillOrigin.RadialTop;
        // An empty fill shows no shade, so the button starts out looking ready.
        fill.fillAmount = 0f;
        var b = parts.root.AddComponent<zButtonAttack>();
        b.binding = binding;
        b.imgClick = parts.disc;
        b.imgFill = fill;
        b.tBlock = Cover(parts);
        return b;
    }

    /// <summary>A slot display: its backing, one hidden icon per weapon, the lifetime bar and the reject button with its key.</summary>
    static UIItemScript Slot(Transform parent, string name, Vector2 at, ControlBinding reject)
    {
        var back = new GameObject(name, parent).AddComponent<Image>();
        back.sprite = SlotBack;
        // The backing, like the bar below, ignores touches; the reject button's disc is the part
        // meant to take them.
        back.raycastTarget = false;
        // Anchor and pivot are both the top-left corner, so the given position is the slot's own
        // corner rather than its centre.
        back.rectTransform.Place(new Vector2(0f, 1f), SlotSize, at, new Vector2(0f, 1f));
        var slot = back.gameObject.AddComponent<UIItemScript>();
        var icons = new GameObject("Icons", back.transform).AddComponent<RectTransform>();
        icons.Place(new Vector2(0f, 0.5f), new Vector2(64f, 52f), new Vector2(38f, 4f), new Vector2(0.5f, 0.5f));
        var sprs = ItemContainer.sprs;
        // Keeps the order of ItemContainer.sprs, so the index from ItemContainer.IconIndex also
        // picks the picture here. All start hidden, and a slot with no weapon shows none.
        slot.imgAvatar = new GameObject?[sprs.Length];
        for (int i = 0; i < sprs.Length; i++)
        {
            var icon = sprs[i].BuildUi(icons.transform, "Icon" + i, new Vector2(56f, 44f)).gameObject;
            icon.SetActive(false);
            slot.imgAvatar[i] = icon;
        }
        var track = new GameObject("Track", back.transform).AddComponent<Image>();
        track.sprite = BarTrack;
        track.raycastTarget = false;
        track.rectTransform.Place(new Vector2(0f, 0f), new Vector2(86f, 12f), new Vector2(10f, 8f), Vector2.Zero);
        var fill = new GameObject("Fill", track.transform).AddComponent<Image>();
        fill.sprite = BarFill;
        fill.color = ControlArt.PowerColor;
        // Filled from the left, so a falling amount shortens the bar towards its left end.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.raycastTarget = false;
        fill.rectTransform.Stretch();
        slot.imgFill = fill;

        // The centre lies 30 in from the right edge, at x = 126 of 156, so with radius 22 the disc
        // starts at 104. The bar ends at 10 + 86 = 96, which leaves 8 between them.
        var parts = ControlButtonBuilder.Build(back.transform, "Reject", new Vector2(1f, 0.5f), new Vector2(-30f, 6f), 22f, ControlArt.BrakeTint, reject);
        // The same bar twice, turned 45 degrees each way, makes the X.
        ControlButtonBuilder.Icon(parts, "A", Cross).rectTransform.localRotation = 45f;
        ControlButtonBuilder.Icon(parts, "B", Cross).rectTransform.localRotation = -45f;
        // The clickable Button sits on the disc, while UIButton and KeyShortcut sit on the
        // control's root. The shortcut points at the same UIButton, so touch, key and pad all lead
        // to btnReject.
        var button = parts.disc.gameObject.AddComponent<Button>();
        var ub = parts.root.AddComponent<UIButton>();
        ub.btn = button;
        var shortcut = parts.root.AddComponent<KeyShortcut>();
        shortcut.button = ub;
        shortcut.keys = reject.keys;
        shortcut.pads = [reject.pad];
        slot.btnReject = ub;
        return slot;
    }

    static ButtonEquipObject EquipButton(Transform parent)
    {
        var group = new GameObject("BoughtWeapon", parent).AddComponent<RectTransform>();
        // Stretched like the root, so that the bottom-right offsets of both buttons still count
        // from the layer's corner.
        group.Stretch();
        var equip = group.gameObject.AddComponent<ButtonEquipObject>();
        equip.btn = IconButton(group.transform, "Equip", out var preview);
        equip.imgPreview = preview;
        // The UIButton sits on the control's root, so this object covers the whole equip button
        // with its disc and pictures.
        equip.rectActive = equip.btn.gameObject;
        equip.btnSave = IconButton(group.transform, "Save", out var saved);
        equip.imgAva = saved;
        // IconButton returns only the UIButton, so the extras layer has to be found again by its
        // child name.
        var fill = ControlButtonBuilder.Image(equip.btnSave.transform.Find("Extras")!, "Count", ControlArt.SolidDisc, ControlArt.PowerColor.WithAlpha(0.45f), EquipRadius * 2f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = FillOrigin.RadialTop;
        equip.imgFill = fill;
        // The glow is 105.6 across against the disc's 88, so it shows as a rim of nearly 9 all
        // round. It stays hidden here, and its transform is handed over as the one to scale.
        var pop = ControlButtonBuilder.Image(equip.btnSave.transform, "Pop", ControlArt.Glow, ControlArt.PowerColor.WithAlpha(0.8f), EquipRadius * 2.4f);
        pop.gameObject.SetActive(false);
        equip.scaler = pop.transform;
        return equip;
    }

    /// <summary>
    /// Makes a button at EquipAt with one hidden picture per weapon. The out array follows
    /// ItemContainer.sprs index for index, and the caller hands it to the behaviour that picks
    /// which to show.
    /// </summary>
    static UIButton IconButton(Transform parent, string name, out GameObject?[] icons)
    {
        var parts = ControlButtonBuilder.Build(parent, name, ControlLayout.BottomRight, EquipAt, EquipRadius, EquipTint, WeaponBindings.Equip);
        var sprs = ItemContainer.sprs;
        icons = new GameObject?[sprs.Length];
        for (int i = 0; i < sprs.Length; i++)
        {
            icons[i] = sprs[i].BuildUi(parts.root.transform.Find("Icon")!, "Icon" + i, new Vector2(EquipRadius * 1.3f, EquipRadius * 1.3f)).gameObject;
            icons[i]!.SetActive(false);
        }
        var ub = parts.root.AddComponent<UIButton>();
        ub.btn = parts.disc.gameObject.AddComponent<Button>();
        var shortcut = parts.root.AddComponent<KeyShortcut>();
        shortcut.button = ub;
        shortcut.keys = WeaponBindings.Equip.keys;
        shortcut.pads = [WeaponBindings.Equip.pad];
        return ub;
    }

    static void Boost(Transform parent, string name, Vector2 at, ControlArt.Tint tint, ControlBinding binding, Sprite icon, BootType type)
    {
        var parts = ControlButtonBuilder.Build(parent, name, ControlLayout.BottomLeft, at, BoostRadius, tint, binding);
        var preview = ControlButtonBuilder.Icon(parts, "Icon", icon);
        var cd = ControlButtonBuilder.Image(parts.extras, "Cooldown", ControlArt.SolidDisc, ControlArt.Ink.WithAlpha(0.6f), parts.radius * 2f);
        cd.type = ImageType.Filled;
        cd.fillMethod = FillMethod.Radial360;
        cd.fillOrigin = FillOrigin.RadialTop;
        cd.fillAmount = 0f;
        var block = Cover(parts);
        // Created on the root after the extras layer, so as a later sibling the number is drawn
        // over the cooldown shade and the cover.
        var count = new GameObject("Count", parts.root.transform).AddComponent<Text>();
        count.fontSize = 18;
        count.fontStyle = FontStyle.Bold;
        count.color = Color.white;
        count.outlineWidth = 2f;
        count.outlineColor = ControlArt.Ink;
        count.alignment = TextAnchor.MiddleCenter;
        // For radius 40 this is (-30, 28) from the centre, a distance of about 41, which puts the
        // number on the disc's upper left rim.
        count.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(30f, 24f), new Vector2(-BoostRadius * 0.75f, BoostRadius * 0.7f), new Vector2(0.5f, 0.5f));
        var b = parts.root.AddComponent<ButtonItem>();
        b.binding = binding;
        b.imgClick = parts.disc;
        b.imgCD = cd;
        b.imgPreview = preview.gameObject;
        b.rectBlock = block;
        b.textCount = count;
        // Called last, so the binding, images and text it may need are already in place.
        b.Setup(type, null, 5f);
    }
}
