using Engine;

namespace Engine.Tests.Rendering;

/// <summary>A fresh engine, the standard sorting layers and a 1280x720 screen for every test.</summary>
public abstract class RenderingTest : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected RenderingTest()
    {
        GameLoop.Reset();
        SortingLayers.ResetToStandard();
        GameView.ResetForTests();
        HostInfo.SetScreenSizeForTests(1280, 720);
    }

    public virtual void Dispose()
    {
        RenderModule.drawn = null;
        GameLoop.Reset();
        SortingLayers.ResetToStandard();
        HostInfo.SetScreenSizeForTests(1280, 720);
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) GameLoop.Tick(Frame);
    }

    protected static Camera MakeCamera(Vector2 at, float size = 5f, string name = "Camera")
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>Runs the world drawing pass (without a window it only walks the drawing code) and lists what each camera drew.</summary>
    protected static List<(string camera, string renderer)> DrawnThisFrame()
    {
        var seen = new List<(string, string)>();
        RenderModule.drawn = (c, r) => seen.Add((c.name, r.name));
        GameLoop.GetModule<RenderModule>().DrawFrame();
        RenderModule.drawn = null;
        return seen;
    }
}
