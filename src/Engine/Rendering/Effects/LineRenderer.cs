using RColor = Raylib_cs.Color;

namespace Engine;

/// <summary>
/// A polyline drawn as a band: points in world space (or in the object's space when
/// <see cref="useWorldSpace"/> is false), width and colour blended from start to end.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector2[] positions = new Vector2[8];
    Vector2[] world = new Vector2[8];
    float[] widths = new float[8];
    RColor[] colors = new RColor[8];
    Color[]? pointColors;
    int count;

    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f, endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white, endColor = Color.white;
    /// <summary>Half-circle segments at each end (0: square ends).</summary>
    public int numCapVertices;

    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(positionCount), value, "a line cannot have fewer than 0 points");
            Reserve(value);
            count = value;
        }
    }

    public void SetPosition(int index, Vector2 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {count} points");
        positions[index] = position;
    }

    public Vector2 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {count} points");
        return positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector2> points)
    {
        positionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>A colour per point instead of the start-to-end blend (null to go back to the blend).</summary>
    public void SetColors(Color[]? perPoint) => pointColors = perPoint;

    void Reserve(int n)
    {
        if (positions.Length >= n) return;
        int size = Math.Max(n, positions.Length * 2);
        Array.Resize(ref positions, size);
        world = new Vector2[size];
        widths = new float[size];
        colors = new RColor[size];
    }

    internal override void Draw(ref DrawContext ctx)
    {
        if (count < 2) return;
        var toScreen = ctx.worldToScreen;
        var local = transform.localToWorldMatrix;
        for (int i = 0; i < count; i++)
        {
            float t = count > 1 ? i / (float)(count - 1) : 0f;
            world[i] = useWorldSpace ? positions[i] : Vector2.Transform(positions[i], local);
            widths[i] = Mathf.LerpUnclamped(startWidth, endWidth, t) * widthMultiplier;
            colors[i] = Gfx.Premul(pointColors != null && i < pointColors.Length ? pointColors[i] : Color.Lerp(startColor, endColor, t));
        }
        StripDrawer.Draw(world, widths, colors, count, loop, numCapVertices, toScreen);
    }
}
