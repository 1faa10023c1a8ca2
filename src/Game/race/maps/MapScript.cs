using Engine;
using RagdollRally.Vehicle.Camera;

namespace RagdollRally.Race.Maps;

/// <summary>The root of a built map: its start line, end marker, laps and the camera's reach.</summary>
public class MapScript : Behaviour
{
    /// <summary>The start line; its x is where vehicles are carried back at each lap.</summary>
    public Transform? tStart;
    public Transform? tEnd;
    public int iLap = 1;
    /// <summary>x of the end marker minus x of the start line, worked out when the map sets up its limits.</summary>
    public float rangeX;
    /// <summary>How far left and right the view may reach; the start line and end marker when unset.</summary>
    public Transform? tLimitLeft, tLimitRight;

    /// <summary>Hands the camera the map's horizontal limits and works out <see cref="rangeX"/>.</summary>
    public void TakeLimimit()
    {
        if (tStart == null || tEnd == null) return;
        rangeX = tEnd.position.X - tStart.position.X;
        CameraControl.Instance?.TakeLimit((tLimitLeft ?? tStart).position, (tLimitRight ?? tEnd).position);
    }
}
