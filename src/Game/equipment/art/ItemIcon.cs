/*
 * Builds an icon by assembling the skin's pieces on a temporary object, measuring them and copying
 * their sprites into a UI box as images. Draw sends the wheel slot to Wheel and any other to
 * Rider; both append renderers with a sorting number to one list, which Place turns into images.
 * Place has to run before the temporary object is destroyed, because it reads sprites, colours and
 * transforms from the pieces themselves.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Equipment.Skins;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace RagdollRally.Equipment.Art;

/// <summary>
/// An item's picture on the equipment pages: the slot's pieces of that skin drawn as they sit on the
/// seated rider (the right-hand limbs for Body and Arm), or one wheel of a wheel set, fitted into a box.
/// It reuses the pieces' own sprites, so the icon is the drawing the rider wears.
/// </summary>
public static class ItemIcon
{
    readonly record struct Pose(SkinID part, Vector2 at, float rotation);

    static Pose[] PosesOf(EquipType slot)
    {
        var t = RiderLayout.TrunkRestRotation;
        Vector2 hip = RiderLayout.Hip, shoulder = RiderLayout.Shoulder;
        Vector2 knee = RiderLayout.KneeR, ankle = RiderLayout.AnkleR, elbow = RiderLayout.ElbowR;
        // Limbs and pelvis are drawn along +x, so each is turned by the angle from its joint to
        // the next: a bone pointing straight up is turned by 90 degrees. The spine and head run up
        // +y, so they take the trunk's angle, the head and neck with 8 degrees more.
        return slot switch
        {
            EquipType.Body =>
            [
                new(SkinID.LegR, hip, (knee - hip).AngleDegrees()),
                new(SkinID.LegRB, knee, (ankle - knee).AngleDegrees()),
                new(SkinID.FootR, ankle, new Vector2(RiderLayout.FootLength, -0.03f).AngleDegrees()),
                new(SkinID.SpineB, hip, (RiderLayout.PelvisEnd - hip).AngleDegrees()),
                new(SkinID.Spine, hip, t),
            ],
            EquipType.Arm =>
            [
                new(SkinID.ArmR, shoulder, (elbow - shoulder).AngleDegrees()),
                new(SkinID.HandR, elbow, (RiderLayout.GripR - elbow).AngleDegrees()),
            ],
            _ => [new(SkinID.Neck, shoulder, t + 8f), new(SkinID.Head, shoulder, t + 8f)],
        };
    }

    /// <summary>Draws the icon of item <paramref name="skin"/> of <paramref name="slot"/> into <paramref name="box"/>.</summary>
    public static void Draw(RectTransform box, EquipType slot, int skin)
    {
        var temp = new GameObject("Icon Pieces");
        var found = new List<(SpriteRenderer r, int order)>();
        try
        {
            if (slot == EquipType.Wheels) Wheel(temp, skin, found);
            else Rider(temp, slot, skin, found);
            Place(box, found);
        }
        finally
        {
            // Hidden first, so the pieces are not seen if the destruction only takes effect later;
            // being in the finally block, this also happens when a drawing throws.
            temp.SetActive(false);
            GameObject.Destroy(temp);
        }
    }

    static void Rider(GameObject temp, EquipType slot, int skin, List<(SpriteRenderer, int)> found)
    {
        var art = SkinTemplates.Rider(skin);
        foreach (var pose in PosesOf(slot))
        {
            var go = new GameObject(pose.part.ToString(), temp.transform);
            go.transform.localPosition = pose.at;
            go.transform.localRotation = pose.rotation;
            SkinScript? piece;
            if (art == null)
            {
                // PosesOf lists only right-hand limbs, so the kit is told this is no left one and
                // leaves the colour undarkened.
                var kit = new PieceKit(go, "bare" + pose.part, false);
                BareArt.Instance.Draw(pose.part, kit);
                piece = kit.Finish();
            }
            else
            {
                var template = Resources.LoadTemplate(SkinTemplates.RiderPath(skin, pose.part));
                piece = template == null ? null : GameObject.Instantiate(template, go.transform).GetComponent<SkinScript>();
            }
            if (piece == null) continue;
            int baseOrder = RagdollParts.Table[SkinManager.RagdollIndex(pose.part)].sortOrder;
            // The body part's sorting number is the base and the drawing's own step is added: base
            // 20 with step 3 sorts at 23. A drawing without a step counts as 0.
            for (int i = 0; i < piece.sprs.Length; i++)
                found.Add((piece.sprs[i], baseOrder + (i < piece.orders.Length ? piece.orders[i] : 0)));
        }
    }

    static void Wheel(GameObject temp, int set, List<(SpriteRenderer, int)> found)
    {
        var template = Resources.LoadTemplate(SkinTemplates.WheelPath(set));
        var piece = template == null ? null : GameObject.Instantiate(template, temp.transform).GetComponent<SkinBike>();
        if (piece == null) return;
        for (int i = 0; i < piece.sprs.Length; i++) found.Add((piece.sprs[i], i < piece.orders.Length ? piece.orders[i] : 0));
    }

    /// <summary>Copies the drawings into the box as images, back to front, scaled and centred to fit it.</summary>
    static void Place(RectTransform box, List<(SpriteRenderer r, int order)> found)
    {
        // Without pieces the bounds below would keep their extreme starting values, so the box is
        // left empty instead.
        if (found.Count == 0) return;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var (r, _) in found)
        {
            if (r.sprite == null) continue;
            // Half the longer side is reserved in every direction, which keeps rotation out of the
            // sum: a 0.6 by 0.2 sprite takes 0.3 each way.
            float reach = MathF.Max(r.sprite.size.X, r.sprite.size.Y) * 0.5f;
            var p = r.transform.position;
            min = Vector2.Min(min, p - new Vector2(reach));
            max = Vector2.Max(max, p + new Vector2(reach));
        }
        var size = max - min;
        var centre = (min + max) * 0.5f;
        // The tighter axis sets the scale, less 5% for a margin: 1 by 2 units in a 100 by 80 box
        // give min(100, 40) * 0.95 = 38.
        float scale = MathF.Min(box.sizeDelta.X / size.X, box.sizeDelta.Y / size.Y) * 0.95f;
        var ordered = found.Select((f, i) => (f.r, f.order, i)).OrderBy(f => f.order).ThenBy(f => f.i);
        foreach (var (r, _, _) in ordered)
        {
            if (r.sprite == null) continue;
            var img = new GameObject(r.gameObject.name, box.transform).AddComponent<Image>();
            img.sprite = r.sprite;
            img.color = r.color;
            img.raycastTarget = false;
            img.rectTransform.Place(new Vector2(0.5f, 0.5f), r.sprite.size * scale, (r.transform.position - centre) * scale, r.sprite.pivot);
            img.rectTransform.localRotation = r.transform.rotation;
        }
    }
}
