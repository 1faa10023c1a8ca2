/*
 * Samples this object's position once at start, then each frame switches the decoration by the
 * race camera's on-screen test of that fixed point.
 */
using Engine;

namespace RagdollRally.Vehicle.Camera;

/// <summary>Shows a decoration only while its spot is on screen.</summary>
public class AutoCheckCam : Behaviour
{
    public GameObject? render;
    public bool bCheck;
    public Vector2 posCheck;

    protected override void Start()
    {
        bCheck = render != null;
        posCheck = transform.position;
    }

    protected override void Update()
    {
        // With no camera instance the decoration keeps its last active state.
        if (!bCheck || CameraControl.Instance is not { } cam) return;
        render!.SetActive(cam.CheckObjectInViewport(posCheck));
    }
}
