/*
 * Turns the objects placed on a map into typed records. Each Read method takes one object with its
 * class and properties, refuses an unknown class or a property outside its allowed names, checks
 * the shape and values, and then appends a record to a list held by the reader. A bad value throws
 * through props.Fail or UnknownClass before that object's record is stored. Saws are the exception
 * to finished records: they are kept pending with the id of their target, while target positions
 * are collected separately by object id.
 */
namespace RagdollRally.Maps;

// Everything placed along the track: item boxes, traps, scenery, loose bodies, chains and tutorial triggers.
sealed partial class MapReader
{
    /// <summary>
    /// PropArt.Build draws by these names, so a kind added here also needs a case there; without
    /// one it is drawn as a rock. The match is exact, so "Tree" is refused.
    /// </summary>
    public static readonly string[] DecorationKinds =
        ["tree", "pine", "bush", "rock", "sign", "fence", "lamp", "flag", "cactus", "post", "grass", "crystal"];
    public static readonly string[] FramePieceKinds = ["plank", "beam", "stones", "tuft"];

    /// <summary>The area of a tutorial trigger given as a point: centred on it, tall enough for any bike on the track there.</summary>
    public static readonly Vector2 PointTriggerSize = new(2f, 16f);
    /// <summary>
    /// Units per second are not checked here, only that a given speed is above 0; a saw without
    /// 'moveTo' also carries this value.
    /// </summary>
    public const float DefaultSawMoveSpeed = 3f;
    public const float DefaultChainThickness = 0.35f;

    /// <summary>
    /// A box has either one fixed type or a list to choose from, and exactly one of the two
    /// properties must be given. The record tells them apart by its contents: a fixed type with an
    /// empty list, or ObjectType.None with two or more candidates.
    /// </summary>
    void ReadItem(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        if (cls != "ItemBox") throw UnknownClass(props, cls, source.Layer, "ItemBox");
        props.AllowOnly("an ItemBox", "type", "candidates");
        var position = RequirePoint(o, cls, props);
        var type = props.Enum<ObjectType>("type", "a weapon type");
        var list = props.String("candidates");
        if (type is { } fixedType)
        {
            if (list != null) throw props.Fail("give either 'type' or 'candidates', not both");
            items.Add(new ItemBoxSpot(source, position, fixedType, []));
            return;
        }
        if (list == null) throw props.Fail("missing property 'type' (a weapon type) or 'candidates' (a comma list of two or more)");
        var candidates = new List<ObjectType>();
        foreach (var part in list.Split(','))
        {
            // Trimming lets the list be written with spaces after its commas.
            var t = props.ParseName<ObjectType>(part.Trim(), "a weapon type", "candidates");
            // Duplicates fail at the repeat, so a list of A, B, A throws on its third part. This
            // also means the count below is a count of different types.
            if (candidates.Contains(t)) throw props.Fail($"property 'candidates' names {t} twice");
            candidates.Add(t);
        }
        if (candidates.Count < 2) throw props.Fail("property 'candidates' needs two or more weapon types (a box with one is a 'type' box)");
        items.Add(new ItemBoxSpot(source, position, ObjectType.None, candidates));
    }

    /// <summary>
    /// A moving saw is two objects, the Saw and a SawTarget that its 'moveTo' refers to. Nothing is
    /// looked up here, so the two may be read in either order.
    /// </summary>
    void ReadTrap(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        switch (cls)
        {
            case "Saw":
            {
                props.AllowOnly("a Saw", "radius", "speed", "moveTo", "moveSpeed");
                var position = RequirePoint(o, cls, props);
                float radius = props.RequiredFloat("radius");
                if (radius <= 0) throw props.Fail($"property 'radius' must be above 0, not {radius}");
                // Zero and negative spin are accepted, unlike the radius and the move speed, which
                // must be above 0.
                float spin = props.RequiredFloat("speed");
                float moveSpeed = props.Float("moveSpeed") ?? DefaultSawMoveSpeed;
                if (moveSpeed <= 0) throw props.Fail($"property 'moveSpeed' must be above 0, not {moveSpeed}");
                int? moveTo = props.ObjectRef("moveTo");
                // The default above hides whether a speed was written, so the property itself is
                // asked for. A speed with nowhere to move to is refused rather than ignored.
                if (moveTo == null && props.Has("moveSpeed")) throw props.Fail("property 'moveSpeed' without 'moveTo'");
                saws.Add(new PendingSaw(source, position, radius, spin, moveTo, moveSpeed));
                break;
            }
            case "SawTarget":
                props.AllowOnly("a SawTarget");
                sawTargets[o.Id] = RequirePoint(o, cls, props);
                break;
            default:
                throw UnknownClass(props, cls, source.Layer, "Saw", "SawTarget");
        }
    }

