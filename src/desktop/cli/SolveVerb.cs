/*
 * Proves levels one after another and writes each verdict as a line of JSON. The parsed arguments
 * go from the command's action to Run, which picks the levels, searches each under a cap with its
 * own progress line, and passes the verdict to Line for its text. Verdicts go to the output
 * writer, progress and load errors to the error writer, so the JSON can be piped on its own.
 */
using System.CommandLine;
using System.Text.Json;
using Keylot.Game.Solver;

namespace Keylot.Desktop;

/// <summary>
/// <c>solve [FILE…]</c>: one JSON line per level (the shipped ones when no file is given) with the solver's
/// verdict. Exit 0 when every level is winnable, 1 when one is not, 2 when one does not load, 3 when a
/// search reached its cap (<c>--max-positions</c>) first; the worst of them wins.
/// </summary>
public static class SolveVerb
{
    public static Command Create()
    {
        var level = CliOptions.Count("--level", "N", "the level number the files are played at (sets the tray; default: N of a level-N.json, else 1)");
        var most = SearchOptions.MaxPositions();
        var files = new Argument<string[]>("FILE") { Arity = ArgumentArity.ZeroOrMore, Description = "level files (default: the shipped levels)" };
        var command = new Command("solve", "prove levels winnable: one JSON line each with a shortest winning line and its figures") { level, most, files };
        // With no FILE the array is empty, which Run takes as a request for the shipped levels.
        command.SetAction(result => Run(result.GetValue(files) ?? [], result.GetValue(level), result.GetValue(most),
            result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }

    static int Run(string[] files, int? level, int? most, TextWriter output, TextWriter error)
    {
        _ = LevelSolver.Prepare();
        var levels = files.Length == 0
            ? LevelVerdict.Shipped()
            : files.Select(f => (Name: f, Path: f, Level: level ?? LevelVerdict.LevelNumber(f) ?? 1)).ToList();
        int code = LevelVerdict.AllWinnable;
        // One level at a time, so its JSON line is written before the next search starts.
        foreach (var (name, path, n) in levels)
        {
            try
            {
                // A new line per level starts a new clock, so the times shown are that level's
                // own.
                var progress = SearchProgressLine.ForConsole(error, name);
                // For files, n already includes --level; for shipped levels, this is where --level
                // replaces their own number.
                var verdict = LevelVerdict.Of(name, path, level ?? n, SearchOptions.Cap(most, progress));
                progress.End(verdict.Solved);
                output.WriteLine(Line(verdict));
                // Codes only rise: verdicts of 1, 3 and 0 in turn leave 3.
                code = Math.Max(code, verdict.Code);
            }
            catch (ContentException e)
            {
                // A level that does not load gets no JSON line, and the loop goes on to the next.
                error.WriteLine(e.Message);
                code = Math.Max(code, LevelVerdict.BadLevel);
            }
        }
        return code;
    }

    public static string Line(LevelVerdict verdict)
    {
        var solved = verdict.Solved;
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("file", verdict.File);
            if (solved.GaveUp)
            {
                // Null, not false: a search that gave up has proved nothing either way.
                json.WriteNull("winnable");
                json.WriteString("gaveUp", VerdictWords.GaveUp(solved.States));
            }
            else json.WriteBoolean("winnable", solved.Winnable);
            json.WriteStartArray("moves");
            foreach (var cell in solved.Line) json.WriteStringValue(cell);
            json.WriteEndArray();
            json.WriteNumber("states", solved.States);
            json.WriteNumber("deadEnds", Math.Round(solved.DeadEnds, 4));
            if (solved.MinFreePlaces is int free) json.WriteNumber("minFreePlaces", free);
            else json.WriteNull("minFreePlaces");
            json.WriteNumber("ms", Math.Round(verdict.Ms, 1));
            json.WriteEndObject();
        }
        // Read only after the using block, since disposing the writer flushes its last bytes into
        // the buffer.
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
