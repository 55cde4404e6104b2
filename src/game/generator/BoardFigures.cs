namespace Keylot.Game.Generator;

/// <summary>
/// The figures a band is held to, from one search: the solver's own (taps of a shortest win, positions,
/// dead-end share, fewest free places) and the share of first taps that already leave no win, which tells
/// a board that punishes its very first guess from one that forgives a careless start.
/// </summary>
public sealed record BoardFigures(bool Winnable, bool GaveUp, int Taps, int States, double DeadEnds, int? MinFree, double LosingStarts)
{
    public static BoardFigures Of(LevelModel model, long maxStates)
    {
        var solved = LevelSolver.Solve(model, new SearchCap { MaxPositions = maxStates });
        if (!solved.Winnable) return new BoardFigures(false, solved.GaveUp, 0, solved.States, solved.GaveUp ? 0 : 1, null, 1);
        var simulator = new MoveSimulator(model);
        var starts = simulator.Moves(model.Start);
        int losing = starts.Count(cell =>
        {
            var result = simulator.Tap(model.Start, cell);
            return result.Outcome == MoveOutcome.Lost
                || result.Outcome == MoveOutcome.Continue && solved.MovesToWin(result.Next!) < 0;
        });
        return new BoardFigures(true, false, solved.Line.Count, solved.States, solved.DeadEnds, solved.MinFreePlaces,
            starts.Count == 0 ? 0 : losing / (double)starts.Count);
    }

    /// <summary>The first figure outside its band, by its option's name; null when every one is inside.</summary>
    public string? Miss(GeneratorOptions o)
    {
        if (GaveUp) return "--states (too high)";
        if (!Winnable) return "winnable";
        return Outside("--taps", o.Taps, Taps)
            ?? Outside("--states", o.States, States)
            ?? Outside("--dead-ends", o.DeadEnds, Math.Round(DeadEnds * 100, 2))
            ?? Outside("--min-free", o.MinFree, MinFree ?? 0)
            ?? Outside("--losing-starts", o.LosingStarts, Math.Round(LosingStarts * 100, 2));
    }

    static string? Outside(string name, Band band, double value) =>
        value < band.Min ? name + " (too low)" : value > band.Max ? name + " (too high)" : null;
}
