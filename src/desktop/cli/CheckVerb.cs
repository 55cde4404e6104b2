/*
 * Builds the check subcommand, whose action reads the parsed values and passes them to Run. Run
 * loads and solves the file in one call to LevelVerdict.Of, prints the outcome in words and
 * returns the exit code. Text goes to the writers of the invocation, so a caller can redirect it.
 */
using System.CommandLine;
using Keylot.Game.Solver;

namespace Keylot.Desktop;

/// <summary><c>check FILE</c>: the loader's verdict and the solver's, in words, for a level author. Exit codes as <c>solve</c>.</summary>
public static class CheckVerb
{
    public static Command Create()
    {
        var level = CliOptions.Count("--level", "N", "the level number the file is played at (sets the tray; default: N of a level-N.json, else 1)");
        var most = SearchOptions.MaxPositions();
        var file = new Argument<string>("FILE") { Description = "the level file" };
        var command = new Command("check", "say whether a level file loads and whether it can be won, in words") { level, most, file };
        command.SetAction(result =>
        {
            string path = result.GetValue(file)!;
            // An explicit --level wins, then the number in the file name, then 1.
            return Run(path, result.GetValue(level) ?? LevelVerdict.LevelNumber(path) ?? 1, result.GetValue(most),
                result.InvocationConfiguration.Output, result.InvocationConfiguration.Error);
        });
        return command;
    }

    static int Run(string path, int level, int? most, TextWriter output, TextWriter error)
    {
        _ = LevelSolver.Prepare();
        LevelVerdict verdict;
        var progress = SearchProgressLine.ForConsole(error, path);
        // Only a ContentException counts as a level that does not load; it is reported on the
        // normal output, as the answer asked for. Other exceptions pass to the caller.
        try { verdict = LevelVerdict.Of(path, path, level, SearchOptions.Cap(most, progress)); }
        catch (ContentException e)
        {
            output.WriteLine($"Does not load: {e.Message}");
            return LevelVerdict.BadLevel;
        }
        progress.End(verdict.Solved);
        output.WriteLine($"{path} loads (played at level {level}, a tray of {verdict.Solved.Model.KeyLimit}).");
        foreach (var line in VerdictWords.Long(verdict.Solved)) output.WriteLine(line);
        return verdict.Code;
    }
}
