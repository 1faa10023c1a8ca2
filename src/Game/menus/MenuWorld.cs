using Engine;
using RagdollRally.Presentation.Effects;
using RagdollRally.Presentation.Look;

namespace RagdollRally.Menus;

/// <summary>The world side of a menu scene: its camera, the night-sky backdrop and a spinning wheel.</summary>
public static class MenuWorld
{
    public static Camera Camera()
    {
        var go = new GameObject("Main Camera") { tag = Engine.Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = MenuPalette.NightBottom;
        cam.orthographicSize = 5f;
        var sky = new GameObject("Sky");
        var sr = sky.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Box(new Vector2(20f, 11.25f), ShapeStyle.Gradient(MenuPalette.NightTop, MenuPalette.NightBottom), 8f);
        sr.sortingLayerName = "Background";
        sr.sortingOrder = -10;
        return cam;
    }

    /// <summary>A bike wheel kept turning by <see cref="Intro"/>; damping holds it at a steady spin.</summary>
    public static Intro SpinningWheel(Vector2 at, float radius)
    {
        var glow = new GameObject("Wheel Glow");
        glow.transform.position = at;
        Draw(glow, Sprite.Circle(radius * 1.9f, ShapeStyle.Soft(MenuPalette.Accent.WithAlpha(0.22f))), -5);

        var wheel = new GameObject("Wheel");
        wheel.transform.position = at;
        var body = wheel.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        // With the torque of Intro this settles near 165 degrees a second (the damping must stay
        // below one per step, or the physics stops the wheel dead).
        body.mass = 40f;
        body.angularDrag = 20f;
        // The shape gives the wheel its inertia; nothing else in a menu is on a layer it meets.
        wheel.AddComponent<CircleCollider2D>().radius = radius;

        var ink = MenuPalette.Ink;
        Draw(wheel, Sprite.Ring(radius, radius * 0.2f, ShapeStyle.Outlined(Color.Hex("#3A4150"), ink, radius * 0.03f)), 0);
        Draw(wheel, Sprite.Ring(radius * 0.8f, radius * 0.07f, ShapeStyle.Outlined(Color.Hex("#C9D0DB"), ink, radius * 0.02f)), 1);
        for (int i = 0; i < 6; i++)
        {
            var spoke = new GameObject("Spoke " + (i + 1), wheel.transform);
            spoke.transform.localRotation = i * 30f;
            Draw(spoke, Sprite.Capsule(new Vector2(radius * 1.56f, radius * 0.05f), ShapeStyle.Solid(Color.Hex("#9AA3B2"))), 2);
        }
        Draw(wheel, Sprite.Circle(radius * 0.16f, ShapeStyle.Outlined(MenuPalette.Accent, ink, radius * 0.03f)), 3);
        var intro = wheel.AddComponent<Intro>();
        intro.rg2d = body;
        return intro;
    }

    static void Draw(GameObject go, Sprite sprite, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = SortingLayers.Default;
        sr.sortingOrder = order;
    }
}
