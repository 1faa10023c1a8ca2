/*
 * Turns editor objects into records for what is placed along the track, one object per call. Each
 * method checks shape and properties, converts pixels through geometry and appends to a list the
 * reader holds; numbers in properties are taken as world units unchanged. A failed check throws
 * before anything is added for that object. Saws are not finished here: they wait as PendingSaw
 * beside sawTargets, since a saw can be read before the target it names.
 */
namespace RagdollRally.Core.Maps;

// Everything placed along the track: item boxes, traps, scenery, loose bodies, chains and tutorial triggers.
sealed partial class MapReader
{
    void ReadItem(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        var position = RequirePoint(o, cls, props);
        // Enum gives null for an unset or cleared property and refuses "None", so ObjectType.None
        // comes only from the candidates branch below.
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
        // Split keeps empty parts, so a trailing comma fails in ParseName. Duplicates are compared
        // after parsing, so names that differ only in case still count as the same type.
        foreach (var part in list.Split(','))
        {
            var t = props.ParseName<ObjectType>(part.Trim(), "a weapon type", "candidates");
            if (candidates.Contains(t)) throw props.Fail($"property 'candidates' names {t} twice");
            candidates.Add(t);
        }
        if (candidates.Count < 2) throw props.Fail("property 'candidates' needs two or more weapon types (a box with one is a 'type' box)");
        items.Add(new ItemBoxSpot(source, position, ObjectType.None, candidates));
    }

    void ReadTrap(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        // A class without a case here adds nothing and raises no error, so a new trap class needs
        // its own case.
        switch (cls)
        {
            case "Saw":
                {
                    var position = RequirePoint(o, cls, props);
                    float radius = props.RequiredFloat("radius");
                    if (radius <= 0) throw props.Fail($"property 'radius' must be above 0, not {radius}");
                    float spin = props.Float("speed") ?? MapVocabulary.DefaultSawSpin;
                    float moveSpeed = props.Float("moveSpeed") ?? MapVocabulary.DefaultSawMoveSpeed;
                    if (moveSpeed <= 0) throw props.Fail($"property 'moveSpeed' must be above 0, not {moveSpeed}");
                    int? moveTo = props.ObjectRef("moveTo");
                    // By now moveSpeed holds the default when unset, so Has is needed to tell
                    // whether the map gave one.
                    if (moveTo == null && props.Has("moveSpeed")) throw props.Fail("property 'moveSpeed' without 'moveTo'");
                    saws.Add(new PendingSaw(source, position, radius, spin, moveTo, moveSpeed));
                    break;
                }
            case "SawTarget":
                // Keyed by object id because that is what a saw's moveTo holds.
                sawTargets[o.Id] = RequirePoint(o, cls, props);
                break;
        }
    }

