using System.Reflection;

namespace Keylot.Platform.Services;

/// <summary>The build that is running, as the log's first line of a run names it.</summary>
public static class BuildInfo
{
    /// <summary>The version with the commit it was built from, "1.0.0+5d1c…", as the build stamps it.</summary>
    public static string Version { get; } =
        (Assembly.GetEntryAssembly() ?? typeof(BuildInfo).Assembly).GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "unknown";

    /// <summary>The version alone, "1.0.0".</summary>
    public static string Number => Split(Version).Number;

    /// <summary>The commit, shortened to 12 hex digits; null when the build was made outside a clone.</summary>
    public static string? Commit => Split(Version).Commit;

    /// <summary>Parts an informational version "N+commit" into its number and short commit.</summary>
    public static (string Number, string? Commit) Split(string version)
    {
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0) return (version, null);
        var commit = version[(plus + 1)..];
        return (version[..plus], commit.Length == 0 ? null : commit[..Math.Min(12, commit.Length)]);
    }
}
