namespace Keylot.Desktop;

/// <summary>Which build this is: the development build (what <c>dotnet run</c> makes) or the player build (a Release build, the packages).</summary>
public static class DesktopBuild
{
#if DEBUG
    public const bool Development = true;
#else
    public const bool Development = false;
#endif

    /// <summary>The program's name as its user types it: "keylot" in a package, else the assembly's name.</summary>
    public static string ProgramName { get; } =
        string.Equals(Path.GetFileNameWithoutExtension(Environment.ProcessPath), PackagedName, StringComparison.OrdinalIgnoreCase) ? PackagedName : "Keylot.Desktop";

    /// <summary>What the packages call the program (keylot, keylot.exe).</summary>
    public const string PackagedName = "keylot";

    public static string Kind => Development ? "development build" : "player build";

    /// <summary>The developer's shortcuts are on in the development build, and in the player build with <c>--dev</c>.</summary>
    public static bool DeveloperShortcuts(bool dev) => Development || dev;

    /// <summary>What <c>--version</c> prints: the version, the commit it was built from and the kind of build.</summary>
    public static string VersionLine => $"Keylot {BuildInfo.Number} (commit {BuildInfo.Commit ?? "unknown"}, {Kind})";
}