    void ReadProp(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        // The class name must match a PropClass member exactly, case included, so renaming a
        // member changes what maps must write.
        var propClass = Enum.Parse<PropClass>(cls);
        var position = RequirePoint(o, cls, props);
        // Both frame classes share one list of kinds and differ only in their default. Kinds are
        // case-sensitive, unlike enum names.
        string[] kinds = propClass == PropClass.Decoration ? MapVocabulary.DecorationKinds : MapVocabulary.FramePieceKinds;
        string kind = propClass switch
        {
            PropClass.Decoration => props.RequiredString("kind"),
            PropClass.BgVorn => props.String("kind") ?? MapVocabulary.DefaultBgVornKind,
            _ => props.String("kind") ?? MapVocabulary.DefaultGroundVornKind,
        };
        if (Array.IndexOf(kinds, kind) < 0)
            throw props.Fail($"property 'kind': \"{kind}\" is not a {cls} kind (one of {string.Join(", ", kinds)})");
        float scale = props.Float("scale") ?? 1f;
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
                    BodyShape shape;
                    if (o.Ellipse)
                    {
                        // The tolerance is in pixels: 40 by 40.4 passes as a circle, 40 by 41 does
                        // not.
                        if (MathF.Abs(o.Width - o.Height) > 0.5f) throw props.Fail("a round FreeBody must be a circle (an ellipse as wide as it is tall)");
                        shape = BodyShape.Circle;
                    }
                    else if (IsRectangle(o)) shape = BodyShape.Box;
                    else throw props.Fail($"a FreeBody must be a rectangle (a box) or an ellipse (a circle), not {ShapeOf(o)}");
                    if (o.Width <= 0 || o.Height <= 0) throw props.Fail("a FreeBody needs a width and a height");
                    float mass = props.RequiredFloat("mass");
                    if (mass <= 0) throw props.Fail($"property 'mass' must be above 0, not {mass}");
                    // Size stays unturned and the rotation goes into the angle: a 64 by 32 pixel
                    // box turned 90 degrees gives size (2, 1) and angle -90, its centre 16 pixels
                    // left of and 32 below the object's corner. An unset push becomes zero, which
                    // leaves the body undriven.
                    bodies.Add(new FreeBody(source, shape, geometry.Center(o), MapGeometry.Size(o), MapGeometry.WorldAngle(o), mass,
                        props.Vector("push") ?? Vector2.Zero));
                    break;
                }
            case "BodyChain":
                {
                    if (o.Polyline is not { Count: 2 })
                        throw props.Fail($"a BodyChain must be a polyline of exactly 2 points (its anchors), not {(o.Polyline != null ? $"one of {o.Polyline.Count}" : ShapeOf(o))}");
                    var anchors = geometry.Vertices(o, o.Polyline);
                    int links = props.RequiredInt("links");
                    if (links < 2) throw props.Fail($"property 'links' must be 2 or more, not {links}");
                    if (links > MaxChainLinks) throw props.Fail($"property 'links' must be at most {MaxChainLinks}, not {links}");
                    float linkSize = props.RequiredFloat("linkSize");
                    if (linkSize <= 0) throw props.Fail($"property 'linkSize' must be above 0, not {linkSize}");
                    float thickness = props.Float("thickness") ?? MapVocabulary.DefaultChainThickness;
                    if (thickness <= 0) throw props.Fail($"property 'thickness' must be above 0, not {thickness}");
                    var chain = new BodyChain(source, anchors[0], anchors[1], links, linkSize, thickness, props.Bool("deck") ?? true);
                    float span = Vector2.Distance(chain.AnchorA, chain.AnchorB);
                    // ChainLayout relies on this. Ten links of 0.5 make 5 units, enough for
                    // anchors 5 apart; with anchors 6 apart it would find no sag and space the
                    // links 0.6 apart, leaving gaps between them.
                    if (chain.Length < span)
                        throw props.Fail($"the chain is too short: {links} links of {linkSize} make {chain.Length:0.##} units, the anchors are {span:0.##} apart");
                    chains.Add(chain);
                    break;
                }
        }
    }

    /// <summary>
    /// A point becomes a trigger of fixed size centred on it, while a rectangle keeps its own size.
    /// Turned rectangles are refused because TutorialTrigger carries no angle.
    /// </summary>
    void ReadTutorial(TiledObject o, string cls, MapObjectRef source, MapProperties props)
    {
        var step = props.Enum<TutorialID>("step", "a tutorial step") ?? throw props.Fail("missing property 'step' (a tutorial step)");
        if (o.Point) tutorial.Add(new TutorialTrigger(source, step, geometry.Origin(o), MapVocabulary.PointTriggerSize));
        else if (!IsRectangle(o)) throw props.Fail($"a TutorialTrigger must be a point or a rectangle, not {ShapeOf(o)}");
        else if (o.Rotation != 0 || o.Width <= 0 || o.Height <= 0) throw props.Fail("a TutorialTrigger rectangle must have a size and not be turned");
        else tutorial.Add(new TutorialTrigger(source, step, geometry.Center(o), MapGeometry.Size(o)));
    }
}
