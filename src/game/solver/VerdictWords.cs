using System.Globalization;

namespace Keylot.Game.Solver;

/// <summary>The solver's verdict in words, for a level author: can it be won, how, and how hard it is.</summary>
public static class VerdictWords
{
    /// <summary>A few sentences, as <c>check</c> prints them.</summary>
    public static IEnumerable<string> Long(SolvedLevel solved)
    {
        if (solved.GaveUp)
        {
            yield return $"Undecided: the search {GaveUp(solved.States)} (raise the cap with --max-positions).";
            yield break;
        }
        if (!solved.Winnable)
        {
            yield return $"Cannot be won: every line ends with a full tray or with cars waiting and no cell left to tap ({solved.States} positions explored).";
            yield break;
        }
        yield return $"Winnable in {solved.Line.Count} taps: {string.Join(" ", solved.Line)}.";
        yield return $"At its tightest that line leaves {solved.MinFreePlaces} of {solved.Model.KeyLimit} tray places free.";
        yield return $"{solved.States} positions can be reached; from {Percent(solved.DeadEnds)}% of them no win is left.";
    }

    /// <summary>One short line, for a corner of the window.</summary>
    public static string Short(SolvedLevel solved) => solved.GaveUp
        ? $"Too big to solve here ({GaveUp(solved.States)}): try the solve command"
        : solved.Winnable
        ? $"Winnable in {solved.Line.Count} taps · tightest {solved.MinFreePlaces} of {solved.Model.KeyLimit} free · " +
          $"{solved.States} positions, {Percent(solved.DeadEnds)}% dead ends"
        : $"Cannot be won · {solved.States} positions";

    /// <summary>What a search that reached its cap says, the same wherever it is said.</summary>
    public static string GaveUp(int positions) => string.Create(CultureInfo.InvariantCulture, $"gave up after {positions} positions");

    static string Percent(double share) => (share * 100).ToString("0.#", CultureInfo.InvariantCulture);
}
