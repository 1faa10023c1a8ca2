using System.Collections;
using Engine;

namespace RagdollRally.Vehicle.Camera;

/// <summary>
/// The race camera: follows the player's vehicle inside the current map piece, widens the view
/// during a jump and narrows it on the fall, and drives what hangs on it (the background's parallax
/// and zoom through <see cref="background"/>, the distance bar through <see cref="DistanceChanged"/>,
/// the view-range box through <see cref="follow"/>). It also answers whether a point is on screen.
/// </summary>
public class CameraControl : Behaviour
{
    /// <summary>The camera's depth below the world plane (kept for the spherical follow).</summary>
    public const float Depth = -10f;
    /// <summary>The on-screen test's slack on the left, in view widths.</summary>
    public const float LeftMargin = 0.1f;

    public static CameraControl? Instance;

    public FollowCamera? follow;
    public Engine.Camera? _camera;
    public Transform? _cam;
    /// <summary>What the camera follows: the player's vehicle.</summary>
    public Transform? target;
    /// <summary>How far the view size grows in a full jump.</summary>
    public float zoomRange = 5f;
    /// <summary>The resting view size (half its height); taken from the camera at creation.</summary>
    public float originalSize = 20f;
    /// <summary>View size change per frame while zooming.</summary>
    public float speedZoom = 0.1f;
    /// <summary>The view size the zoom routines drive.</summary>
    public float sizeTemp;
    public bool bFollowX = true, bFollowY = true;
    public Vector2 _offset;
    /// <summary>The current map piece's start and end x.</summary>
    public readonly float[] xRangeOriginal = new float[2];
    /// <summary>The allowed range of the camera's x.</summary>
    public readonly float[] xRange = new float[2];
    /// <summary>The view's half width.</summary>
    public float xW;
    public float aspect = 16f / 9f;
    /// <summary>The scenery that scrolls and zooms with the view.</summary>
    public ICameraFollower? background;
    /// <summary>How far along the lap the view is, each frame it follows (0 at the start line, 1 at the end marker).</summary>
    public event Action<float>? DistanceChanged;
    public ScreenVorn? screenVorn;
    public float originalYpos;
    public bool bGetYPos;
    /// <summary>The follow rate, per second.</summary>
    public float smoothness = 5f;
    /// <summary>While true the camera does not follow.</summary>
    public bool bBlock;

    protected override void Awake()
    {
        Instance ??= this;
        bBlock = true;
        if (_camera == null) return;
        _cam ??= _camera.transform;
        originalSize = _camera.orthographicSize;
        sizeTemp = originalSize;
        aspect = _camera.aspect;
    }

    protected override void Start()
    {
        background?.SetRatioY(originalSize);
        bBlock = false;
        Watch(target);
    }

    VehicleControl? watched;

    /// <summary>The followed vehicle's jumps zoom the view, and its rider's death stops the follow.</summary>
    void Watch(Transform? followed)
    {
        var vehicle = followed?.gameObject.GetComponent<VehicleControl>();
        if (vehicle == null || vehicle == watched) return;
        watched = vehicle;
        vehicle.JumpChanged += OnJumpChanged;
        vehicle.JumpFalling += EndJump;
        vehicle.Died += OnVehicleDied;
    }

    void OnJumpChanged(bool takeOff)
    {
        if (takeOff) Jump(1f);
        else EndJump();
    }

