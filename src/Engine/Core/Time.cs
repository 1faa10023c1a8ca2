namespace Engine;

/// <summary>
/// The frame clock. Game time runs at <see cref="timeScale"/>; unscaled time is real time with
/// each frame capped at <see cref="maximumDeltaTime"/> so that a stall does not explode physics.
/// </summary>
public static class Time
{
    static float scaledDelta;
    static bool inFixedStep;

    /// <summary>Seconds of game time since the last frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : scaledDelta;
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>Game time in seconds since start-up; stands still while <see cref="timeScale"/> is 0.</summary>
    public static float time => (float)timeExact;
    public static float unscaledTime => (float)unscaledTimeExact;
    internal static double timeExact { get; private set; }
    internal static double unscaledTimeExact { get; private set; }
    /// <summary>Game time at the start of the current fixed step.</summary>
    public static float fixedTime { get; private set; }
    public static float realtimeSinceStartup => unscaledTime;
    public static int frameCount { get; private set; }
    public static float timeScale { get; set; } = 1f;
    public static float fixedDeltaTime { get; set; } = 1f / 60f;
    public static float maximumDeltaTime { get; set; } = 0.1f;
    /// <summary>Frame rate the window host aims for; ignored by the headless host.</summary>
    public static int targetFrameRate { get; set; } = 60;
    public static bool inFixedTimeStep => inFixedStep;

    internal static void Reset()
    {
        scaledDelta = 0; unscaledDeltaTime = 0; timeExact = 0; unscaledTimeExact = 0; fixedTime = 0;
        frameCount = 0; timeScale = 1f; fixedDeltaTime = 1f / 60f; maximumDeltaTime = 0.1f;
        targetFrameRate = 60; inFixedStep = false;
    }

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0f) realDelta = 0f;
        if (realDelta > maximumDeltaTime) realDelta = maximumDeltaTime;
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTimeExact += realDelta;
        scaledDelta = realDelta * MathF.Max(0f, timeScale);
        timeExact += scaledDelta;
    }

    internal static void EnterFixedStep(float stepStartTime)
    {
        inFixedStep = true;
        fixedTime = stepStartTime;
    }

    internal static void ExitFixedStep() => inFixedStep = false;
}
