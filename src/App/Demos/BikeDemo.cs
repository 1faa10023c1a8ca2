using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle;

namespace RagdollRally.App.Demos;

/// <summary>
/// The player's bike and rider on a test track: rolling hills, a kicker, a low bar to slide under
/// and a few bumps, with a camera that follows. Keys go straight to the vehicle: Space jumps,
/// D slides, Right or W held boosts, Left or S brakes.
/// </summary>
public static class BikeDemo
{
    public const string SceneName = "bike-demo";
    const float GroundBottom = -9f;
    const float ChunkWidth = 8f;

    static readonly Engine.Color Sky = Engine.Color.Hex("#8FD3F4");
    static readonly Engine.Color Grass = Engine.Color.Hex("#5DBB63");
    static readonly Engine.Color DirtTop = Engine.Color.Hex("#B5835A");
    static readonly Engine.Color DirtBottom = Engine.Color.Hex("#6E4B33");

    public static void Build(Scene scene)
    {
        CollisionMatrix.Apply();
        VehicleTemplates.Register();
        var line = TrackLine();
        BuildGround(line);
        LowBar(118f, line);

        var bike = GameObject.Instantiate(Resources.Load<Template>(VehicleTemplates.PlayerBike)!,
            new Vector2(2f, HeightAt(line, 2f) + BikeBuilder.RideHeight), 0f);
        var control = bike.GetComponent<VehicleControl>()!;
        control.Init(EnemyType.None, 1f);

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 4.5f;
        camera.backgroundColor = Sky;
        var follow = cam.AddComponent<DemoFollowCamera>();
        follow.target = bike.transform;
        cam.transform.position = bike.transform.position + follow.offset;

        var keys = bike.AddComponent<DemoRiderKeys>();
        keys.vehicle = control;
    }

    /// <summary>Flat start, rolling hills, a kicker with a landing slope, a flat run under a bar, bumps, then hills again.</summary>
    static List<Vector2> TrackLine()
    {
        var p = new List<Vector2>();
        for (float x = -30f; x <= 20f; x += 5f) p.Add(new(x, 0f));
        for (float x = 21f; x <= 60f; x += 1f) p.Add(new(x, 1.4f * MathF.Sin((x - 20f) * 0.16f)));
        float y = p[^1].Y;
        p.Add(new(64f, y));
        p.Add(new(70f, y + 1.6f));
        p.Add(new(71f, y + 1.7f));
        p.Add(new(76f, y - 0.5f));
        p.Add(new(90f, 0f));
        for (float x = 100f; x <= 140f; x += 10f) p.Add(new(x, 0f));
        for (float x = 141f; x <= 180f; x += 0.5f) p.Add(new(x, 0.3f * MathF.Sin((x - 140f) * 1.2f) * MathF.Min(1f, (x - 140f) / 4f)));
        for (float x = 181f; x <= 400f; x += 1f) p.Add(new(x, 2f * MathF.Sin((x - 180f) * 0.07f) + 0.4f * MathF.Sin(x * 0.4f)));
        return p;
    }

    static float HeightAt(List<Vector2> line, float x)
    {
        for (int i = 1; i < line.Count; i++)
            if (line[i].X >= x)
            {
                var a = line[i - 1];
                var b = line[i];
                return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            }
        return line[^1].Y;
    }

    static void BuildGround(List<Vector2> line)
    {
        var ground = new GameObject("Ground") { layer = Layers.Ground, tag = Tags.Ground };
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.points = line.ToArray();
        edge.friction = 0.8f;

        // Drawn in chunks so each baked texture stays sharp.
        int start = 0;
        while (start < line.Count - 1)
        {
            int end = start;
            while (end < line.Count - 1 && line[end + 1].X - line[start].X <= ChunkWidth) end++;
            if (end == start) end++;
            Chunk(ground.transform, line, start, end);
            start = end;
        }
    }

