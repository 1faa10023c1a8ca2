/*
 * Reads the ground outlines and the markers that frame a track. ReadGround brings polylines,
 * polygons and rectangles down to one list of world points plus a flag for closed or open, and
 * appends it to the ground list. ReadMarker fills the start, the end and the two camera limits,
 * each of which may be set once, and collects any number of jump gaps. Both throw on the first
 * rule an object breaks, before storing it.
 */
namespace RagdollRally.Maps;

// The track itself: ground shapes and the markers along it.
sealed partial class MapReader
{
    /// <summary>
    /// The first name doubles as the look of an Overhang that gives none, though ReadGround spells
    /// that default out itself, so renaming it means changing both places.
    /// </summary>
    public static readonly string[] OverhangLooks = ["rock", "log", "beam"];

    /// <summary>Vertices closer than this (world units) would make a degenerate edge.</summary>
    const float MinEdge = 0.01f;

    /// <summary>
    /// An object without a class counts as ground. Only an Overhang may carry a 'look'; plain
    /// ground accepts no properties and stores an empty look.
    /// </summary>
    void ReadGround(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        GroundKind kind = cls switch
        {
            "" or "Ground" => GroundKind.Ground,
            "Overhang" => GroundKind.Overhang,
            _ => throw UnknownClass(props, cls, source.Layer, "Ground (or no class)", "Overhang"),
        };
        string look = "";
        if (kind == GroundKind.Overhang)
        {
            props.AllowOnly("an Overhang", "look");
            look = props.String("look") ?? "rock";
            if (Array.IndexOf(OverhangLooks, look) < 0)
                throw props.Fail($"property 'look': \"{look}\" is not an overhang look (one of {string.Join(", ", OverhangLooks)})");
        }
        else props.AllowOnly("ground");

        List<Vector2> points;
        bool closed;
        if (o.Polyline != null)
        {
            if (o.Polyline.Count < 2) throw props.Fail($"a ground polyline needs at least 2 points, this one has {o.Polyline.Count}");
            points = geometry.Vertices(o, o.Polyline);
            // Open: the last point is not joined back to the first, unlike the polygon and
            // rectangle below.
            closed = false;
        }
        else if (o.Polygon != null)
        {
            if (o.Polygon.Count < 3) throw props.Fail($"a ground polygon needs at least 3 points, this one has {o.Polygon.Count}");
            points = geometry.Vertices(o, o.Polygon);
            closed = true;
        }
        else if (IsRectangle(o))
        {
            if (o.Width <= 0 || o.Height <= 0) throw props.Fail("a ground rectangle needs a width and a height");
            // The corners are offsets from the object's origin in map pixels, listed in order
            // around the rectangle. The first is not repeated at the end, because the closed flag
            // stands for the last side.
            points = geometry.Vertices(o, [new() { X = 0, Y = 0 }, new() { X = o.Width, Y = 0 }, new() { X = o.Width, Y = o.Height }, new() { X = 0, Y = o.Height }]);
            closed = true;
        }
        else throw props.Fail($"ground must be a polyline, a polygon or a rectangle, not {ShapeOf(o)}");

        // Compares neighbours in world units, after conversion. The message counts points from 1,
        // so i = 0 reports points 1 and 2.
        for (int i = 0; i + 1 < points.Count; i++)
            if (Vector2.Distance(points[i], points[i + 1]) < MinEdge)
                throw props.Fail($"points {i + 1} and {i + 2} are in the same place (an edge chain cannot have a zero-length edge)");
        ground.Add(new GroundShape(source, kind, points, closed, look));
    }

    void ReadMarker(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        switch (cls)
        {
            case "Start":
                props.AllowOnly("a Start marker");
                // The field doubles as the record that a Start was read, so a second one is
                // refused instead of replacing the first. End and the camera limits work the same
                // way.
                if (start != null) throw props.Fail($"a second Start marker (the first is {start.Source})");
                start = new MapMarker(source, RequirePoint(o, cls, props));
                break;
            case "End":
                props.AllowOnly("an End marker");
                if (end != null) throw props.Fail($"a second End marker (the first is {end.Source})");
                end = new MapMarker(source, RequirePoint(o, cls, props));
                break;
            case "CameraLimit":
            {
                props.AllowOnly("a CameraLimit", "side");
                // Only x is kept; the height at which the limit is placed has no effect.
                float x = RequirePoint(o, cls, props).X;
                switch (props.RequiredString("side"))
                {
                    case "left":
                        if (cameraLeft != null) throw props.Fail("a second left CameraLimit");
                        cameraLeft = (source, x);
                        break;
                    case "right":
                        if (cameraRight != null) throw props.Fail("a second right CameraLimit");
                        cameraRight = (source, x);
                        break;
                    // Catches every other string, including "Left", since the match is case
                    // sensitive.
                    case var other:
                        throw props.Fail($"property 'side' must be \"left\" or \"right\", not \"{other}\"");
                }
                break;
            }
            case "Gap":
            {
                props.AllowOnly("a Gap");
                if (!IsRectangle(o) || o.Rotation != 0) throw props.Fail($"a Gap must be an unturned rectangle spanning the hole, not {ShapeOf(o)}");
                if (o.Width <= 0) throw props.Fail("a Gap needs a width");
                float left = geometry.Origin(o).X;
                // The origin is already in world units but the width is in map pixels, so only the
                // width is divided. A width of three times PixelsPerUnit gives a gap 3 units long.
                // Being unturned is what makes left plus width the right edge.
                gaps.Add(new JumpGap(source, left, left + o.Width / MapGeometry.PixelsPerUnit));
                break;
            }
            default:
                throw UnknownClass(props, cls, source.Layer, "Start", "End", "CameraLimit", "Gap");
        }
    }
}
