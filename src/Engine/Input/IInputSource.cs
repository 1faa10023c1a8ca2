namespace Engine;

/// <summary>A device layer the input module reads once per frame.</summary>
public interface IInputSource
{
    /// <summary>Writes the devices' current state into <paramref name="state"/> (which arrives cleared).</summary>
    void Sample(InputState state);
}

/// <summary>The headless source: no keys, no buttons, the pointer outside the window.</summary>
public sealed class EmptyInputSource : IInputSource
{
    public static readonly EmptyInputSource Instance = new();
    public void Sample(InputState state) { }
}
