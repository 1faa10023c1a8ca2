/*
 * Checks the order in which sprite renderers are drawn and which camera draws them. Each test sets
 * up cameras and renderers, runs a drawing pass through DrawnThisFrame and compares the recorded
 * names. The base class resets the sorting layers around each test, so a test can replace the
 * layer list without changing the next one's order.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class SortingTests : RenderingTest
{
    /// <summary>
    /// The two layers are separate: layer names the sorting layer, which decides order, while
    /// objectLayer is the number a camera's culling mask tests.
    /// </summary>
    static SpriteRenderer Make(string name, string layer, int order = 0, int objectLayer = 0)
    {
        var go = new GameObject(name) { layer = objectLayer };
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_creation()
    {
        MakeCamera(Vector2.Zero);
        Make("fg", "Foreground");
        Make("default 5", "Default", 5);
        Make("default 0 first", "Default");
        // The high order does not push this one back, because orders are compared only within one
        // sorting layer.
        Make("bg", "Background", 100);
        Make("default 0 second", "Default");
        Make("e3", "E3", -4);
        var order = DrawnThisFrame().Select(d => d.renderer).ToArray();
        Assert.Equal(["bg", "default 0 first", "default 0 second", "default 5", "e3", "fg"], order);
    }

    [Fact]
    public void Changes_to_order_layers_and_the_layer_list_resort_the_next_frame()
    {
        MakeCamera(Vector2.Zero);
        var a = Make("a", "E1");
        var b = Make("b", "E2");
        Assert.Equal(["a", "b"], DrawnThisFrame().Select(d => d.renderer));
        a.sortingOrder = 1;
        // Still a before b: E1 lies below E2, whatever the order inside each.
        Assert.Equal(["a", "b"], DrawnThisFrame().Select(d => d.renderer));
        b.sortingLayerName = "Background";
        Assert.Equal(["b", "a"], DrawnThisFrame().Select(d => d.renderer));
        // Background now comes after E1, so the same two renderers swap without being touched
        // themselves.
        SortingLayers.Set("E1", "Default", "Background", "E2");
        Assert.Equal(["a", "b"], DrawnThisFrame().Select(d => d.renderer));
        b.enabled = false;
        Assert.Equal(["a"], DrawnThisFrame().Select(d => d.renderer));
    }

    [Fact]
    public void Unknown_layers_sort_as_default_and_bad_lists_are_refused()
    {
        MakeCamera(Vector2.Zero);
        var warnings = new List<string>();
        Log.Written += (level, msg) => { if (level == LogLevel.Warning) warnings.Add(msg); };
        Make("late", "Foreground");
        Make("typo", "Forground");
        Make("early", "Background");
        Assert.Equal(["early", "typo", "late"], DrawnThisFrame().Select(d => d.renderer));
        Assert.Contains(warnings, w => w.Contains("'Forground'"));

        var before = SortingLayers.layers.ToArray();
        // This list lacks Default, and the next one names E1 twice.
        Assert.Throws<ArgumentException>(() => SortingLayers.Set("Background", "Foreground"));
        Assert.Throws<ArgumentException>(() => SortingLayers.Set("Default", "E1", "E1"));
        Assert.Equal(before, SortingLayers.layers);
    }

    [Fact]
    public void Each_camera_draws_the_layers_in_its_mask_in_depth_order()
    {
        var main = MakeCamera(Vector2.Zero, name: "main");
        // Every bit except 8, so this camera skips the hills on object layer 8.
        main.cullingMask = ~(1 << 8);
        var back = MakeCamera(Vector2.Zero, name: "back");
        back.cullingMask = 1 << 8;
        // The lower depth draws first, although this camera was made second.
        back.depth = -1;
        Make("hills", "Background", objectLayer: 8);
        Make("rider", "Player");
        var drawn = DrawnThisFrame();
        Assert.Equal([("back", "hills"), ("main", "rider")], drawn);
    }
}
