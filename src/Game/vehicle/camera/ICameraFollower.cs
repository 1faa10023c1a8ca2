namespace RagdollRally.Vehicle.Camera;

/// <summary>What moves with the race camera: the race's scenery, which scrolls and zooms along with the view.</summary>
public interface ICameraFollower
{
    /// <summary>The camera's resting view size (half its height), once at its start.</summary>
    void SetRatioY(float sizeMain);

    /// <summary>How far the view has risen or sunk since the camera first followed.</summary>
    void SyncY(float rr);

    /// <summary>How far along the lap the view is: 0 at the start line, 1 at the end marker.</summary>
    void Set(float ratio);

    /// <summary>How much the view size is above its resting size.</summary>
    void SyncSize(float size);
}
