namespace Tests.Platform.Storage;

/// <summary>
/// Makes a folder refuse new files, undone on dispose. Permission bits do not stop root, so there the folder
/// is also made immutable where <c>chattr</c> can do it.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    const UnixFileMode Writable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    readonly string _path;
    readonly bool _immutable;

    ReadOnlyFolder(string path, bool immutable) => (_path, _immutable) = (path, immutable);

    /// <summary>Null where this machine gives no way to stop the current user writing there.</summary>
    public static ReadOnlyFolder? TryMake(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!CanWrite(path)) return new ReadOnlyFolder(path, immutable: false);
        if (Chattr("+i", path) && !CanWrite(path)) return new ReadOnlyFolder(path, immutable: true);
        Chattr("-i", path);
        File.SetUnixFileMode(path, Writable);
        return null;
    }

    /// <summary>Whether <see cref="TryMake"/> works here, found once on a scratch folder.</summary>
    public static bool Available { get; } = Probe();

    static bool Probe()
    {
        using var scratch = new TempDirectory();
        using var folder = TryMake(scratch.Path);
        return folder is not null;
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i", _path);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, Writable);
    }

    static bool CanWrite(string path)
    {
        var probe = System.IO.Path.Combine(path, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static bool Chattr(string flag, string path) => ExternalTool.Succeeds("chattr", flag, path);
}
