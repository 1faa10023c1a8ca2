namespace RagdollRally.Core.Maps;

// The records a map file becomes. All positions are in world units with y up (assets/maps/README.md
// gives the conversion from the editor's pixels); angles are degrees counter-clockwise. The scene
// builder turns these into objects; nothing here touches the engine.

/// <summary>Where a record came from in the map file, for messages about it.</summary>
public readonly record struct MapObjectRef(string Layer, int Id, string Name)
{
    public override string ToString() => Name.Length > 0 ? $"layer '{Layer}', object {Id} \"{Name}\"" : $"layer '{Layer}', object {Id}";
}

/// <summary>One map: a stretch of track from <see cref="Start"/> to <see cref="End"/>, run <see cref="Laps"/> times.</summary>
public sealed record MapDocument(
    string File,
    string Name,
    int Laps,
    int Theme,
    string Music,
    MapMarker Start,
    MapMarker End,
    CameraLimits Camera,
    IReadOnlyList<GroundShape> Ground,
    IReadOnlyList<JumpGap> Gaps,
    IReadOnlyList<ItemBoxSpot> Items,
    IReadOnlyList<SawTrap> Traps,
    IReadOnlyList<Decoration> Props,
    IReadOnlyList<FreeBody> Bodies,
    IReadOnlyList<BodyChain> Chains,
    IReadOnlyList<TutorialTrigger> Tutorial)
{
    /// <summary>The end marker's x minus the start line's x (always positive in a valid map).</summary>
    public float RangeX => End.Position.X - Start.Position.X;
}

/// <summary>A point marker: the start line (vehicles are placed there and carried back to its x) or the end marker.</summary>
public sealed record MapMarker(MapObjectRef Source, Vector2 Position);

/// <summary>How far left and right the camera's view may reach; defaults to the start and end markers' x.</summary>
public sealed record CameraLimits(float Left, float Right);

public enum GroundKind
{
    /// <summary>The riding surface: an edge chain on the ground layer tagged "ground".</summary>
    Ground,
    /// <summary>A solid shape above the track, low enough that a rider must slide under it.</summary>
    Overhang,
}

/// <summary>A ground edge chain. <see cref="Closed"/> shapes are loops (the last point joins the first).</summary>
public sealed record GroundShape(MapObjectRef Source, GroundKind Kind, IReadOnlyList<Vector2> Points, bool Closed, string Look);

/// <summary>A hole in the riding surface meant to be jumped (or crossed on a bridge), from <see cref="Left"/> to <see cref="Right"/> in x.</summary>
public sealed record JumpGap(MapObjectRef Source, float Left, float Right)
{
    public float Width => Right - Left;
}

/// <summary>An item box: a fixed weapon <see cref="Type"/>, or (Type None) a box that rolls among two or more <see cref="Candidates"/>.</summary>
public sealed record ItemBoxSpot(MapObjectRef Source, Vector2 Position, ObjectType Type, IReadOnlyList<ObjectType> Candidates)
{
    public bool IsRandom => Candidates.Count > 0;
}

/// <summary>
/// A saw blade fixed to the map. It spins at <see cref="Spin"/> degrees a second; when <see cref="MoveTo"/> is
/// set it travels back and forth between <see cref="Position"/> and there at <see cref="MoveSpeed"/> units a second.
/// </summary>
public sealed record SawTrap(MapObjectRef Source, Vector2 Position, float Radius, float Spin, Vector2? MoveTo, float MoveSpeed);

/// <summary>Which of the map's decoration behaviours a prop gets.</summary>
public enum PropClass
{
    /// <summary>Plain scenery drawn by kind.</summary>
    Decoration,
    /// <summary>A frame piece behind the track that the game tilts by a random 40–59 degrees.</summary>
    BgVorn,
    /// <summary>A frame piece on the ground line, without behaviour.</summary>
    GroundVorn,
}

/// <summary>Scenery. <see cref="Front"/> props are drawn in front of the riders; <see cref="Text"/> is a sign's writing.</summary>
public sealed record Decoration(MapObjectRef Source, PropClass Class, string Kind, Vector2 Position, float Scale, float Rotation, bool Flip, bool Front, string Text);

public enum BodyShape { Box, Circle }

/// <summary>
/// A loose dynamic body (crate, log, boulder). <see cref="Size"/> is width and height (a circle's diameter twice);
/// <see cref="Mass"/> in kilograms. A non-zero <see cref="Push"/> (units a second) is the velocity the body is
/// driven at once the race opens; a zero push leaves it loose for riders to knock about.
/// </summary>
public sealed record FreeBody(MapObjectRef Source, BodyShape Shape, Vector2 Position, Vector2 Size, float Rotation, float Mass, Vector2 Push)
{
    public bool IsDriven => Push != Vector2.Zero;
}

/// <summary>
/// A chain of <see cref="Links"/> bodies hung between two fixed anchors: a hanging bridge when <see cref="Deck"/>
/// (riders drive on it, so its links are ground) or a swinging chain or vine otherwise. Each link is
/// <see cref="LinkSize"/> long and <see cref="Thickness"/> thick; the chain's length is at least the anchors' distance.
/// It only simulates while the camera is near.
/// </summary>
public sealed record BodyChain(MapObjectRef Source, Vector2 AnchorA, Vector2 AnchorB, int Links, float LinkSize, float Thickness, bool Deck)
{
    public float Length => Links * LinkSize;
}

/// <summary>A trigger area that shows a tutorial step when the player's vehicle enters it.</summary>
public sealed record TutorialTrigger(MapObjectRef Source, TutorialID Step, Vector2 Center, Vector2 Size);
