using Engine;
using RagdollRally.Race;
using RagdollRally.Race.Maps;
using RagdollRally.Race.Screens.Banners;
using RagdollRally.Vehicle.Camera;

namespace Game.Tests.Race;

/// <summary>Small race pieces built by hand: a camera with its controller, a map script, a map driver.</summary>
static class RaceFixture
{
    public const float Aspect = 16f / 9f;

    /// <summary>A race camera of view size <paramref name="size"/> following <paramref name="target"/> at once (no smoothing).</summary>
    public static CameraControl Camera(float size, Transform? target = null, float zoomRange = 5f)
    {
        var template = new Template("Main Camera", go =>
        {
            var cam = go.AddComponent<Camera>();
            cam.orthographicSize = size;
            cam.aspect = Aspect;
            var control = go.AddComponent<CameraControl>();
            control._camera = cam;
            control._cam = go.transform;
            control.target = target;
            control.zoomRange = zoomRange;
            // A rate of one frame's worth or more puts the camera on its goal every frame.
            control.smoothness = 120f;
        });
        return GameObject.Instantiate(template).GetComponent<CameraControl>()!;
    }

    public static Transform Point(string name, float x, float y = 0f)
    {
        var t = new GameObject(name).transform;
        t.position = new Vector2(x, y);
        return t;
    }

    public static MapScript Map(float startX, float endX, int laps = 3)
    {
        var script = new GameObject("Map").AddComponent<MapScript>();
        script.tStart = Point("Start", startX);
        script.tEnd = Point("End", endX);
        script.iLap = laps;
        return script;
    }

    /// <summary>A map driver that builds nothing, over a hand-made map of <paramref name="laps"/> laps.</summary>
    public static MapManager Driver(int laps, MapScript? map = null)
    {
        var template = new Template("MapManager", root =>
        {
            var m = root.AddComponent<MapManager>();
            m.bDontCreate = true;
            m.mapScript = map ?? Map(0f, 100f, laps);
            m.maxLap = laps;
        });
        return GameObject.Instantiate(template).GetComponent<MapManager>()!;
    }
}

/// <summary>A lap banner that remembers what it was asked to show.</summary>
public sealed class BannerSpy : UILogMap
{
    public readonly List<string> shown = new();
    public override void Show(int indexLap) => shown.Add("Lap " + indexLap);
    public override void Show(string text) => shown.Add(text);
}