    void OnVehicleDied(VehicleControl _) => bBlock = true;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (watched == null) return;
        watched.JumpChanged -= OnJumpChanged;
        watched.JumpFalling -= EndJump;
        watched.Died -= OnVehicleDied;
    }

    public float GetAspect => _camera != null ? _camera.aspect : aspect;
    public float GetX => xW;
    /// <summary>The widest view's size.</summary>
    public float GetSizeOut => originalSize + zoomRange;

    /// <summary>A map piece becomes the current one: the view keeps inside its start and end x.</summary>
    public void TakeLimit(Vector2 s, Vector2 e)
    {
        xRangeOriginal[0] = s.X;
        xRangeOriginal[1] = e.X;
        aspect = GetAspect;
        float size = _camera != null ? _camera.orthographicSize : originalSize;
        xW = size * aspect;
        xRange[0] = s.X + xW;
        xRange[1] = e.X - xW;
        screenVorn?.SetLimit(aspect);
    }

    /// <summary>The view's size changed: narrow or widen the allowed x range to match.</summary>
    public void SyncLimit(float size)
    {
        xW = aspect * size;
        xRange[0] = xRangeOriginal[0] + xW;
        xRange[1] = xRangeOriginal[1] - xW;
    }

    /// <summary>
    /// Farther than this in one frame the followed vehicle was carried (back to the start line at a
    /// lap's end), not driven: the view cuts to it rather than swinging across the whole map.
    /// </summary>
    public const float CutDistance = 8f;

    Vector2 lastFollowed;
    bool hasLastFollowed;

    /// <summary>The view cut straight to the vehicle on the last frame it followed.</summary>
    public bool cutLastFrame { get; private set; }

    protected override void LateUpdate()
    {
        if (bBlock || _cam == null) return;
        Vector2 current = _cam.position;
        Vector2 followed = target != null ? target.position : current;
        bool cut = target != null && hasLastFollowed && Vector2.Distance(followed, lastFollowed) > CutDistance;
        lastFollowed = followed;
        hasLastFollowed = target != null;
        cutLastFrame = cut;
        float x = bFollowX ? followed.X : current.X;
        float y = bFollowY ? followed.Y : current.Y;
        y += _offset.Y;
        if (!bGetYPos)
        {
            bGetYPos = true;
            originalYpos = y;
        }
        // Mathf.Clamp tests the low end first: a piece narrower than the view gives its left limit
        // for an x below it and its right limit for any other.
        x = Mathf.Clamp(x + _offset.X, xRange[0], xRange[1]);
        var moved = cut ? new Vector3(x, y, Depth)
            : CameraMath.Slerp(new Vector3(current, Depth), new Vector3(x, y, Depth), Mathf.Clamp01(smoothness * Time.deltaTime));
        _cam.position = new Vector2(moved.X, moved.Y);

        float ratio = RaceTrack.Current?.GetRatioDistance(moved.X) ?? 0f;
        DistanceChanged?.Invoke(ratio);
        if (background != null)
        {
            background.SyncY(y - originalYpos);
            background.Set(ratio);
        }
        follow?.Follow(new Vector2(x, y));
    }

    enum Zoom { None, Out, In }

    Zoom zoom;
    float zoomTarget;
    int zoomStartFrame = -1;

    /// <summary>The player's take-off: the view widens toward <see cref="zoomRange"/> × <paramref name="ratio"/> more.</summary>
    public void Jump(float ratio)
    {
        sizeTemp = originalSize;
        StartZoom(Zoom.Out, originalSize + zoomRange * ratio);
    }

    /// <summary>The jump turned into a fall, or landed: the view narrows back to its resting size.</summary>
    public void EndJump()
    {
        if (_camera != null) sizeTemp = _camera.orthographicSize;
        StartZoom(Zoom.In, originalSize);
    }

    /// <summary>
    /// Stops the camera's other routines and starts a zoom that steps once per frame, this frame
    /// included, and keeps re-applying its size until the next zoom replaces it.
    /// </summary>
    /// <remarks>Stepped from Update rather than as a routine: a zoom runs for the rest of the race, and a frame step allocates nothing.</remarks>
    void StartZoom(Zoom kind, float target)
    {
        StopAllCoroutines();
        zoom = kind;
        zoomTarget = target;
        zoomStartFrame = Time.frameCount;
        StepZoom();
    }

    protected override void Update()
    {
        if (zoom != Zoom.None && Time.frameCount != zoomStartFrame) StepZoom();
    }

    void StepZoom()
    {
        if (zoom == Zoom.Out)
        {
            if (sizeTemp < zoomTarget) sizeTemp += speedZoom;
            sizeTemp = Mathf.Clamp(sizeTemp, originalSize, zoomTarget);
        }
        else
        {
            if (sizeTemp > zoomTarget) sizeTemp -= speedZoom;
            if (sizeTemp < zoomTarget) sizeTemp = zoomTarget;
        }
        if (_camera != null) _camera.orthographicSize = sizeTemp;
        background?.SyncSize(sizeTemp - originalSize);
        SyncLimit(sizeTemp);
    }

    /// <summary>
    /// Whether a world point is on screen: across the view from a tenth of its width left of the
    /// left edge to the right edge, and from the bottom to the top.
    /// </summary>
    public bool CheckObjectInViewport(Vector2 pos)
    {
        if (_camera == null) return false;
        var v = _camera.WorldToViewportPoint(pos);
        return v.X > -LeftMargin && v.Y > 0f && v.X <= 1f && v.Y <= 1f;
    }

    /// <summary>Swings the camera over to the player's vehicle, then follows again.</summary>
    public void ShowPlayer()
    {
        zoom = Zoom.None;
        bBlock = true;
        StartCoroutine(ShowPlayerRoutine());
    }

    IEnumerator ShowPlayerRoutine()
    {
        while (_cam != null && target != null)
        {
            var goal = target.position + new Vector2(Rand.Range(-2f, 2f), 2f);
            // The step grows with the time since the game started, not with the frame.
            _cam.position = Vector2Ext.MoveTowards(_cam.position, goal, smoothness * 2f * Time.realtimeSinceStartup);
            bool arrived = _cam.position == goal;
            yield return null;
            if (arrived) break;
        }
        bBlock = false;
    }
}
