using System.Globalization;
using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Progression;
using RagdollRally.Race.Backgrounds;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Camera;
using RagdollRally.Vehicle.Recovery;

namespace RagdollRally.Race;

/// <summary>
/// The race scene ("Main"): the chosen level's map, its background under a camera of its own, the
/// race camera with its view-range box, the player's bike at the start line, the map driver, the
/// race HUD with the player's controls (its countdown opens the race) and what hits need.
/// </summary>
public static class RaceScene
{
    /// <summary>The level to race, from the command line: 0 the tutorial race, n level n; null keeps the level screen's choice.</summary>
    public static int? RequestedLevel;

    /// <summary>The level screen this game's first levels come from.</summary>
    public const string FirstScreenKey = "Map1_level";

    // The race camera: half the view's height at rest, the extra in a full jump, and where it looks from the bike.
    public const float ViewSize = 7f;
    public const float ZoomRange = 3f;
    public const float ZoomStep = 0.1f;
    public const float FollowRate = 4f;
    public static readonly Vector2 ViewOffset = new(5f, 1.6f);
    /// <summary>Half the background camera's height: smaller than the race view, so the background moves less.</summary>
    public const float BackgroundViewSize = 3f;
    /// <summary>
    /// The background camera rises and sinks with the race camera by at most this much, so the
    /// scenery stays in view over the maps' tallest climbs and deepest pits.
    /// </summary>
    public const float BackgroundRangeY = 1.4f;
    /// <summary>The background's objects stand well away from the track.</summary>
    public static readonly Vector2 BackgroundOrigin = new(0f, -200f);

    /// <summary>Reads a --level value: "tutorial" or a level number from 1.</summary>
    public static int ParseLevel(string text)
    {
        if (string.Equals(text.Trim(), "tutorial", StringComparison.OrdinalIgnoreCase)) return 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
        throw new ArgumentException($"--level needs a level number from 1 or \"tutorial\", not '{text}'");
    }

    public static void Build(Scene scene)
    {
        RaceContent.EnsureRegistered();
        bool tutorial = ApplyLevelChoice();
        string path = tutorial ? MapFile.TutorialPath : MapFile.LevelPath(LevelData.IDLevel + 1);
        var map = TryLoadMap(path, out string problem);
        if (map == null)
        {
            // No race without its track: a race with nothing to ride would never end.
            UnplayableMap.Leave(path, problem);
            return;
        }
        RaceReport.Level(tutorial ? 0 : LevelData.IDLevel + 1, map.Theme);
        Vector2 start = map.Start.Position;

        var bike = SpawnPlayer(start);
        var background = Background();
        RaceCamera(bike.transform, start).background = background;

        var mapManager = new GameObject("MapManager").AddComponent<MapManager>();
        mapManager.bTutorial = tutorial;
        mapManager.tPlayer = bike.transform;
        // The HUD's screen driver runs the countdown that opens the race; the player's controller
        // drives the bike from the on-screen controls, their keys and the gamepad.
        var ui = RaceHud.Create(mapManager, GameObject.Find("Main Camera")?.GetComponent<CameraControl>(), bike.GetComponent<VehicleControl>()!);
        RaceOpponents.Add(bike.GetComponent<VehicleControl>()!, ui, tutorial);
        RaceDamage.AddTo();
    }

    /// <summary>
    /// Fills the level choice from <see cref="RequestedLevel"/>; true for the tutorial race. Without a
    /// request the level screen's choice stands and the tutorial race runs while it is still to be played.
    /// </summary>
    static bool ApplyLevelChoice()
    {
        if (RequestedLevel is not int n) return TutorialData.bTutorialStart;
        bool tutorial = n == 0;
        LevelData.IDLevel = tutorial ? 0 : n - 1;
        if (!tutorial && LevelData.keyLevel.Length == 0) LevelData.keyLevel = FirstScreenKey;
        var map = TryLoadMap(tutorial ? MapFile.TutorialPath : MapFile.LevelPath(n), out _);
        if (map != null) LevelData.mapID = (MapID)map.Theme;
        // the opponents ride at the level's band, as when the level is chosen on the level map
        LevelData.aiDataLevel = tutorial ? AIDataLevel.None : LevelRules.Band(n);
        return tutorial;
    }

    /// <summary>The map file, or null when it is missing or broken, with <paramref name="problem"/> saying which and why.</summary>
    static MapDocument? TryLoadMap(string path, out string problem)
    {
        problem = "";
        try
        {
            var map = Resources.Load<MapDocument>(path);
            if (map == null) problem = $"there is no map \"{path}\" under {AssetFolder.Root}";
            return map;
        }
        catch (AssetFormatException e)
        {
            problem = e.Message;
            return null;
        }
    }

    static GameObject SpawnPlayer(Vector2 start)
    {
        var template = Resources.Load<Template>(VehicleTemplates.PlayerBike)!;
        var bike = GameObject.Instantiate(template, start + new Vector2(0f, BikeBuilder.RideHeight), 0f);
        bike.AddComponent<StuckRecovery>();   // a bike that lies on its back or stops dead is put back on the track
        // The lap trigger: the map's end marker carries the bike back to the start line through it.
        var lapChild = bike.transform.Find("TriggerNextMap");
        if (lapChild != null && lapChild.gameObject.GetComponent<TriggerNextMap>() == null) lapChild.gameObject.AddComponent<TriggerNextMap>();
        return bike;
    }

    static BackgroundManager Background()
    {
        var root = new GameObject("Background") { layer = BackgroundManager.Layer };
        root.transform.position = BackgroundOrigin;
        var camGo = new GameObject("BackgroundCamera", root.transform) { layer = BackgroundManager.Layer };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = BackgroundViewSize;
        cam.depth = -1f;
        cam.cullingMask = 1 << BackgroundManager.Layer;
        cam.backgroundColor = Color.Hex("#8fb8e0");
        var manager = root.AddComponent<BackgroundManager>();
        manager.camBg = cam;
        manager.rangeMoveY = BackgroundRangeY;
        manager.tPos = [Anchor(root.transform, "Effect"), Anchor(root.transform, "Backdrop"), Anchor(root.transform, "Water")];
        return manager;
    }

    static Transform Anchor(Transform parent, string name) => new GameObject(name, parent) { layer = BackgroundManager.Layer }.transform;

    static CameraControl RaceCamera(Transform target, Vector2 start)
    {
        var at = start + ViewOffset + new Vector2(0f, BikeBuilder.RideHeight);
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camGo.transform.position = at;
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = ViewSize;
        cam.clearFlags = CameraClearFlags.Nothing;
        cam.cullingMask = ~(1 << BackgroundManager.Layer);

        var rangeGo = new GameObject("ViewRange") { layer = Layers.ViewRange, tag = Tags.OutRange };
        rangeGo.transform.position = at;
        rangeGo.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = rangeGo.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        float widest = (ViewSize + ZoomRange) * 2f;
        box.size = new Vector2(widest * cam.aspect, widest);
        rangeGo.AddComponent<BoxClear>().boxColl = box;
        var follow = rangeGo.AddComponent<FollowCamera>();

        var control = camGo.AddComponent<CameraControl>();
        control._camera = cam;
        control._cam = camGo.transform;
        control.target = target;
        control.follow = follow;
        control.zoomRange = ZoomRange;
        control.speedZoom = ZoomStep;
        control.smoothness = FollowRate;
        control._offset = ViewOffset;
        return control;
    }
}
