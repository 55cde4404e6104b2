namespace Keylot.Platform.Storage;

/// <summary>
/// One running game's claim on a data directory: an exclusive OS lock on <c>keylot.lock</c> there, held while
/// this lives. The kernel drops the lock when the process ends, however it ends, so a killed game never
/// leaves the directory claimed; the file itself stays and means nothing unlocked.
/// </summary>
internal sealed class DirectoryLock : IDisposable
{
    public const string FileName = "keylot.lock";

    readonly FileStream _stream;

    DirectoryLock(FileStream stream) => _stream = stream;

    public enum Outcome { Taken, HeldElsewhere, Unavailable }

    /// <summary>Takes the lock, or says that another process holds it, or that it cannot be made here (a read-only directory).</summary>
    public static Outcome TryTake(string directory, out DirectoryLock? taken) => TryTake(directory, out taken, out _);

    /// <summary><see cref="TryTake(string, out DirectoryLock?)"/>, with what made the lock unavailable in <paramref name="problem"/>.</summary>
    public static Outcome TryTake(string directory, out DirectoryLock? taken, out string problem)
    {
        taken = null;
        problem = "";
        try
        {
            Directory.CreateDirectory(directory);
            string path = Path.Combine(directory, FileName);
            // Opening a link would create or lock whatever it points to: the game makes this file itself.
            if (Services.FileLinks.IsLink(path))
            {
                problem = $"{FileName} there is a link, which the game does not follow";
                return Outcome.Unavailable;
            }
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            taken = new DirectoryLock(stream);
            return Outcome.Taken;
        }
        catch (IOException e) when (IsHeldElsewhere(e)) { return Outcome.HeldElsewhere; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Outcome.Unavailable;
        }
    }

    static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33                    // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION
        : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);  // EWOULDBLOCK from flock

    public void Dispose() => _stream.Dispose();
}
