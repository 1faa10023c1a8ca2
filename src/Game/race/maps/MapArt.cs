using Engine;
using RagdollRally.Core;

namespace RagdollRally.Race.Maps;

/// <summary>Helpers for drawing a map's pieces in the world with vector sprites and lines.</summary>
static class MapArt
{
    public const string GroundSorting = "Ground";
    public const string BehindSorting = "Middle";
    public const string FrontSorting = "Foreground";
    public const string PropSorting = "Items";

    public static GameObject Node(Transform parent, string name, Vector2 position, int layer = Layers.Default)
    {
        var go = new GameObject(name, parent) { layer = layer };
        go.transform.position = position;
        return go;
    }

    public static SpriteRenderer Paint(Transform parent, string name, Sprite sprite, Vector2 local, string sorting, int order, float rotation = 0f)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = local;
        go.transform.localRotation = rotation;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = sorting;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>A band along world points (the grass on the ground's edge, an outline).</summary>
    public static LineRenderer Line(Transform parent, string name, IReadOnlyList<Vector2> points, float width, Color color,
        string sorting, int order, bool loop = false)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        var line = go.AddComponent<LineRenderer>();
        var span = new Vector2[points.Count];
        for (int i = 0; i < span.Length; i++) span[i] = points[i];
        line.SetPositions(span);
        line.startWidth = line.endWidth = width;
        line.startColor = line.endColor = color;
        line.loop = loop;
        line.numCapVertices = loop ? 0 : 3;
        line.sortingLayerName = sorting;
        line.sortingOrder = order;
        return line;
    }

    /// <summary>Writing on a prop (a sign, a billboard); on a mirrored prop it still reads left to right.</summary>
    public static TextMesh Label(Transform parent, string text, Vector2 local, float size, Color color, string sorting, int order)
    {
        var label = new GameObject("text", parent) { layer = parent.gameObject.layer };
        label.transform.localPosition = local;
        if (parent.localScale.X < 0f) label.transform.localScale = new Vector2(-1f, 1f);
        var mesh = label.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.characterSize = size;
        mesh.color = color;
        mesh.sortingLayerName = sorting;
        mesh.sortingOrder = order;
        return mesh;
    }

    /// <summary>A bar from a to b in the parent's space (posts, planks, rungs).</summary>
    public static SpriteRenderer Bar(Transform parent, string name, Vector2 a, Vector2 b, float thickness, Color color, string sorting, int order)
    {
        var d = b - a;
        var sprite = Sprite.RoundedBox(new Vector2(MathF.Max(d.Length(), thickness), thickness), thickness * 0.3f, ShapeStyle.Solid(color));
        return Paint(parent, name, sprite, (a + b) * 0.5f, sorting, order, d.AngleDegrees());
    }
}
