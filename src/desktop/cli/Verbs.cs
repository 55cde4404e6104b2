using System.CommandLine;

namespace Keylot.Desktop;

/// <summary>
/// The command line's verbs (subcommands). Each is a <see cref="Command"/> built by its own class, with
/// options from <see cref="CliOptions"/> and an action that returns the exit code.
/// </summary>
public static class Verbs
{
    public static IEnumerable<Command> Create() => [SolveVerb.Create(), CheckVerb.Create(), GenerateVerb.Create(), CurveVerb.Create(), GridVerb.Create(), ScreenshotsVerb.Create(), IconVerb.Create()];
}
