using Keylot.Game.Solver;

namespace Tests.Solver;

/// <summary>
/// The positions a search takes as one (a sorted tray, twin cells' counts, a served car's blocked bit) are
/// as far from a win as each of them: along random lines, the reduced search and the search that keeps
/// every position apart agree on every position met, and the reduced hint, played, keeps to a shortest line.
/// </summary>
public class SolverReductionTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Fixtures.Path("levels", "solver"), "*.json")) data.Add(file);
        foreach (int n in new[] { 6, 8, 10 }) data.Add(Path.Combine(LevelLibrary.FindDirectory()!, $"level-{n}.json"));
        return data;
    }

    /// <summary>A shipped level is played at its own number (which sets the tray), a fixture at 1.</summary>
    internal static int LevelOf(string file) =>
        Path.GetFileNameWithoutExtension(file) is var name && name.StartsWith("level-", StringComparison.Ordinal)
            ? int.Parse(name["level-".Length..], System.Globalization.CultureInfo.InvariantCulture)
            : 1;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_reduced_search_answers_every_position_as_the_full_one(string file)
    {
        var model = LevelProbe.Read(Path.GetFileName(file), file, LevelOf(file));
        var reduced = LevelSolver.Solve(model);
        var full = new SolverRun(model, model.Start, SearchCap.Default, reduce: false).Finish();
        Assert.Equal((full.Winnable, full.Line.Count, full.MinFreePlaces), (reduced.Winnable, reduced.Line.Count, reduced.MinFreePlaces));
        Assert.True(reduced.States <= full.States);

        var sim = new MoveSimulator(model);
        var random = new Random(7);
        for (int line = 0; line < 20; line++)
        {
            var state = model.Start;
            while (true)
            {
                int? dist = full.MovesToWin(state);
                Assert.NotNull(dist);
                Assert.Equal(dist, reduced.MovesToWin(state));
                Assert.True(reduced.TryHint(state, out var hint));
                if (dist > 0)
                {
                    // The hint, as the cell to tap here, keeps to a shortest line.
                    var next = sim.Tap(state, model.CellIndex(hint!));
                    if (dist == 1) Assert.Equal(MoveOutcome.Won, next.Outcome);
                    else Assert.Equal(dist - 1, full.MovesToWin(next.Next!));
                }
                var moves = sim.Moves(state);
                var result = sim.Tap(state, moves[random.Next(moves.Count)]);
                if (result.Outcome != MoveOutcome.Continue) break;
                state = result.Next!;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Any_number_of_threads_finds_the_same_answers(string file)
    {
        var model = LevelProbe.Read(Path.GetFileName(file), file, LevelOf(file));
        var one = LevelSolver.Solve(model, SearchCap.Default with { Threads = 1 });
        // Every level handed out in chunks, however small, so the threads share even these boards.
        var many = LevelSolver.Solve(model, SearchCap.Default with { Threads = 4, ParallelFrom = 1 });
        Assert.Equal((one.States, one.DeadEnds, one.MinFreePlaces), (many.States, many.DeadEnds, many.MinFreePlaces));
        Assert.Equal(one.Line, many.Line);
        var sim = new MoveSimulator(model);
        var state = model.Start;
        foreach (var cell in one.Line)
        {
            Assert.Equal(one.MovesToWin(state), many.MovesToWin(state));
            var next = sim.Tap(state, model.CellIndex(cell));
            if (next.Outcome != MoveOutcome.Continue) break;
            state = next.Next!;
        }
    }
}
