/*
 * Creates the fixed points of a track under the map's root. Start and end share one drawn gate,
 * and the end adds a trigger box to it, recognised by its tag and layer. Limits and spots draw
 * nothing: a limit is a bare transform, a spot a node that carries a record.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;

namespace RagdollRally.Race.Maps;

/// <summary>The start line, the end marker with its lap trigger, the camera's limits and the spots kept for later pieces.</summary>
static class TrackMarkers
{
    /// <summary>The end marker's trigger: tall enough to catch a bike in mid-jump.</summary>
    public static readonly Vector2 EndTriggerSize = new(1f, 40f);

    public static Transform Start(Transform root, MapMarker start) => Gate(root, "Start", start.Position, "START");

    public static Transform End(Transform root, MapMarker end)
    {
        var t = Gate(root, "End", end.Position, "FINISH");
        // Half the height less 10 puts the centre 10 above the end position, so the box reaches
        // from 10 below it to 30 above.
        var trigger = MapArt.Node(t, "Trigger", end.Position + new Vector2(0f, EndTriggerSize.Y * 0.5f - 10f), Layers.MapTrigger);
        trigger.tag = Tags.TriggerEnd;
        var box = trigger.AddComponent<BoxCollider2D>();
        box.size = EndTriggerSize;
        box.isTrigger = true;
        return t;
    }

    public static Transform Limit(Transform root, string name, float x, float y) => MapArt.Node(root, name, new Vector2(x, y)).transform;

    /// <summary>
    /// The record is kept as a plain object, so whoever reads the spot must know its type.
    /// </summary>
    public static void Spot(Transform parent, string name, Vector2 at, object record) =>
        MapArt.Node(parent, name, at).AddComponent<MapSpot>().record = record;

    /// <summary>A chequered pole behind the track with a banner across its top.</summary>
    static Transform Gate(Transform root, string name, Vector2 at, string label)
    {
        var gate = MapArt.Node(root, name, at);
        var t = gate.transform;
        var white = Sprite.Box(new Vector2(0.3f, 0.3f), ShapeStyle.Solid(Color.Hex("#f4f4f0")));
        var black = Sprite.Box(new Vector2(0.3f, 0.3f), ShapeStyle.Solid(Color.Hex("#1c1c22")));
        // Two columns of 0.3 squares centred on x 0 make a pole 0.6 wide and 5.1 tall, and the
        // parity of row plus column alternates the colours. The banner's lower edge, at 5.15, sits
        // just above it.
        for (int row = 0; row < 17; row++)
            for (int col = 0; col < 2; col++)
                MapArt.Paint(t, "check", (row + col) % 2 == 0 ? white : black, new Vector2(-0.15f + col * 0.3f, 0.15f + row * 0.3f), MapArt.BehindSorting, 5);
        var banner = Sprite.RoundedBox(new Vector2(3.4f, 0.9f), 0.15f, ShapeStyle.Outlined(Color.Hex("#d8262f"), Color.Hex("#7a0f16"), 0.08f));
        MapArt.Paint(t, "banner", banner, new Vector2(0f, 5.6f), MapArt.BehindSorting, 6);
        // The label is made without MapArt, so it is given the gate's layer by hand; order 7 keeps
        // it over the banner at 6.
        var text = new GameObject("label", t) { layer = gate.layer };
        text.transform.localPosition = new Vector2(0f, 5.6f);
        var mesh = text.AddComponent<TextMesh>();
        mesh.text = label;
        mesh.characterSize = 0.55f;
        mesh.color = Color.white;
        mesh.sortingLayerName = MapArt.BehindSorting;
        mesh.sortingOrder = 7;
        return t;
    }
}
