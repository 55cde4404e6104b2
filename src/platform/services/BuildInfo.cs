using System.Reflection;

namespace Keylot.Platform.Services;

/// <summary>The build that is running, as the log's first line of a run names it.</summary>
public static class BuildInfo
{
    public static string Version { get; } =
        (Assembly.GetEntryAssembly() ?? typeof(BuildInfo).Assembly).GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "unknown";
}
