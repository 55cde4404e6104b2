using System.CommandLine;
using Keylot.Game.Solver;

namespace Keylot.Desktop;

/// <summary>
/// What every verb that searches shares (<c>solve</c>, <c>check</c>, and any verb to come that proves
/// levels, such as a generator): the <c>--max-positions N</c> option and the cap it makes, with a progress
/// line on standard error. To use it, add <see cref="MaxPositions"/> to the command, and search with
/// <see cref="Cap"/> of its value, ending each search with <see cref="SearchProgressLine.End"/>.
/// </summary>
public static class SearchOptions
{
    public static Option<int?> MaxPositions() => CliOptions.Count("--max-positions", "N",
        "give up after N positions (default: as many as fit in under 1 GiB)");

    /// <summary>The cap for one search, reporting through <paramref name="line"/>.</summary>
    public static SearchCap Cap(int? maxPositions, SearchProgressLine line) => new()
    {
        MaxPositions = maxPositions,
        Progress = line.Report,
    };
}
