namespace Engine.Storage;

/// <summary>
/// Whole-file writes that survive a kill or a power cut: the new contents go to a temporary file beside the
/// target, are flushed to the disk, and replace the target by an atomic rename, so the target always holds
/// either the old contents or the new ones in full.
/// </summary>
public static class DurableFile
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The temporary file a write of <paramref name="path"/> goes through.</summary>
    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="contents"/> durably.</summary>
    /// <param name="ownerOnly">Create the file readable and writable by its owner only (Unix).</param>
    public static void Replace(string path, ReadOnlySpan<byte> contents, bool ownerOnly)
    {
        string temporary = WriteTemporary(path, contents, ownerOnly);
        File.Move(temporary, path, overwrite: true);
        DirectorySync.Flush(Path.GetDirectoryName(path)!);
    }

    /// <summary>Creates <paramref name="path"/> durably; fails with <see cref="IOException"/> if it already exists.</summary>
    public static void CreateNew(string path, ReadOnlySpan<byte> contents, bool ownerOnly)
    {
        string temporary = WriteTemporary(path, contents, ownerOnly);
        try
        {
            File.Move(temporary, path, overwrite: false);
        }
        catch (IOException)
        {
            File.Delete(temporary);
            throw;
        }
        DirectorySync.Flush(Path.GetDirectoryName(path)!);
    }

    /// <summary>
    /// Removes the temporary file left behind by a write that was killed before its rename. Such a write
    /// never returned, so the file it was about to replace still holds everything that was acknowledged.
    /// </summary>
    public static void RemoveUnfinishedWrite(string path)
    {
        string temporary = TemporaryPathFor(path);
        if (!File.Exists(temporary)) return;
        File.Delete(temporary);
        Log.Info($"Removed {temporary}, left by a write that did not finish; {Path.GetFileName(path)} is unchanged.");
    }

    /// <summary>
    /// Renames a damaged file to "NAME.damaged-YYYYMMDD-HHMMSS" (with "-2", "-3"… if that name is taken),
    /// never replacing an earlier one, and returns the new path.
    /// </summary>
    public static string MoveAside(string path)
    {
        string stem = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                DirectorySync.Flush(Path.GetDirectoryName(path)!);
                return target;
            }
            catch (IOException) when (File.Exists(target) && File.Exists(path))
            {
                // Another process took that name between the check and the move: try the next one.
            }
        }
    }

    /// <summary>Fails with <see cref="IOException"/> when a write of <paramref name="path"/> could not create its temporary file.</summary>
    public static void CheckWritable(string path)
    {
        string temporary = WriteTemporary(path, [], ownerOnly: true);
        File.Delete(temporary);
    }

    /// <summary>
    /// The temporary file is made afresh and exclusively (O_CREAT | O_EXCL), so a link planted under its name
    /// is removed as a link and never written through; whatever it pointed at stays as it was.
    /// </summary>
    static string WriteTemporary(string path, ReadOnlySpan<byte> contents, bool ownerOnly)
    {
        string temporary = TemporaryPathFor(path);
        if (Directory.Exists(temporary) && new FileInfo(temporary).LinkTarget == null)
            throw new IOException($"{temporary} is a folder, so {Path.GetFileName(path)} cannot be written");
        // File.Delete removes a symbolic link itself, not its target.
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        return temporary;
    }
}
