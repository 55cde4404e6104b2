using System.Runtime.InteropServices;

namespace Keylot.Platform.Storage;

/// <summary>
/// Forces a directory's entries to disk. A rename is atomic but lives in the directory until the directory
/// itself is synced: without this, a power cut just after a save can bring back the file from before it.
/// </summary>
internal static class DirectorySync
{
    const int ReadOnly = 0;

    /// <summary>Best effort: a file system that cannot sync a directory has already done what it can.</summary>
    public static void Flush(string directory)
    {
        // Windows commits a rename with the file's own flush; there is no directory handle to sync.
        if (OperatingSystem.IsWindows()) return;
        int fd = open(directory, ReadOnly);
        if (fd < 0) return;
        // Best effort: a sync the file system refuses leaves the save as safe as the rename made it.
        _ = fsync(fd);
        _ = close(fd);
    }

#pragma warning disable CA2101 // the path is marshalled as UTF-8, which is what the C library takes
    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore CA2101

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
