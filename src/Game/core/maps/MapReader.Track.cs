/*
 * Reads the riding surface and the markers that bound it, converting pixels to world units through
 * geometry. Ground shapes and gaps append to lists, so a map may hold many; start, end and the two
 * camera limits are single fields that begin as null, and a second marker for a filled one is an
 * error. Failures throw through props.Fail, which ends the read of that object before it is
 * stored.
 */
namespace RagdollRally.Core.Maps;

// The track itself: ground shapes and the markers along it.
sealed partial class MapReader
{
    /// <summary>Vertices closer than this (world units) would make a degenerate edge.</summary>
    const float MinEdge = 0.01f;

    void ReadGround(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        // Any class other than "Overhang" is read as riding surface, whose look stays empty.
        GroundKind kind = cls == "Overhang" ? GroundKind.Overhang : GroundKind.Ground;
        string look = "";
        if (kind == GroundKind.Overhang)
        {
            look = props.String("look") ?? MapVocabulary.DefaultOverhangLook;
            if (Array.IndexOf(MapVocabulary.OverhangLooks, look) < 0)
                throw props.Fail($"property 'look': \"{look}\" is not an overhang look (one of {string.Join(", ", MapVocabulary.OverhangLooks)})");
        }

        List<Vector2> points;
        bool closed;
        if (o.Polyline != null)
        {
            if (o.Polyline.Count < 2) throw props.Fail($"a ground polyline needs at least 2 points, this one has {o.Polyline.Count}");
            points = geometry.Vertices(o, o.Polyline);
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
            // Corners are offsets from the object's top-left corner, in order around the shape, so
            // Vertices can turn them about that corner. Unturned, 64 by 32 pixels gives world
            // offsets (0, 0), (2, 0), (2, -1) and (0, -1).
            points = geometry.Vertices(o, [new() { X = 0, Y = 0 }, new() { X = o.Width, Y = 0 }, new() { X = o.Width, Y = o.Height }, new() { X = 0, Y = o.Height }]);
            closed = true;
        }
        else throw props.Fail($"ground must be a polyline, a polygon or a rectangle, not {ShapeOf(o)}");

        // Compares neighbours after conversion, so MinEdge amounts to 0.32 pixels. The message
        // counts points from 1, hence i + 1 and i + 2.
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
                if (start != null) throw props.Fail($"a second Start marker (the first is {start.Source})");
                start = new MapMarker(source, RequirePoint(o, cls, props));
                break;
            case "End":
                if (end != null) throw props.Fail($"a second End marker (the first is {end.Source})");
                end = new MapMarker(source, RequirePoint(o, cls, props));
                break;
            case "CameraLimit":
                {
                    // Only x is kept, so the marker's height has no effect. The source is stored
                    // beside it.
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
                        case var other:
                            throw props.Fail($"property 'side' must be \"left\" or \"right\", not \"{other}\"");
                    }
                    break;
                }
            case "Gap":
                {
                    if (!IsRectangle(o)) throw props.Fail($"a Gap must be a rectangle spanning the hole, not {ShapeOf(o)}");
                    // The right edge below is simply left plus width, which holds only for an
                    // unturned rectangle.
                    if (o.Rotation != 0) throw props.Fail("a Gap must not be turned");
                    if (o.Width <= 0) throw props.Fail("a Gap needs a width");
                    float left = geometry.Origin(o).X;
                    // Height is ignored, and x is scaled but not flipped: a rectangle at x 320, 96
                    // pixels wide, gives a gap from 10 to 13.
                    gaps.Add(new JumpGap(source, left, left + o.Width / MapGeometry.PixelsPerUnit));
                    break;
                }
        }
    }
}