    /// <summary>
    /// Reads the three scenery classes into one kind of record. The class picks the list of allowed
    /// kinds and the fallback: a Decoration must name its kind, a BgVorn falls back to "plank" and
    /// a GroundVorn to "stones".
    /// </summary>
    void ReadProp(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        PropClass propClass = cls switch
        {
            "Decoration" => PropClass.Decoration,
            "BgVorn" => PropClass.BgVorn,
            "GroundVorn" => PropClass.GroundVorn,
            _ => throw UnknownClass(props, cls, source.Layer, "Decoration", "BgVorn", "GroundVorn"),
        };
        props.AllowOnly($"a {cls}", "kind", "scale", "flip", "front", "text");
        var position = RequirePoint(o, cls, props);
        string[] kinds = propClass == PropClass.Decoration ? DecorationKinds : FramePieceKinds;
        string kind = propClass switch
        {
            PropClass.Decoration => props.RequiredString("kind"),
            PropClass.BgVorn => props.String("kind") ?? "plank",
            _ => props.String("kind") ?? "stones",
        };
        if (Array.IndexOf(kinds, kind) < 0)
            throw props.Fail($"property 'kind': \"{kind}\" is not a {cls} kind (one of {string.Join(", ", kinds)})");
        float scale = props.Float("scale") ?? 1f;
        // Zero would flatten the prop to nothing and a negative scale would turn it over;
        // mirroring is asked for with 'flip' instead.
        if (scale <= 0) throw props.Fail($"property 'scale' must be above 0, not {scale}");
        decorations.Add(new Decoration(source, propClass, kind, position, scale, MapGeometry.WorldAngle(o),
            props.Bool("flip") ?? false, props.Bool("front") ?? false, props.String("text") ?? ""));
    }

    void ReadBody(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        switch (cls)
        {
            case "FreeBody":
            {
                props.AllowOnly("a FreeBody", "mass", "push");
                BodyShape shape;
                if (o.Ellipse)
                {
                    // Width and height are still in map pixels here, so the tolerance is half a
                    // pixel: 32 by 32.4 passes as a circle, 32 by 33 does not.
                    if (MathF.Abs(o.Width - o.Height) > 0.5f) throw props.Fail("a round FreeBody must be a circle (an ellipse as wide as it is tall)");
                    shape = BodyShape.Circle;
                }
                else if (IsRectangle(o)) shape = BodyShape.Box;
                else throw props.Fail($"a FreeBody must be a rectangle (a box) or an ellipse (a circle), not {ShapeOf(o)}");
                // Needed for both shapes, since an ellipse of 0 by 0 passes the circle test above.
                if (o.Width <= 0 || o.Height <= 0) throw props.Fail("a FreeBody needs a width and a height");
                float mass = props.RequiredFloat("mass");
                if (mass <= 0) throw props.Fail($"property 'mass' must be above 0, not {mass}");
                bodies.Add(new FreeBody(source, shape, geometry.Center(o), MapGeometry.Size(o), MapGeometry.WorldAngle(o), mass,
                    props.Vector("push") ?? Vector2.Zero));
                break;
            }
            case "BodyChain":
            {
                props.AllowOnly("a BodyChain", "links", "linkSize", "thickness", "deck");
                // The pattern also fails when there is no polyline at all, which is why the
                // message has two endings.
                if (o.Polyline is not { Count: 2 })
                    throw props.Fail($"a BodyChain must be a polyline of exactly 2 points (its anchors), not {(o.Polyline != null ? $"one of {o.Polyline.Count}" : ShapeOf(o))}");
                var anchors = geometry.Vertices(o, o.Polyline);
                int links = props.RequiredInt("links");
                if (links < 2) throw props.Fail($"property 'links' must be 2 or more, not {links}");
                float linkSize = props.RequiredFloat("linkSize");
                if (linkSize <= 0) throw props.Fail($"property 'linkSize' must be above 0, not {linkSize}");
                float thickness = props.Float("thickness") ?? DefaultChainThickness;
                if (thickness <= 0) throw props.Fail($"property 'thickness' must be above 0, not {thickness}");
                var chain = new BodyChain(source, anchors[0], anchors[1], links, linkSize, thickness, props.Bool("deck") ?? true);
                float span = Vector2.Distance(chain.AnchorA, chain.AnchorB);
                // A chain exactly as long as the span passes and hangs taut. With 10 links of 0.5
                // making 5 units, anchors 5 apart are accepted and anchors 6 apart are refused.
                if (chain.Length < span)
                    throw props.Fail($"the chain is too short: {links} links of {linkSize} make {chain.Length:0.##} units, the anchors are {span:0.##} apart");
                chains.Add(chain);
                break;
            }
            default:
                throw UnknownClass(props, cls, source.Layer, "FreeBody", "BodyChain");
        }
    }

    void ReadTutorial(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        if (cls != "TutorialTrigger") throw UnknownClass(props, cls, source.Layer, "TutorialTrigger");
        props.AllowOnly("a TutorialTrigger", "step");
        // An absent step comes back as null, and the throw expression turns that into a failure,
        // so step is a plain value from here on.
        var step = props.Enum<TutorialID>("step", "a tutorial step") ?? throw props.Fail("missing property 'step' (a tutorial step)");
        // A point has no size of its own, so it gets the fixed one. A rectangle must be unturned
        // because the trigger stores only a centre and a size, with no angle to carry a rotation.
        if (o.Point) tutorial.Add(new TutorialTrigger(source, step, geometry.Origin(o), PointTriggerSize));
        else if (IsRectangle(o) && o.Rotation == 0 && o.Width > 0 && o.Height > 0)
            tutorial.Add(new TutorialTrigger(source, step, geometry.Center(o), MapGeometry.Size(o)));
        else throw props.Fail($"a TutorialTrigger must be a point or an unturned rectangle, not {ShapeOf(o)}");
    }
}
