namespace RagdollRally.Core.Maps;

/// <summary>The layers, classes, properties and kinds a map file may use (assets/maps/README.md explains each).</summary>
public static class MapVocabulary
{
    /// <summary>Each object layer and the classes of the objects in it ("" is the ground's unnamed class).</summary>
    public static readonly IReadOnlyDictionary<string, string[]> LayerClasses = new Dictionary<string, string[]>
    {
        ["ground"] = ["Ground", "Overhang"],
        ["markers"] = ["Start", "End", "CameraLimit", "Gap"],
        ["items"] = ["ItemBox"],
        ["traps"] = ["Saw", "SawTarget"],
        ["props"] = ["Decoration", "BgVorn", "GroundVorn"],
        ["bodies"] = ["FreeBody", "BodyChain"],
        ["tutorial"] = ["TutorialTrigger"],
    };

    /// <summary>The custom properties each class takes; any other is an error.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> ClassProperties = new Dictionary<string, string[]>
    {
        ["Ground"] = [],
        ["Overhang"] = ["look"],
        ["Start"] = [],
        ["End"] = [],
        ["CameraLimit"] = ["side"],
        ["Gap"] = [],
        ["ItemBox"] = ["type", "candidates"],
        ["Saw"] = ["radius", "speed", "moveTo", "moveSpeed"],
        ["SawTarget"] = [],
        ["Decoration"] = ["kind", "scale", "flip", "front", "text"],
        ["BgVorn"] = ["kind", "scale", "flip", "front", "text"],
        ["GroundVorn"] = ["kind", "scale", "flip", "front", "text"],
        ["FreeBody"] = ["mass", "push"],
        ["BodyChain"] = ["links", "linkSize", "thickness", "deck"],
        ["TutorialTrigger"] = ["step"],
    };

    public static readonly string[] MapProperties = ["laps", "theme", "name", "music"];

    public static readonly string[] OverhangLooks = ["rock", "log", "beam", "ice", "girder"];
    public static readonly string[] DecorationKinds =
        ["tree", "pine", "bush", "rock", "sign", "fence", "lamp", "flag", "cactus", "post", "grass", "crystal", "arch", "ice", "billboard", "girder"];
    public static readonly string[] FramePieceKinds = ["plank", "beam", "stones", "tuft"];

    public const string DefaultMusic = "music1";
    public const string DefaultOverhangLook = "rock";
    public const string DefaultBgVornKind = "plank";
    public const string DefaultGroundVornKind = "stones";
    /// <summary>Degrees a second, counter-clockwise.</summary>
    public const float DefaultSawSpin = 360f;
    public const float DefaultSawMoveSpeed = 3f;
    public const float DefaultChainThickness = 0.35f;
    /// <summary>The area of a tutorial trigger given as a point: centred on it, tall enough for any bike on the track there.</summary>
    public static readonly Vector2 PointTriggerSize = new(2f, 16f);
}
