using RColor = Raylib_cs.Color;

namespace Engine;

/// <summary>
/// A fading band behind a moving object: it drops a point whenever the object has moved
/// <see cref="minVertexDistance"/>, and each point lives <see cref="time"/> seconds of game time.
/// The head (at the object) has the start width and colour, the oldest point the end ones.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    Vector2[] points = new Vector2[64];
    float[] stamps = new float[64];
    int head, count; // ring buffer: oldest at head, newest at head+count-1
    Vector2 lastDropped;
    bool droppedAny;
    Vector2[] drawPoints = new Vector2[65];
    float[] widths = new float[65];
    RColor[] colors = new RColor[65];

    public float time = 0.5f;
    public float startWidth = 0.2f, endWidth = 0f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white, endColor = Color.white.WithAlpha(0f);
    public float minVertexDistance = 0.05f;
    public bool emitting = true;
    public int numCapVertices;

    /// <summary>Points currently kept, the live head included.</summary>
    public int positionCount => count;

    public void Clear()
    {
        head = 0;
        count = 0;
        droppedAny = false;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected internal override void LateUpdate()
    {
        float now = Time.time;
        while (count > 0 && now - stamps[head] > time)
        {
            head = (head + 1) % points.Length;
            count--;
        }
        if (!emitting) return;
        Vector2 p = transform.position;
        // A trail standing still ages away to nothing; it grows again once the object moves on.
        if (!droppedAny || Vector2.Distance(lastDropped, p) >= minVertexDistance) Push(p, now);
    }

    void Push(Vector2 p, float stamp)
    {
        if (count == points.Length) Grow();
        int at = (head + count) % points.Length;
        points[at] = p;
        stamps[at] = stamp;
        count++;
        lastDropped = p;
        droppedAny = true;
    }

    void Grow()
    {
        int n = points.Length * 2;
        var p = new Vector2[n];
        var s = new float[n];
        for (int i = 0; i < count; i++)
        {
            p[i] = points[(head + i) % points.Length];
            s[i] = stamps[(head + i) % points.Length];
        }
        points = p;
        stamps = s;
        head = 0;
        drawPoints = new Vector2[n + 1];
        widths = new float[n + 1];
        colors = new RColor[n + 1];
    }

    internal override void Draw(ref DrawContext ctx)
    {
        if (count == 0) return;
        float now = Time.time;
        int n = 0;
        for (int i = 0; i < count; i++) Add(ref n, points[(head + i) % points.Length], stamps[(head + i) % points.Length], now);
        // The band reaches the object itself, not only its last dropped point.
        if (emitting && Vector2.DistanceSquared(drawPoints[n - 1], transform.position) > 1e-10f) Add(ref n, transform.position, now, now);
        StripDrawer.Draw(drawPoints, widths, colors, n, false, numCapVertices, ctx.worldToScreen);
    }

    void Add(ref int n, Vector2 p, float stamp, float now)
    {
        float age = time > 0f ? Mathf.Clamp01((now - stamp) / time) : 1f;
        drawPoints[n] = p;
        widths[n] = Mathf.LerpUnclamped(startWidth, endWidth, age) * widthMultiplier;
        colors[n] = Gfx.Premul(Color.Lerp(startColor, endColor, age));
        n++;
    }
}