    static void Chunk(Transform parent, List<Vector2> line, int from, int to)
    {
        var origin = new Vector2(line[from].X, 0f);
        var dirt = new List<Vector2>();
        var grass = new List<Vector2>();
        // Each chunk reaches a little past its ends so neighbours overlap instead of leaving a seam.
        const float overlap = 0.04f;
        for (int i = from; i <= to; i++) dirt.Add(Widen(line, i, from, to, overlap) - origin);
        dirt.Add(new Vector2(line[to].X + overlap - origin.X, GroundBottom));
        dirt.Add(new Vector2(-overlap, GroundBottom));
        for (int i = from; i <= to; i++) grass.Add(Widen(line, i, from, to, overlap) - origin + new Vector2(0f, 0.05f));
        for (int i = to; i >= from; i--) grass.Add(Widen(line, i, from, to, overlap) - origin + new Vector2(0f, -0.30f));
        Draw(parent, "Dirt", Sprite.Polygon(dirt, ShapeStyle.Gradient(DirtTop, DirtBottom)), origin, 0);
        Draw(parent, "Grass", Sprite.Polygon(grass, ShapeStyle.Solid(Grass)), origin, 1);
    }

    static Vector2 Widen(List<Vector2> line, int i, int from, int to, float by) =>
        line[i] + new Vector2(i == from ? -by : i == to ? by : 0f, 0f);

    /// <summary>A bar across the track, high enough to pass sitting low and low enough to catch an upright rider's head.</summary>
    static void LowBar(float x, List<Vector2> line)
    {
        float top = HeightAt(line, x);
        var bar = new GameObject("LowBar") { layer = Layers.Ground, tag = Tags.Ground };
        bar.transform.position = new Vector2(x, top + 2.15f);
        var box = bar.AddComponent<BoxCollider2D>();
        box.size = new Vector2(3f, 0.35f);
        var beam = Sprite.RoundedBox(new Vector2(3f, 0.35f), 0.08f, ShapeStyle.Outlined(Engine.Color.Hex("#E94F37"), Engine.Color.Hex("#3A1F1A"), 0.05f));
        Draw(bar.transform, "Beam", beam, Vector2.Zero, 2);
        var post = Sprite.RoundedBox(new Vector2(0.2f, 2.3f), 0.06f, ShapeStyle.Outlined(Engine.Color.Hex("#F2F2EE"), Engine.Color.Hex("#3A1F1A"), 0.05f));
        Draw(bar.transform, "PostNear", post, new Vector2(1.4f, -1.0f), 3);
        Draw(bar.transform, "PostFar", post, new Vector2(-1.4f, -1.0f), -1);
    }

    /// <summary>A sprite at a local position under <paramref name="parent"/>, on the ground's sorting layer.</summary>
    static void Draw(Transform parent, string name, Sprite sprite, Vector2 localPos, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPos;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = "Ground";
        r.sortingOrder = order;
    }
}

/// <summary>Keeps the bike a little left of centre and eases up and down with it.</summary>
public sealed class DemoFollowCamera : Behaviour
{
    public Transform? target;
    public Vector2 offset = new(4.5f, 1.6f);
    public float verticalEase = 4f;

    protected override void LateUpdate()
    {
        if (target == null || target.destroyed) return;
        var goal = target.position + offset;
        var now = transform.position;
        float y = now.Y + (goal.Y - now.Y) * Mathf.Clamp01(verticalEase * Time.deltaTime);
        transform.position = new Vector2(goal.X, y);
    }
}

/// <summary>The keys wired straight to the vehicle, and the start half a second in.</summary>
public sealed class DemoRiderKeys : Behaviour
{
    public VehicleControl? vehicle;
    public float startDelay = 0.5f;
    public float slideSeconds = GameConfig.durationSlide;
    float clock;
    bool boosting;

    protected override void Update()
    {
        var v = vehicle;
        if (v == null || v.destroyed) return;
        clock += Time.deltaTime;
        if (!v.bStart && clock >= startDelay) v.StartRace();

        if (Input.GetKeyDown(KeyCode.Space)) v.Jump(null);
        if (Input.GetKeyDown(KeyCode.D)) v.Slide(slideSeconds, null);

        bool boost = Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.W);
        if (boost) v.HoldUpSpeed();
        else if (boosting) v.EndHoldUpSpeed();
        boosting = boost;

        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.S)) v.Brake(true);
        bool braking = Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.S);
        if (!braking && (Input.GetKeyUp(KeyCode.LeftArrow) || Input.GetKeyUp(KeyCode.S))) v.Brake(false);
    }
}
