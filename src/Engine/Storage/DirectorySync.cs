using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Flushes a directory's entries to the disk, so that a rename done in it survives a power cut.
/// .NET has no call for this; on Linux it is open(2) + fsync(2) on the directory. Elsewhere, and
/// wherever the call is not available, it does nothing: the file data itself is already flushed.
/// </summary>
internal static partial class DirectorySync
{
    const int OpenReadOnlyCloseOnExec = 0x80000; // O_RDONLY | O_CLOEXEC, the same on every Linux architecture .NET runs on
    static bool _unavailable;

    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux() || _unavailable) return;
        try
        {
            int descriptor = Open(directory, OpenReadOnlyCloseOnExec);
            if (descriptor < 0) return;
            try { Fsync(descriptor); }
            finally { Close(descriptor); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
