namespace Keylot.Platform.Storage;

/// <summary>Where the game keeps what it writes: preferences and the developer log.</summary>
public static class DataDirectory
{
    public const string AppFolder = "keylot";

    /// <summary>
    /// <paramref name="overrideDir"/> when given (tests, <c>--data-dir</c>), else <c>$XDG_DATA_HOME/keylot</c>,
    /// else <c>~/.local/share/keylot</c>. Creates nothing.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolder);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
