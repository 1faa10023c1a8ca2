namespace RagdollRally.Presentation.Scenes;

/// <summary>Which scene the loading scene opens next; kept for the life of the process.</summary>
public static class CacheScene
{
    /// <summary>The value at process start: the loading scene still has to choose the opening scene.</summary>
    public const int FirstStart = 100;

    /// <summary>Build index of the scene the loading scene is to open; never set back to <see cref="FirstStart"/>.</summary>
    public static int indexScene = FirstStart;

    internal static void ResetForTests() => indexScene = FirstStart;
}
