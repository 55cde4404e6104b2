namespace Keylot.Platform.Services;

/// <summary>Tells a name that is a symbolic link from a file: what the game appends to, it appends only to files of its own.</summary>
internal static class FileLinks
{
    /// <summary>True when <paramref name="path"/> is a link (dangling or not); false when it is anything else or nothing.</summary>
    internal static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
