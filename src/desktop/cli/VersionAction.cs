using System.CommandLine;
using System.CommandLine.Invocation;

namespace Keylot.Desktop;

/// <summary><c>--version</c>: the version, the commit and which build this is, on one line.</summary>
sealed class VersionAction : SynchronousCommandLineAction
{
    public override bool ClearsParseErrors => true;

    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(DesktopBuild.VersionLine);
        return 0;
    }
}
