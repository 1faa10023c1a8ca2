namespace Engine;

/// <summary>
/// When a headless run without --frames is over: the input script (if any) has played out and the scene
/// has reached its own end (<see cref="Application.sceneAtEnd"/>), or, for a scene with no end of its own,
/// it has stood for <see cref="IdleFrames"/> frames since it was loaded. A scene still working toward its
/// end keeps the run going.
/// </summary>
internal sealed class RunEnding
{
    /// <summary>Ten seconds at the headless frame rate.</summary>
    public const int IdleFrames = 600;

    int lastLoadFrame;

    public RunEnding()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        lastLoadFrame = Time.frameCount;
        if (mode == LoadSceneMode.Single) Application.ForgetSceneEnd();
    }

    public bool Reached()
    {
        if (!Input.scriptFinished) return false;
        return Application.sceneAtEnd switch
        {
            true => true,
            false => false,
            null => Time.frameCount - lastLoadFrame >= IdleFrames,
        };
    }
}
