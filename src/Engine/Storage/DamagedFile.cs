namespace Engine.Storage;

/// <summary>Keeps a damaged file for inspection under a new name and says so in one error line.</summary>
public static class DamagedFile
{
    /// <summary>Moves the damaged file aside, logs what was wrong and where it went, and returns the new path.</summary>
    /// <param name="problem">What is wrong with the file, as a clause: "it is too short…".</param>
    /// <param name="outcome">What happens next, as a clause: "starting with empty preferences".</param>
    /// <exception cref="IOException">It could not be moved, and is left untouched.</exception>
    public static string SetAside(string path, string problem, string outcome)
    {
        string movedTo;
        try
        {
            movedTo = DurableFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{path} is damaged ({problem}) and could not be moved aside: {e.Message}", e);
        }
        Log.Error($"{path} is damaged ({problem}); moved it to {movedTo}, {outcome}.");
        return movedTo;
    }
}
