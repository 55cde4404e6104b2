using System.Xml.Linq;

namespace Tests.Desktop;

/// <summary>
/// The window benchmark's children run with the runtime settings the game ships: both projects take them
/// from the one file, and neither sets one of its own.
/// </summary>
public class RuntimeSettingsTests
{
    // The MSBuild properties that become settings in a program's runtimeconfig.json.
    static readonly string[] RuntimeKnobs =
    [
        "TieredPGO", "TieredCompilation", "TieredCompilationQuickJit", "TieredCompilationQuickJitForLoops",
        "ServerGarbageCollection", "ConcurrentGarbageCollection", "RetainVMGarbageCollection",
        "ThreadPoolMinThreads", "ThreadPoolMaxThreads", "InvariantGlobalization", "AutoreleasePoolSupport",
    ];

    static readonly string Repo = Path.GetFullPath(Path.Combine(Fixtures.Path(), "..", ".."));

    [Theory]
    [InlineData("src/desktop/Keylot.Desktop.csproj")]
    [InlineData("bench/Keylot.Bench.csproj")]
    public void A_window_program_takes_its_runtime_settings_from_the_game(string project)
    {
        var file = Path.Combine(Repo, project);
        var xml = XDocument.Load(file);
        var imports = xml.Root!.Elements("Import")
            .Select(i => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, i.Attribute("Project")!.Value)));
        Assert.Contains(Path.Combine(Repo, "src", "desktop", "Runtime.props"), imports);
        var own = xml.Descendants().Where(e => RuntimeKnobs.Contains(e.Name.LocalName)).Select(e => e.Name.LocalName);
        Assert.Empty(own);
    }
}
