/*
 * Builds one wheel set as sprites on a given object and hands them over in a SkinBike component.
 * SkinTemplates registers Build for each set number below Count, and ItemIcon reads the
 * component's two arrays to draw the set's icon. Each case of Build fills one list, from the tyre
 * inwards to the hub, and the arrays are made from that list at the end.
 */
using Engine;
using RagdollRally.Equipment.Skins;
using RagdollRally.Vehicle;

namespace RagdollRally.Equipment.Art;

/// <summary>
/// The bike's wheel sets, each drawn in one wheel's space (the tyre's radius is the bike's), so the
/// drawing turns with the wheel. Set 0 is the standard wheel every bike comes with.
/// </summary>
public static class WheelArt
{
    /// <summary>
    /// The index is the set number and the length decides how many templates are registered, so a
    /// new set needs a name here and a case in Build; with the name alone it would draw the
    /// standard wheel.
    /// </summary>
    public static readonly string[] Names = ["Standard", "Sport", "Gold wire", "Turbine", "Knobby"];
    public static int Count => Names.Length;

    const float R = BikeBuilder.WheelRadius;
    static readonly Color Tyre = VehicleArt.Tyre;

    public static void Build(GameObject go, int set)
    {
        var parts = new List<(SpriteRenderer r, int order)>();
        // The renderer itself gets order 0; the real step is kept beside it in the list and leaves
        // through the component's orders.
        void Add(Sprite s, Vector2 at, float rot, int order) => parts.Add((VehicleArt.Add(go.transform, "Wheel", s, at, rot, "Player", 0), order));
        void Spoke(float angle, float from, float to, float width, Color c, int order)
        {
            var dir = Vector2Ext.FromAngle(angle);
            parts.Add((VehicleArt.AddBar(go.transform, "Spoke", dir * from, dir * to, width, c, "Player", 0), order));
        }

        switch (set)
        {
            case 1:
                Add(VehicleArt.Disc(R, Tyre), Vector2.Zero, 0f, 0);
                Add(VehicleArt.Disc(0.33f, Color.Hex("#2A2D34")), Vector2.Zero, 0f, 1);
                for (int i = 0; i < 5; i++) Spoke(i * 72f, 0.06f, 0.30f, 0.09f, Color.Hex("#E84855"), 1);
                // Shares step 1 with the spokes but is added after them, and ItemIcon breaks ties
                // by list position, so there the rim lies over the spoke ends.
                Add(VehicleArt.PlainRing(0.33f, 0.05f, Color.Hex("#E84855")), Vector2.Zero, 0f, 1);
                Add(VehicleArt.Disc(0.09f, VehicleArt.Chrome), Vector2.Zero, 0f, 2);
                break;
            case 2:
                Add(VehicleArt.Disc(R, Tyre), Vector2.Zero, 0f, 0);
                for (int i = 0; i < 16; i++) Add(VehicleArt.Dot(0.025f, Color.Hex("#3A3F48")), Vector2Ext.FromAngle(i * 22.5f) * 0.41f, 0f, 1);
                for (int i = 0; i < 12; i++) Spoke(i * 30f + 8f, 0.05f, 0.31f, 0.022f, Color.Hex("#E6E9EE"), 1);
                Add(VehicleArt.PlainRing(0.33f, 0.05f, Color.Hex("#E0B43A")), Vector2.Zero, 0f, 1);
                Add(VehicleArt.Disc(0.08f, Color.Hex("#E0B43A")), Vector2.Zero, 0f, 2);
                break;
            case 3:
                Add(VehicleArt.Disc(R, Tyre), Vector2.Zero, 0f, 0);
                Add(VehicleArt.Disc(0.34f, VehicleArt.Chrome), Vector2.Zero, 0f, 1);
                // The six blades are one polygon under one key, turned 60 degrees further each
                // time.
                for (int i = 0; i < 6; i++)
                    Add(VehicleArt.Shape("turbine", [new(0.04f, 0.02f), new(0.30f, 0.10f), new(0.26f, -0.02f), new(0.05f, -0.03f)], Color.Hex("#2F80D0")), Vector2.Zero, i * 60f, 1);
                Add(VehicleArt.PlainRing(0.34f, 0.03f, Color.Hex("#4DA8FF")), Vector2.Zero, 0f, 1);
                Add(VehicleArt.Disc(0.08f, Color.Hex("#1D4F85")), Vector2.Zero, 0f, 2);
                break;
            case 4:
                // Knobs reach from 0.375 to 0.485 from the centre, and the 0.43 disc added next
                // hides their inner part. Dividing by 14f keeps the spacing even at about 25.7
                // degrees, where whole numbers would cut it to 25.
                for (int i = 0; i < 14; i++)
                    Add(VehicleArt.RoundedBox(new Vector2(0.11f, 0.09f), 0.02f, Tyre), Vector2Ext.FromAngle(i * 360f / 14f) * 0.43f, i * 360f / 14f, 0);
                Add(VehicleArt.Disc(0.43f, Tyre), Vector2.Zero, 0f, 0);
                Add(VehicleArt.Disc(0.28f, Color.Hex("#2A2D34")), Vector2.Zero, 0f, 1);
                for (int i = 0; i < 6; i++) Spoke(i * 60f, 0.05f, 0.26f, 0.07f, Color.Hex("#F4C430"), 1);
                Add(VehicleArt.PlainRing(0.28f, 0.06f, Color.Hex("#F4C430")), Vector2.Zero, 0f, 1);
                Add(VehicleArt.Disc(0.08f, VehicleArt.Metal), Vector2.Zero, 0f, 2);
                break;
            default:
                Add(VehicleArt.Disc(R, Tyre), Vector2.Zero, 0f, 0);
                Add(VehicleArt.PlainRing(0.31f, 0.07f, VehicleArt.Rim), Vector2.Zero, 0f, 1);
                // Each bar crosses the whole wheel through its centre, so three of them at 0, 60
                // and 120 degrees show as six spokes.
                for (int i = 0; i < 3; i++) Add(VehicleArt.PlainBar(0.58f, 0.04f, VehicleArt.Rim), Vector2.Zero, i * 60f, 1);
                Add(VehicleArt.Disc(0.08f, VehicleArt.Chrome), Vector2.Zero, 0f, 1);
                break;
        }
        var piece = go.AddComponent<SkinBike>();
        // Both arrays come from the same list, so orders[i] belongs to sprs[i].
        piece.sprs = [.. parts.Select(p => p.r)];
        piece.orders = [.. parts.Select(p => p.order)];
    }
}
