using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Keylot.Game.Solver;

namespace Keylot.Desktop;

/// <summary>
/// One level file read by the game's loader, built in the headless play scene and solved, with the time the
/// search took. Shared by <c>solve</c> and <c>check</c>.
/// </summary>
public sealed partial record LevelVerdict(string File, SolvedLevel Solved, double Ms)
{
    public const int AllWinnable = 0;
    public const int NotWinnable = 1;
    public const int BadLevel = 2;
    /// <summary>The search reached its cap before it knew (see <see cref="SearchOptions"/>).</summary>
    public const int Undecided = 3;

    /// <summary>The shipped levels, in level order, each named as the game names it ("levels/level-3.json").</summary>
    public static List<(string Name, string Path, int Level)> Shipped()
    {
        var dir = LevelLibrary.FindDirectory() ?? throw new UsageException("no level folder next to the game or above the current directory");
        return Directory.GetFiles(dir, "level-*.json")
            .Select(p => (Path: p, Level: LevelNumber(p)))
            .Where(f => f.Level is not null)
            .OrderBy(f => f.Level)
            .Select(f => ($"{LevelLibrary.Folder}/{System.IO.Path.GetFileName(f.Path)}", f.Path, f.Level!.Value))
            .ToList();
    }

    /// <summary>The level a file named "level-N.json" is played at; null for any other name.</summary>
    public static int? LevelNumber(string path) =>
        LevelFileName().Match(System.IO.Path.GetFileName(path)) is { Success: true } m
            ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)
            : null;

    /// <exception cref="ContentException">The file does not load.</exception>
    public static LevelVerdict Of(string name, string path, int level) => Of(name, path, level, SearchCap.Default);

    /// <exception cref="ContentException">The file does not load.</exception>
    public static LevelVerdict Of(string name, string path, int level, SearchCap cap)
    {
        var model = LevelProbe.Read(name, path, level);
        var clock = Stopwatch.StartNew();
        var solved = LevelSolver.Solve(model, cap);
        return new LevelVerdict(name, solved, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>The exit code of one verdict.</summary>
    public int Code => Solved.GaveUp ? Undecided : Solved.Winnable ? AllWinnable : NotWinnable;

    [GeneratedRegex(@"^level-([1-9][0-9]{0,8})\.json$")]
    private static partial Regex LevelFileName();
}
