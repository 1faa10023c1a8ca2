using Engine;
using Engine.UI;

namespace RagdollRally.Menus.LevelMap;

/// <summary>
/// The road between two neighbouring level buttons: two halves of a thick line, white end to end
/// when the far level is open, else grey from the near end and dark towards the far one.
/// </summary>
public sealed class LineLevel : Behaviour
{
    public static readonly Color Open = Color.white;
    public static readonly Color ClosedNear = new(0.55f, 0.58f, 0.66f, 1f);
    public static readonly Color ClosedFar = new(0.08f, 0.1f, 0.16f, 1f);
    public const float Thickness = 12f;

    public Image? nearHalf, farHalf;

    /// <summary>Lays the line from <paramref name="s"/> to <paramref name="e"/> (its parent's local units).</summary>
    public void Setup(Vector2 s, Vector2 e)
    {
        var mid = (s + e) * 0.5f;
        Lay(nearHalf, s, mid);
        Lay(farHalf, mid, e);
    }

    public void Active(bool b)
    {
        if (nearHalf != null) nearHalf.color = b ? Open : ClosedNear;
        if (farHalf != null) farHalf.color = b ? Open : ClosedFar;
    }

    static void Lay(Image? half, Vector2 from, Vector2 to)
    {
        if (half == null) return;
        var d = to - from;
        float length = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        half.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(length + Thickness * 0.5f, Thickness), (from + to) * 0.5f, new Vector2(0.5f, 0.5f));
        half.transform.localRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    public static LineLevel Build(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var line = go.AddComponent<LineLevel>();
        var sprite = Sprite.Capsule(new Vector2(64f, Thickness), ShapeStyle.Solid(Color.white));
        line.nearHalf = Half(go.transform, "Near", sprite);
        line.farHalf = Half(go.transform, "Far", sprite);
        return line;
    }

    static Image Half(Transform parent, string name, Sprite sprite)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }
}
