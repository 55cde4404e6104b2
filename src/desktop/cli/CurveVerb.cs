using System.CommandLine;
using System.Text;

namespace Keylot.Desktop;

/// <summary>
/// <c>curve [--svg FILE]</c>: solves the shipped levels and prints their difficulty table (Markdown), and
/// with <c>--svg</c> writes the chart of the same figures. Exit 0; 2 when a level does not load or cannot be won.
/// </summary>
public static class CurveVerb
{
    public static Command Create()
    {
        var svg = CliOptions.Text("--svg", "FILE", "also write the chart of dead ends, taps and fewest free places per level (SVG)");
        var command = new Command("curve", "print the shipped levels' difficulty table from the solver's figures, and draw it as a chart") { svg };
        command.SetAction(result =>
        {
            var dir = LevelLibrary.FindDirectory() ?? throw new UsageException("no level folder next to the game or above the current directory");
            List<CurveRow> rows;
            try { rows = CurveRows.Of(dir); }
            catch (ContentException e)
            {
                result.InvocationConfiguration.Error.WriteLine(e.Message);
                return LevelVerdict.BadLevel;
            }
            result.InvocationConfiguration.Output.Write(CurveChart.Table(rows));
            if (result.GetValue(svg) is { } file) File.WriteAllText(file, CurveChart.Svg(rows), new UTF8Encoding(false));
            return 0;
        });
        return command;
    }
}
