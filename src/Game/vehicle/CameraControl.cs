using Engine;

namespace RagdollRally;

/// <summary>The race camera: follows the player, zooms on jumps and answers on-screen tests.</summary>
/// <remarks>Scaffold: the calls the vehicles make; the camera work fills in following and zooming.</remarks>
public partial class CameraControl : Behaviour
{
    public static CameraControl? Instance;

    /// <summary>While true the camera does not follow.</summary>
    public bool bBlock;

    protected override void Awake()
    {
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public virtual void Jump(float ratio) { }
    public virtual void EndJump() { }

    /// <summary>Whether a world point is on screen (with a tenth of the view's width of slack on the left).</summary>
    public virtual bool CheckObjectInViewport(Vector2 pos) => true;
}
