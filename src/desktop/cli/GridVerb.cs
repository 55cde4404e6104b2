/*
 * Defines the grid command, which checks its options and writes the text from GridSkeleton to
 * standard output. CliOptions has already refused malformed counts by the time the action runs;
 * the helpers here check what remains, namely the upper limit on sides, the pair of gaps and the
 * pivot's name. Each failure throws UsageException, which CommandLine.Run reports as a usage
 * error, and nothing is written before all checks have passed.
 */
using System.CommandLine;
using System.Globalization;

namespace Keylot.Desktop;

/// <summary>
/// <c>grid --columns H --rows V [--spacing X Z] [--pivot center|down-left]</c>: a level-file skeleton of
/// H × V cells laid out by the grid tool, on standard output.
/// </summary>
public static class GridVerb
{
    /// <summary>The gap the shipped boards leave between cells (a pitch of 1.1).</summary>
    const float DefaultSpacing = 0.1f;

    public static Command Create()
    {
        var columns = CliOptions.Count("--columns", "H", "cells across (along x)");
        var rows = CliOptions.Count("--rows", "V", "cells deep (along z)");
        // Built by hand because it takes two values after one name, as in "--spacing 0.1 0.2". The
        // minimum of 0 lets a bare --spacing through the parser so that CommandLine can refuse it
        // in its own words.
        var spacing = new Option<string[]>("--spacing")
        {
            Description = $"gaps between neighbouring cells along x and z, in scene units (default: {DefaultSpacing.ToString(CultureInfo.InvariantCulture)} {DefaultSpacing.ToString(CultureInfo.InvariantCulture)})",
            HelpName = "X Z",
            Arity = new ArgumentArity(0, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        var pivot = CliOptions.Text("--pivot", "center|down-left", "where the first cell goes: the grid centred on the board (default), or cell (0,0) at the board's middle");
        var command = new Command("grid", "print a level-file skeleton of a grid of cells, for filling in stacks and cars")
        {
            columns, rows, spacing, pivot,
        };
        command.SetAction(result =>
        {
            // Count yields null when an option is absent, so these patterns serve as the required
            // check.
            if (result.GetValue(columns) is not int h || result.GetValue(rows) is not int v)
                throw new UsageException("grid needs --columns H and --rows V");
            Side("--columns", h);
            Side("--rows", v);
            var (x, z) = Spacing(result.GetValue(spacing));
            result.InvocationConfiguration.Output.Write(GridSkeleton.Write(h, v, x, z, Pivot(result.GetValue(pivot))));
            return 0;
        });
        return command;
    }

    /// <summary>
    /// Checks only the upper limit, since Count has already refused anything below 1.
    /// </summary>
    static void Side(string option, int n)
    {
        if (n > GridSkeleton.MaxSide) throw new UsageException($"{option}: at most {GridSkeleton.MaxSide} cells, not {n}");
    }

    static (float, float) Spacing(string[]? values)
    {
        // Not given (a "--spacing" without values is refused before the action runs).
        if (values is null or { Length: 0 }) return (DefaultSpacing, DefaultSpacing);
        // A single value gets past the parser's 0 to 2 arity and is refused here, as is a pair
        // with one bad number.
        if (values.Length == 2 && Gap(values[0]) is float x && Gap(values[1]) is float z) return (x, z);
        throw new UsageException($"--spacing: expected two numbers from 0 to 100 (X Z), not \"{string.Join(" ", values)}\"");
    }

    /// <summary>
    /// Allowing only a decimal point rules out signs, exponents and spaces, so "0.25" passes while
    /// "-1" and "1e2" give null. IsFinite is there because TryParse accepts words such as Infinity
    /// whatever the styles.
    /// </summary>
    static float? Gap(string text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v <= 100f ? v : null;

    /// <summary>
    /// The match is exact, so "Center" is refused; null means the option was not given.
    /// </summary>
    static GridPivot Pivot(string? text) => text switch
    {
        null or "center" => GridPivot.Center,
        "down-left" => GridPivot.DownLeft,
        _ => throw new UsageException($"--pivot: expected center or down-left, not \"{text}\""),
    };
}
