using Engine;

namespace RagdollRally.Menus.Home;

/// <summary>The home scene's camera: glides between a view of the whole rider and a closer one of the bike (the rider's head stays clear of the tabs), on real time.</summary>
public sealed class StageCamera : Behaviour
{
    public Camera? cam;
    public Vector2 riderView = Vector2.Zero, bikeView = new(-0.33f, 0.08f);
    public float riderSize = 3.6f, bikeSize = 3.2f;
    /// <summary>World units a second the view travels, and the size changes by in proportion.</summary>
    public float speed = 6f;

    Vector2 goal;
    float goalSize;

    protected override void Awake()
    {
        cam ??= GetComponent<Camera>();
        goal = riderView;
        goalSize = riderSize;
    }

    public void ShowRider() => (goal, goalSize) = (riderView, riderSize);

    public void ShowBike() => (goal, goalSize) = (bikeView, bikeSize);

    public bool Settled => cam == null || (transform.position == goal && cam.orthographicSize == goalSize);

    protected override void LateUpdate()
    {
        if (cam == null) return;
        float step = speed * Time.unscaledDeltaTime;
        transform.position = Vector2Ext.MoveTowards(transform.position, goal, step);
        cam.orthographicSize = Mathf.MoveTowards(cam.orthographicSize, goalSize, step * 0.5f);
    }
}
