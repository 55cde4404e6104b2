using Keylot.Game.Solver;

namespace Tests.Solver;

/// <summary>The solver's verdict and line on small levels whose answer can be worked out by hand.</summary>
public class SolverTests
{
    internal static LevelModel Model(string fixture) =>
        LevelProbe.Read(fixture + ".json", Fixtures.Path("levels", "solver", fixture + ".json"));

    /// <summary>Plays taps through the solver's own rules; null once the attempt is over.</summary>
    static BoardState? Play(LevelModel model, params string[] cells)
    {
        var sim = new MoveSimulator(model);
        BoardState? state = model.Start;
        foreach (var id in cells) state = state is null ? null : sim.Tap(state, model.CellIndex(id)).Next;
        return state;
    }

    public static TheoryData<string, bool, string, double> Verdicts => new()
    {
        // fixture, winnable, shortest line, share of dead ends
        { "one-move", true, "b", 0 },
        { "double-key", true, "a", 0 },
        // Every line fills the tray: every position reached is a dead end.
        { "buried", false, "", 1 },
        // A parent cell frees nothing: the 2 stays locked away, and the 1 alone is a dead end.
        { "parent", false, "", 1 },
        // The 1 first, then a 2 for the car behind. Of the nine positions only a, b, c (the 2s merged) is lost.
        { "front-first", true, "d a", 1 / 9.0 },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_verdict_and_the_shortest_line_are_the_ones_worked_out_by_hand(string fixture, bool winnable, string line, double deadEnds)
    {
        // Counted by hand over every position, before equivalent ones are taken as one.
        var model = Model(fixture);
        var solved = new SolverRun(model, model.Start, SearchCap.Default, reduce: false).Finish();
        Assert.Equal((winnable, line), (solved.Winnable, string.Join(" ", solved.Line)));
        Assert.Equal(deadEnds, solved.DeadEnds, 6);
    }

    [Fact]
    public void Three_2s_before_the_1_leave_the_car_behind_without_a_key()
    {
        var model = Model("front-first");
        var solved = LevelSolver.Solve(model);

        Assert.True(solved.TryHint(Play(model, "a", "b")!, out var hint));
        Assert.Equal("d", hint); // the third 2 would merge the other two away
        var trapped = Play(model, "a", "b", "c")!;
        Assert.True(solved.TryHint(trapped, out hint));
        Assert.Null(hint);
        Assert.Equal([3], trapped.Bytes[model.TrayOffset..].ToArray());
    }

    [Fact]
    public void The_tightest_count_of_the_line_is_reported()
    {
        // A lost level has no line to count; a win by one key straight into its car leaves all seven free.
        var solved = LevelSolver.Solve(Model("buried"));
        Assert.Null(solved.MinFreePlaces);
        Assert.Equal(7, LevelSolver.Solve(Model("one-move")).MinFreePlaces);
    }

    [Fact]
    public void A_position_past_what_a_search_holds_is_given_up_rather_than_thrown()
    {
        // A tray longer than any at rest: the hint that asks about it must not take the frame down.
        var model = Model("one-move");
        var overfull = new BoardState([.. model.Start.Bytes, .. Enumerable.Repeat((byte)3, model.KeyLimit + 3)]);
        var solved = LevelSolver.Solve(model, overfull);
        Assert.Equal((true, 0, false), (solved.GaveUp, solved.States, solved.TryHint(overfull, out _)));
    }
}
