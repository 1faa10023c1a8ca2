namespace Engine.UI;

/// <summary>Where the UI reads the touch pointer from: the primary button and the position in window pixels (y down).</summary>
internal interface IPointerSource
{
    /// <summary>False when the pointer is outside the window or nothing has placed it.</summary>
    bool TryGetPosition(out Vector2 position);
    bool primaryHeld { get; }
    bool primaryPressed { get; }
    bool primaryReleased { get; }
}

/// <summary>The mouse (or a replayed script, or a test's simulation) as the input module samples it.</summary>
internal sealed class InputPointerSource : IPointerSource
{
    public static readonly InputPointerSource Instance = new();

    public bool TryGetPosition(out Vector2 position)
    {
        position = Input.mousePosition;
        return position.X >= 0f && position.Y >= 0f && position.X <= HostInfo.ScreenWidth && position.Y <= HostInfo.ScreenHeight;
    }

    public bool primaryHeld => Input.GetMouseButton(0);
    public bool primaryPressed => Input.GetMouseButtonDown(0);
    public bool primaryReleased => Input.GetMouseButtonUp(0);
}
